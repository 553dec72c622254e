using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Environment;

namespace Redline.Content.Environment;

/// <summary>
/// The rain: streaks falling through a box above and ahead of the camera (<see cref="RainFollower"/>),
/// left behind in the world as the camera moves on. The system emits <see cref="FullRate"/> drops a
/// second; the weather writes its own number (rain intensity × 1.1) into the emission multiplier, so
/// full rain is 1.1 × <see cref="FullRate"/> and light rain proportionally less.
/// </summary>
public static class RainSystem
{
    public const float FullRate = 2600f;
    private const float Lifetime = 1.1f;
    private const float FallSpeed = 15f;

    public static GameObject Create()
    {
        var o = new GameObject("Rain");
        ParticleSystem ps = o.AddComponent<ParticleSystem>();
        ParticleMainModule main = ps.main;
        main.startLifetime = Lifetime;
        main.startSpeed = new ParticleRange(FallSpeed * 0.85f, FallSpeed * 1.15f);
        main.startSize = new ParticleRange(0.012f, 0.024f);
        main.startColor = new Color(0.75f, 0.8f, 0.9f, 0.32f);
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = (int)(FullRate * 1.1f * Lifetime) + 200;
        main.duration = 1f;
        ps.emission.rateOverTime = FullRate;
        ps.emission.rateOverTimeMultiplier = 0f;
        ParticleShapeModule shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Box;
        shape.scale = new Vector3(34f, 34f, 1f);
        // The box emits along its +z; turned, that is straight down.
        shape.rotation = new Vector3(90f, 0f, 0f);
        ParticleSystemRenderer r = o.AddComponent<ParticleSystemRenderer>();
        r.renderMode = ParticleSystemRenderMode.Stretch;
        r.lengthScale = 1f;
        r.velocityScale = 0.045f;
        r.sharedMaterial = new Material("Particles/Alpha Blended") { name = "Rain", renderQueue = 3000 };
        o.AddComponent<RainFollower>();
        o.SetActive(false);
        return o;
    }
}
