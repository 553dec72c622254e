using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Platform.Vehicles;

// The game's half of the wheel: the spray it throws up, water in the wet, mud off the road, smoke where it slides.
public partial class VehicleWheel
{
    /// <summary>The spray's particle object; switched on by <see cref="setWetness"/>.</summary>
    public GameObject? rainParticles;
    /// <summary>How wet the road is (0 dry … 1 wet), as the weather gave it.</summary>
    [HideInInspector] public float wetness;

    /// <summary>Road speed at which the wet spray and the mud reach their full rate (km/h).</summary>
    public const float FullSpraySpeed = 110f;
    /// <summary>Sliding speed of the rubber below which no smoke rises (m/s).</summary>
    public const float SmokeFromSlide = 1.5f;

    public void setWetness(float w)
    {
        if (rainParticles.Exists()) rainParticles!.SetActive(true);
        wetness = w;
    }

    public void setRainParticleColor(Color c)
    {
        ParticleSystem? spray = Spray();
        if (spray is not null) spray.main.startColor = c;
    }

    /// <summary>Sets the spray's rate for this frame: wet or muddy ground sprays by speed, a sliding tyre smokes.</summary>
    public void UpdateSprayRate()
    {
        ParticleSystem? spray = Spray();
        if (spray is null) return;
        spray.emission.rateOverTimeMultiplier = SprayShare(isGrounded, groundIndex, wetness, vehicle?.speed ?? 0f, slideSpeed);
    }

    /// <summary>Share of the full spray rate (0..1) for a wheel's state.</summary>
    public static float SprayShare(bool grounded, int ground, float wet, float speedKmh, float slide)
    {
        if (!grounded) return 0f;
        float roll = Mathf.Clamp01(speedKmh / FullSpraySpeed);
        float water = Mathf.Clamp01(wet) * roll;
        float mud = ground == GroundSurfaces.OffRoad ? roll : 0f;
        float smoke = Mathf.Clamp01((slide - SmokeFromSlide) / 6f);
        return MathF.Max(water, MathF.Max(mud, smoke));
    }

    [NonSerialized] private ParticleSystem? _spray;
    [NonSerialized] private GameObject? _sprayOwner;

    private ParticleSystem? Spray()
    {
        if (!rainParticles.Exists()) return null;
        if (_sprayOwner != rainParticles)
        {
            _sprayOwner = rainParticles;
            _spray = rainParticles!.GetComponent<ParticleSystem>();
        }
        return _spray;
    }
}
