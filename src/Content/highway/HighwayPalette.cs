using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Highway;

/// <summary>
/// A texture of flat colour columns, one per <see cref="RoadPaint"/>: the road meshes sample each column at
/// its centre, so one material paints asphalt, lines, barriers and verges without seams between them.
/// </summary>
public static class HighwayPalette
{
    private const int ColumnWidth = 8;

    public static Texture2D Create(string name, Color verge, Color barrier)
    {
        Color[] columns =
        {
            new(0.16f, 0.16f, 0.17f), new(0.23f, 0.23f, 0.235f), new(0.92f, 0.92f, 0.9f), new(0.95f, 0.75f, 0.15f),
            barrier, new(0.62f, 0.64f, 0.67f), verge,
        };
        int count = columns.Length;
        Texture2D t = TexturePainter.Paint(name, count * ColumnWidth, 4, (u, _) => columns[Math.Min((int)(u * count), count - 1)]);
        t.mipmaps = false;
        return t;
    }

    /// <summary>The u at the centre of a paint's column.</summary>
    public static float U(RoadPaint paint)
    {
        int count = Enum.GetValues<RoadPaint>().Length;
        return ((int)paint + 0.5f) / count;
    }
}
