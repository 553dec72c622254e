using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>
/// The XR viewing mode. On the desktop it is side-by-side stereo: the main camera, while it covers the whole
/// window, draws twice, each eye into its half (<see cref="CameraView.Eye"/>), and the UI draws once over
/// both. Shadow maps and reflection probes are shared by the eyes. A new world starts with it off.
/// </summary>
public static class XRSettings
{
    /// <summary>Metres from the camera to each eye along the camera's right axis (half a usual eye distance).</summary>
    public const float EyeOffset = 0.032f;

    private static XRState state => Runtime.Current.services.Get<XRState>();

    public static bool enabled { get => state.enabled; set => state.enabled = value; }
}

/// <summary>The world's XR state behind <see cref="XRSettings"/>.</summary>
internal sealed class XRState
{
    public bool enabled;
}
