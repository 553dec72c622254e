using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>Which eye of a stereo pair a view is drawn for.</summary>
public enum StereoEye { Left, Right }

/// <summary>
/// What one pass of a camera draws from: a position, the camera's rotation, a rect of the target in pixels
/// (y from the top) and the clamped frustum sized for that rect. A camera's own view is <see cref="Mono"/>;
/// in stereo each eye sits <see cref="XRSettings.EyeOffset"/> along the camera's right axis and fills its
/// half of the camera's rect, with the half's aspect and the camera's vertical field of view.
/// </summary>
public readonly struct CameraView
{
    private CameraView(Vector3 position, Quaternion rotation, (int x, int yTop, int width, int height) rect, CameraFrustum frustum)
    {
        this.position = position;
        this.rotation = rotation;
        (x, yTop, width, height) = rect;
        this.frustum = frustum;
    }

    public Vector3 position { get; }
    public Quaternion rotation { get; }
    public int x { get; }
    public int yTop { get; }
    public int width { get; }
    public int height { get; }
    public CameraFrustum frustum { get; }

    /// <summary>The camera's own view of a target <paramref name="targetWidth"/>×<paramref name="targetHeight"/> pixels.</summary>
    public static CameraView Mono(Camera camera, int targetWidth, int targetHeight) =>
        new(camera.transform.position, camera.transform.rotation, camera.PixelRectIn(targetWidth, targetHeight), CameraFrustum.Of(camera));

    /// <summary>One eye's view: the left or right half of the camera's rect, seen from that eye.</summary>
    public static CameraView Eye(Camera camera, StereoEye eye, int targetWidth, int targetHeight)
    {
        (int rx, int ry, int rw, int rh) = camera.PixelRectIn(targetWidth, targetHeight);
        // A rect one pixel wide gives both eyes that pixel rather than a right half outside the target.
        int leftWidth = Math.Max(1, rw / 2), rightX = Math.Min(rx + leftWidth, rx + rw - 1);
        (int x, int w) = eye == StereoEye.Left ? (rx, leftWidth) : (rightX, rx + rw - rightX);
        Quaternion rotation = camera.transform.rotation;
        float side = eye == StereoEye.Left ? -XRSettings.EyeOffset : XRSettings.EyeOffset;
        Vector3 position = camera.transform.position + rotation * Vector3.right * side;
        var frustum = new CameraFrustum(camera.nearClipPlane, camera.farClipPlane, camera.fieldOfView, w / (float)rh);
        return new CameraView(position, rotation, (x, ry, w, rh), frustum);
    }

    /// <summary>A world point in viewport units of this view (0..1 across its rect, y up, z = metres in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Quaternion.Inverse(rotation) * (world - position);
        if (MathF.Abs(local.z) < 1e-6f) return new Vector3(0.5f, 0.5f, local.z);
        float vx = local.x / frustum.tanHalfHorizontal / local.z, vy = local.y / frustum.tanHalfVertical / local.z;
        return new Vector3(0.5f + 0.5f * vx, 0.5f + 0.5f * vy, local.z);
    }
}
