using Redline.Content.Textures;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// A wheel's spray: soft puffs thrown up and back from the contact patch, water, mud or tyre smoke by the
/// colour the car gives it. It starts switched off; the car switches it on and sets its rate each frame.
/// </summary>
internal static class WheelSpray
{
    /// <summary>Puffs a second at full spray.</summary>
    public const float FullRate = 70f;

    public static GameObject Build(Transform wheel, float groundBelow)
    {
        var go = new GameObject("Spray", wheel);
        go.transform.localPosition = new Vector3(0f, groundBelow + 0.15f, -0.2f);
        go.transform.localRotation = Quaternion.Euler(-150f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new ParticleRange(0.5f, 1.1f);
        ps.main.startSpeed = new ParticleRange(1.5f, 4f);
        ps.main.startSize = new ParticleRange(0.35f, 0.8f);
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.gravityModifier = 0.15f;
        ps.main.maxParticles = 120;
        ps.emission.rateOverTime = FullRate;
        ps.emission.rateOverTimeMultiplier = 0f;
        ps.shape.angle = 25f;
        ps.shape.radius = 0.15f;
        ps.drag.enabled = true;
        ps.drag.strength = 2f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.1f), new GradientAlphaKey(0.5f, 0.5f), new GradientAlphaKey(0f, 1f) });
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(1f, 2.6f)).SmoothTangents();
        var r = go.AddComponent<ParticleSystemRenderer>();
        r.sharedMaterial = new Material("Particles/Alpha Blended") { mainTexture = EffectTextures.glow, renderQueue = 3000 };
        go.SetActive(false);
        return go;
    }
}
