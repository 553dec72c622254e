using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.City;

/// <summary>
/// The facade textures of a city map, tiled over every wall: one tile is <see cref="TileWidth"/> by
/// <see cref="TileHeight"/> metres of windows. By day glass under the light; by night the walls go dark
/// and some rooms are lit (more of them downtown, warm and cool, than in the harbour's sheds).
/// </summary>
internal static class CityFacades
{
    public const float TileWidth = 24f;
    public const float TileHeight = 42f;
    private const int Columns = 8, Rows = 12;

    public static Texture2D Day(CityStyle s) => Paint(s, night: false);

    public static Texture2D Night(CityStyle s) => Paint(s, night: true);

    private static Texture2D Paint(CityStyle s, bool night)
    {
        Texture2D t = TexturePainter.Paint((night ? "facade night " : "facade day ") + s.name, 128, 192, (u, v) =>
        {
            int cx = (int)(u * Columns), cy = (int)(v * Rows);
            float fx = u * Columns - cx, fy = v * Rows - cy;
            bool glass = s.harbour
                ? fx > 0.3f && fx < 0.7f && fy > 0.35f && fy < 0.75f && cx % 2 == 0
                : fx > 0.08f && fx < 0.92f && fy > 0.15f && fy < 0.85f;
            if (!night) return glass ? new Color(0.32f, 0.4f, 0.5f) : Color.white;
            uint h = (uint)(cx * 73856093 ^ cy * 19349663);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            bool lit = glass && h % 10 < (s.harbour ? 3u : 4u);
            if (!lit) return glass ? new Color(0.04f, 0.05f, 0.08f) : new Color(0.05f, 0.05f, 0.06f);
            return (h >> 8) % 3 == 0 ? new Color(0.75f, 0.85f, 1f) : new Color(1f, 0.82f, 0.5f);
        }, TextureWrapMode.Repeat);
        return t;
    }
}
