using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>
/// The road piece's atlas. Across (u): asphalt with its lane markings in [<see cref="AsphaltStart"/>,
/// <see cref="AsphaltEnd"/>], concrete for the slab's sides, red and white kerb stripes. Along (v): one road
/// piece, so dashes and stripes repeat with every lofted copy.
/// </summary>
public static class RoadSurfaceTexture
{
    public const float AsphaltStart = 0.02f;
    public const float AsphaltEnd = 0.78f;
    public const float SlabStart = 0.80f;
    public const float SlabEnd = 0.84f;
    public const float KerbStart = 0.86f;
    public const float KerbEnd = 0.98f;

    private const int Size = 512;
    private const float RoadWidth = 14f;

    /// <summary>The u of a point across the asphalt, 0 at its left edge and 1 at its right.</summary>
    public static float AsphaltU(float across) => AsphaltStart + (AsphaltEnd - AsphaltStart) * across;

    public static Texture2D Create()
    {
        var texture = new Texture2D(Size, Size) { name = "road surface", wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < Size; y++)
        {
            float v = (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                texture.SetPixel(x, y, Shade(u, v, Grain(x, y)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Color Shade(float u, float v, float grain)
    {
        if (u >= KerbStart - 0.01f)
        {
            // One metre per stripe over a ten-metre piece.
            bool red = ((int)(v * 10f) & 1) == 0;
            return red ? new Color(0.72f, 0.08f, 0.06f) : new Color(0.92f, 0.92f, 0.9f);
        }
        if (u >= SlabStart - 0.01f) return Grey(0.55f + grain * 0.08f);
        float across = Math.Clamp((u - AsphaltStart) / (AsphaltEnd - AsphaltStart), 0f, 1f) * RoadWidth;
        if (IsMarking(across, v)) return Grey(0.88f + grain * 0.04f);
        return Grey(0.2f + grain * 0.06f);
    }

    /// <summary>Solid edge lines, a solid double centre line and dashed lines between the outer lanes.</summary>
    private static bool IsMarking(float across, float v)
    {
        const float Line = 0.15f;
        if (Within(across, 0.3f, Line) || Within(across, RoadWidth - 0.3f - Line, Line)) return true;
        float centre = RoadWidth * 0.5f;
        if (Within(across, centre - 0.25f, Line) || Within(across, centre + 0.1f, Line)) return true;
        bool dash = v < 0.3f;
        return dash && (Within(across, RoadWidth * 0.25f - Line * 0.5f, Line) || Within(across, RoadWidth * 0.75f - Line * 0.5f, Line));
    }

    private static bool Within(float x, float start, float width) => x >= start && x < start + width;

    private static Color Grey(float g) => new(g, g, g * 1.02f);

    /// <summary>Deterministic grain in 0..1 from the pixel's coordinates.</summary>
    private static float Grain(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
