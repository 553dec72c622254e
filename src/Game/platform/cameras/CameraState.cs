using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Cameras;

/// <summary>A camera pose and lens: what a virtual camera asks for and what the brain blends.</summary>
public struct CameraState
{
    public Vector3 position;
    public Quaternion rotation;
    /// <summary>Vertical field of view (degrees).</summary>
    public float fieldOfView;
    public float nearClipPlane;
    public float farClipPlane;

    /// <summary>Blends two states; t in 0..1 (clamped).</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        t = Mathf.Clamp01(t);
        return new CameraState
        {
            position = Vector3.Lerp(a.position, b.position, t),
            rotation = Quaternion.Slerp(a.rotation, b.rotation, t),
            fieldOfView = Mathf.Lerp(a.fieldOfView, b.fieldOfView, t),
            nearClipPlane = Mathf.Lerp(a.nearClipPlane, b.nearClipPlane, t),
            farClipPlane = Mathf.Lerp(a.farClipPlane, b.farClipPlane, t),
        };
    }
}
