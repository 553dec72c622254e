using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// The reflections of glossy and metal surfaces inside its box (<see cref="size"/> metres around its
/// position). <see cref="RenderProbe"/> captures the environment (sky and ambient colours) at that moment;
/// surfaces inside then reflect that capture scaled by <see cref="intensity"/> until the next render.
/// A probe never rendered reflects the live environment.
/// </summary>
public sealed class ReflectionProbe : Behaviour, IRegistered
{
    private static ComponentRegistry<ReflectionProbe> Enabled => ComponentRegistry<ReflectionProbe>.current;

    public float intensity = 1f;
    public Vector3 size = new(10f, 10f, 10f);

    int IRegistered.registrySlot { get; set; } = -1;

    /// <summary>How many times the probe was rendered.</summary>
    public int renderCount { get; private set; }

    /// <summary>The captured sky (zenith) and horizon colours, valid once rendered.</summary>
    public Color capturedSky { get; private set; }
    public Color capturedHorizon { get; private set; }

    public static IReadOnlyList<ReflectionProbe> enabledProbes => Enabled.items;

    public Bounds bounds => new(transform.position, size);

    /// <summary>Captures the environment now; returns the capture's number.</summary>
    public int RenderProbe()
    {
        Material? sky = RenderSettings.skybox;
        capturedSky = sky is not null && sky.HasProperty("_SkyTint") ? sky.GetColor("_SkyTint") : RenderSettings.ambientSkyColor;
        capturedHorizon = sky is not null && sky.HasProperty("_HorizonColor") ? sky.GetColor("_HorizonColor") : RenderSettings.ambientEquatorColor;
        return ++renderCount;
    }

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);
}
