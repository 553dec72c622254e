using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// Draws the world from its object's position looking along its forward axis. Enabled cameras draw in
/// ascending <see cref="depth"/>; image effects on the camera's object (<see cref="IImageEffect"/>) run
/// after it has drawn. <see cref="main"/> is the first enabled camera tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour, IRegistered
{
    private static ComponentRegistry<Camera> Enabled => ComponentRegistry<Camera>.current;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Distances in metres from the camera; nothing nearer or farther is drawn.</summary>
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 0f);
    /// <summary>Draw order among cameras: lower first, so higher depths draw on top.</summary>
    public float depth;
    /// <summary>The part of the window this camera fills, in 0..1 with (0, 0) at the bottom left.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = -1;
    /// <summary>Whether the renderer may lay the opaque world's depth before shading it (see <see cref="DepthPriming"/>).</summary>
    public DepthPriming depthPriming = DepthPriming.Auto;

    int IRegistered.registrySlot { get; set; } = -1;

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float aspect
    {
        get
        {
            var (_, _, w, h) = PixelRectIn(Screen.width, Screen.height);
            return w / (float)h;
        }
    }

    /// <summary>Size in pixels of the camera's part of the screen (this frame's <see cref="Screen"/> size).</summary>
    public int pixelWidth => PixelRectIn(Screen.width, Screen.height).width;
    public int pixelHeight => PixelRectIn(Screen.width, Screen.height).height;

    /// <summary>
    /// The camera's <see cref="rect"/> in whole pixels of a target <paramref name="targetWidth"/>×<paramref name="targetHeight"/>,
    /// clamped to it and at least one pixel each way; y counted from the top.
    /// </summary>
    public (int x, int yTop, int width, int height) PixelRectIn(int targetWidth, int targetHeight)
    {
        Rect r = rect;
        float x0 = Math.Clamp(r.x, 0f, 1f), x1 = Math.Clamp(r.x + r.width, 0f, 1f);
        float y0 = Math.Clamp(r.y, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        int px = (int)MathF.Round(x0 * targetWidth), pw = Math.Max(1, (int)MathF.Round(x1 * targetWidth) - px);
        int pyBottom = (int)MathF.Round(y0 * targetHeight), ph = Math.Max(1, (int)MathF.Round(y1 * targetHeight) - pyBottom);
        return (Math.Min(px, targetWidth - 1), Math.Max(0, targetHeight - pyBottom - ph), pw, ph);
    }

    /// <summary>The first enabled, active camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in Enabled.items)
                if (c.CompareTag("MainCamera") && (best is null || c._createdOrder < best._createdOrder)) best = c;
            return best;
        }
    }

    /// <summary>Every enabled, active camera, in draw order (ascending depth).</summary>
    public static Camera[] allCameras
    {
        get
        {
            Camera[] all = Enabled.items.ToArray();
            Array.Sort(all, CompareDrawOrder);
            return all;
        }
    }

    public static int allCamerasCount => Enabled.items.Count;

    /// <summary>Fills <paramref name="into"/> with every enabled, active camera in draw order, allocating nothing once it has grown.</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        IReadOnlyList<Camera> items = Enabled.items;
        for (int i = 0; i < items.Count; i++) into.Add(items[i]);
        into.Sort(CompareDrawOrder);
    }

    private static long _created;
    private readonly long _createdOrder = Interlocked.Increment(ref _created);

    /// <summary>Orders cameras by depth, then by creation.</summary>
    public static int CompareDrawOrder(Camera a, Camera b)
    {
        int d = a.depth.CompareTo(b.depth);
        return d != 0 ? d : a._createdOrder.CompareTo(b._createdOrder);
    }

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);

    /// <summary>The projection (left-handed view space, clip z in −1..1) for the current aspect.</summary>
    public Matrix4x4 projectionMatrix => CameraFrustum.Of(this).projection;

    /// <summary>A world point in screen pixels (x right, y up from the bottom, z = metres in front).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.x * pixelWidth, v.y * pixelHeight, v.z);
    }

    /// <summary>A world point in viewport units (0..1 across the camera, y up, z = metres in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Quaternion.Inverse(transform.rotation) * (world - transform.position);
        CameraFrustum frustum = CameraFrustum.Of(this);
        if (MathF.Abs(local.z) < 1e-6f) return new Vector3(0.5f, 0.5f, local.z);
        float x = local.x / frustum.tanHalfHorizontal / local.z, y = local.y / frustum.tanHalfVertical / local.z;
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, local.z);
    }

    /// <summary>The ray from the camera through a screen pixel (y up from the bottom).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        CameraFrustum frustum = CameraFrustum.Of(this);
        float x = (screen.x / pixelWidth * 2f - 1f) * frustum.tanHalfHorizontal, y = (screen.y / pixelHeight * 2f - 1f) * frustum.tanHalfVertical;
        Vector3 dir = (transform.rotation * new Vector3(x, y, 1f)).normalized;
        return new Ray(transform.position, dir);
    }
}
