using System.Numerics;
using Redline.Engine.Rendering;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Where the sun's two maps lie for a camera: a small one holding the closest stretch of the view (where a
/// texel would show as several pixels) and a large one out to the shadow distance. Both are spheres, whose
/// size does not change as the camera turns, so the texel grid can be pinned to the world.
/// </summary>
internal static class ShadowCascades
{
    public const int Count = 2;

    /// <summary>Share of the shadow distance that the near map covers.</summary>
    private const float NearShare = 0.22f;

    /// <summary>Whether map <paramref name="index"/> is redrawn after the pass of <paramref name="frame"/>: the near one always, the far one every other frame.</summary>
    public static bool RedrawnAfter(int index, int frame) => index == 0 || (frame & 1) == 0;

    /// <summary>
    /// Edge in texels of map <paramref name="index"/> for the quality level's <paramref name="size"/>: the near
    /// map has twice the edge, so the car under the camera casts clean edges; its few casters draw fast.
    /// </summary>
    public static int MapSize(int index, int size) => index == 0 ? size * 2 : size;

    /// <summary>Edge of the layers a camera's maps share: the largest map's.</summary>
    public static int LayerSize(int size) => Math.Max(MapSize(0, size), MapSize(1, size));

    /// <summary>Metres of view that sun shadows reach for this frustum.</summary>
    public static float Distance(in CameraFrustum frustum) => MathF.Max(1f, MathF.Min(QualitySettings.shadowDistance, frustum.far));

    /// <summary>Camera-relative centre and radius of map <paramref name="index"/> (0 near, 1 far) for a camera looking along <paramref name="forward"/>.</summary>
    public static (Vector3 center, float radius) Sphere(in CameraFrustum frustum, Vector3 forward, int index, float distance)
    {
        if (index == 1) return (forward * (distance * 0.5f), distance * 0.6f);
        float far = MathF.Max(frustum.near + 1f, distance * NearShare);
        (float along, float radius) = SliceSphere(frustum.near, far, frustum.fieldOfView, frustum.aspect);
        return (forward * along, radius);
    }

    /// <summary>
    /// The smallest sphere centred on the view axis holding the frustum between depths
    /// <paramref name="near"/> and <paramref name="far"/>: its distance along the axis and its radius.
    /// </summary>
    public static (float along, float radius) SliceSphere(float near, float far, float fieldOfView, float aspect)
    {
        float tanV = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f), tanH = tanV * aspect;
        float k2 = tanV * tanV + tanH * tanH;
        float along = MathF.Min(far, (near + far) * (1f + k2) * 0.5f);
        float toNear = (along - near) * (along - near) + near * near * k2;
        float toFar = (far - along) * (far - along) + far * far * k2;
        return (along, MathF.Sqrt(MathF.Max(toNear, toFar)));
    }
}
