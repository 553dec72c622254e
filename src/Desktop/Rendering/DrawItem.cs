using System.Numerics;

namespace Redline.Desktop.Rendering;

/// <summary>
/// One chunk to draw this pass: camera-relative model matrix (System.Numerics layout), the material's
/// values, the sky reflection, the distance from the camera and the distance band it sorts in.
/// </summary>
internal readonly record struct DrawItem(GpuChunk chunk, Matrix4x4 model, MaterialState material, EnvironmentLight environment, float distance, int band)
{
    /// <summary>
    /// Opaque order: near bands first (early depth rejection), inside a band by program, material and
    /// chunk (fewest state changes, equal chunks side by side for instancing), then near to far.
    /// </summary>
    public static int CompareOpaque(DrawItem a, DrawItem b)
    {
        int c = a.band.CompareTo(b.band);
        if (c != 0) return c;
        c = a.material.lit.CompareTo(b.material.lit);
        if (c != 0) return c;
        c = a.material.stamp.CompareTo(b.material.stamp);
        if (c != 0) return c;
        c = a.chunk.id.CompareTo(b.chunk.id);
        return c != 0 ? c : a.distance.CompareTo(b.distance);
    }

    /// <summary>Transparent order: far to near.</summary>
    public static int CompareTransparent(DrawItem a, DrawItem b) => b.distance.CompareTo(a.distance);

    /// <summary>Whether <paramref name="b"/> can join <paramref name="a"/>'s instanced draw.</summary>
    public static bool SameBatch(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.chunk, b.chunk) && ReferenceEquals(a.material, b.material) && a.environment == b.environment;
}
