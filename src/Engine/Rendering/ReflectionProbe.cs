using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// The reflections of glossy and metal surfaces inside its box (<see cref="size"/> metres around its
/// position). <see cref="RenderProbe"/> asks for a capture of the surroundings as seen from the probe: a
/// renderer draws a small cube map (<see cref="resolution"/> pixels a face, out to
/// <see cref="farClipPlane"/>, the layers of <see cref="cullingMask"/>, without shadows or particles) and
/// surfaces inside then reflect it scaled by <see cref="intensity"/> until the next capture. With
/// <see cref="refreshInterval"/> above 0 it captures again on its own every that many frames. With
/// <see cref="timeSlicing"/> the six faces are drawn one a frame, so a capture costs a sixth of its work
/// per frame; the finished map replaces the old one at once, never half drawn. Until a map exists (and
/// without a window) surfaces reflect the sky's zenith and horizon colours captured by the last request,
/// or the live sky before the first one.
/// </summary>
public sealed class ReflectionProbe : Behaviour, IRegistered
{
    private static ComponentRegistry<ReflectionProbe> Enabled => ComponentRegistry<ReflectionProbe>.current;

    public float intensity = 1f;
    public Vector3 size = new(10f, 10f, 10f);

    /// <summary>Pixels along a face's edge; the renderer keeps it within 8..256.</summary>
    public int resolution = 64;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 100f;

    /// <summary>Layers drawn into the capture (leave a car's own layer out of its probe).</summary>
    public int cullingMask = ~0;

    /// <summary>Frames between automatic captures; 0 captures only on <see cref="RenderProbe"/>.</summary>
    public int refreshInterval;

    /// <summary>Draws one face a frame instead of all six at once.</summary>
    public bool timeSlicing = true;

    int IRegistered.registrySlot { get; set; } = -1;

    /// <summary>How many captures were asked for.</summary>
    public int renderCount { get; private set; }

    /// <summary>The sky (zenith) and horizon colours at the last request, valid once rendered.</summary>
    public Color capturedSky { get; private set; }
    public Color capturedHorizon { get; private set; }

    public static IReadOnlyList<ReflectionProbe> enabledProbes => Enabled.items;

    public Bounds bounds => new(transform.position, size);

    /// <summary>Asks for a capture (the renderer starts it at the next frame it draws); returns the request's number.</summary>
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
