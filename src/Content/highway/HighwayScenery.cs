using Redline.Content.Meshes;
using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Highway;

/// <summary>
/// What stands beside and beyond the highway: side-city blocks and villages (faces show a grid of windows),
/// roadside vegetation, and the far backdrops that follow the camera (a skyline, hills, the sea).
/// </summary>
public static class HighwayScenery
{
    /// <summary>Windows on a facade: by day glass and frames under the light, by night a few lit rooms in the dark.</summary>
    public static Texture2D Windows(bool night)
    {
        return TexturePainter.Paint(night ? "windows night" : "windows day", 64, 128, (u, v) =>
        {
            int cx = (int)(u * 8f), cy = (int)(v * 16f);
            float fx = u * 8f - cx, fy = v * 16f - cy;
            bool glass = fx > 0.15f && fx < 0.85f && fy > 0.2f && fy < 0.8f;
            if (!night) return glass ? new Color(0.35f, 0.42f, 0.5f) : Color.white;
            uint h = (uint)(cx * 73856093 ^ cy * 19349663);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            bool lit = glass && (h >> 7) % 5 < 2;
            return lit ? new Color(1f, 0.85f, 0.55f) : new Color(0.03f, 0.03f, 0.05f);
        });
    }

    /// <summary>
    /// A block of towers on the right-hand side of the road, from x <paramref name="nearX"/> outwards, about
    /// 26 m along z; <paramref name="variant"/> shuffles heights and footprints.
    /// </summary>
    public static Mesh CityBlock(float nearX, int variant)
    {
        var b = new MeshBuilder();
        var rng = new ContentRandom(9100 + variant);
        Color[] tints = { new(0.78f, 0.8f, 0.84f), new(0.62f, 0.66f, 0.72f), new(0.85f, 0.8f, 0.72f), new(0.5f, 0.55f, 0.62f) };
        float x = nearX;
        for (int i = 0; i < 3; i++)
        {
            float w = rng.Range(10f, 22f), d = rng.Range(12f, 24f), h = rng.Range(14f, 70f) * (i == 2 ? 1.4f : 1f);
            b.Box(new Vector3(x + w / 2f, h / 2f, rng.Range(-2f, 2f)), new Vector3(w, h, d), rng.Pick(tints));
            x += w + rng.Range(4f, 14f);
        }
        return b.ToMesh("city block " + variant);
    }

    /// <summary>Low houses with flat roofs and a palm or two, from x <paramref name="nearX"/> outwards.</summary>
    public static Mesh Village(float nearX, int variant)
    {
        var b = new MeshBuilder();
        var rng = new ContentRandom(9300 + variant);
        Color[] walls = { new(0.95f, 0.93f, 0.88f), new(0.92f, 0.82f, 0.66f), new(0.85f, 0.9f, 0.92f) };
        float x = nearX + rng.Range(0f, 10f);
        for (int i = 0; i < 2; i++)
        {
            float w = rng.Range(7f, 12f), d = rng.Range(7f, 11f), h = rng.Range(3.5f, 7f);
            float z = rng.Range(-6f, 6f);
            b.Box(new Vector3(x + w / 2f, h / 2f, z), new Vector3(w, h, d), rng.Pick(walls));
            b.Box(new Vector3(x + w / 2f, h + 0.2f, z), new Vector3(w + 0.6f, 0.4f, d + 0.6f), new Color(0.7f, 0.35f, 0.22f));
            HighwayProps.Palm(b, new Vector3(x - 2f, 0f, z + d / 2f), rng.Range(6f, 9f));
            x += w + rng.Range(8f, 20f);
        }
        return b.ToMesh("village " + variant);
    }

    /// <summary>Trees on both sides of the road over 150 m, in rows beyond x <paramref name="nearX"/>.</summary>
    public static Mesh TreeLine(float nearX, Color leaf, int seed)
    {
        var b = new MeshBuilder();
        var rng = new ContentRandom(seed);
        foreach (float s in new[] { -1f, 1f })
            for (float z = 4f; z < 150f; z += rng.Range(7f, 14f))
                HighwayProps.Tree(b, new Vector3(s * (nearX + rng.Range(0f, 12f)), 0f, z), rng.Range(6f, 11f), leaf);
        return b.ToMesh("tree line");
    }

    /// <summary>Cacti and palms scattered on both sides over 150 m.</summary>
    public static Mesh Scrub(float nearX, int seed)
    {
        var b = new MeshBuilder();
        var rng = new ContentRandom(seed);
        foreach (float s in new[] { -1f, 1f })
            for (float z = 3f; z < 150f; z += rng.Range(9f, 20f))
            {
                var at = new Vector3(s * (nearX + rng.Range(0f, 30f)), 0f, z);
                if (rng.Range(0f, 1f) < 0.6f) HighwayProps.Cactus(b, at, rng.Range(2f, 4f));
                else HighwayProps.Palm(b, at, rng.Range(6f, 10f));
                b.Box(at + new Vector3(3f, 0.4f, 2f), new Vector3(rng.Range(1f, 3f), 0.8f, rng.Range(1f, 2.5f)), new Color(0.6f, 0.5f, 0.38f));
            }
        return b.ToMesh("scrub");
    }

    /// <summary>A skyline of towers in two layers, from 500 m to 900 m out on both sides, 3 km along z.</summary>
    public static Mesh Skyline()
    {
        var b = new MeshBuilder();
        var rng = new ContentRandom(9500);
        foreach (float s in new[] { -1f, 1f })
            for (float z = -1500f; z < 1500f; z += rng.Range(25f, 60f))
            {
                float x = s * rng.Range(500f, 900f), h = rng.Range(40f, 220f), w = rng.Range(20f, 50f);
                b.Box(new Vector3(x, h / 2f, z), new Vector3(w, h, w), new Color(0.42f, 0.46f, 0.55f) * rng.Range(0.8f, 1.1f));
            }
        return b.ToMesh("skyline");
    }

    /// <summary>Hills far on the right, 3 km along z: low four-sided peaks, lit on every side.</summary>
    public static Mesh Hills(Color rock)
    {
        var b = new MeshBuilder();
        var rng = new ContentRandom(9600);
        for (float z = -1500f; z < 1500f; z += rng.Range(80f, 160f))
        {
            float x = rng.Range(450f, 800f), h = rng.Range(30f, 90f), w = rng.Range(180f, 340f) / 2f;
            var top = new Vector3(x + rng.Range(-30f, 30f), h, z);
            Vector3 a = new(x - w, -1f, z - w), c = new(x + w, -1f, z - w), d = new(x + w, -1f, z + w), e = new(x - w, -1f, z + w);
            Color shade = rock * rng.Range(0.85f, 1.05f);
            b.Quad(a, top, c, c, shade);
            b.Quad(c, top, d, d, shade);
            b.Quad(d, top, e, e, shade);
            b.Quad(e, top, a, a, shade);
        }
        return b.ToMesh("hills");
    }

    /// <summary>A flat square <paramref name="size"/> metres a side at height <paramref name="y"/>, centred on x <paramref name="centreX"/>.</summary>
    public static Mesh Plane(float centreX, float y, float size, float width, Color color)
    {
        var b = new MeshBuilder();
        float h = size / 2f, w = width / 2f;
        b.Quad(new Vector3(centreX - w, y, -h), new Vector3(centreX - w, y, h), new Vector3(centreX + w, y, h), new Vector3(centreX + w, y, -h), color);
        return b.ToMesh("plane");
    }
}
