using Redline.Content.Meshes;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Highway;

/// <summary>
/// The low-poly meshes along the highway, painted by vertex colour: lamp posts, roadside objects, the gas
/// station, tunnel shells, the finish gantry and scenery. Sizes are metres; each mesh sits where its template
/// puts it relative to the road's axis.
/// </summary>
public static class HighwayProps
{
    private static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    private static readonly Color DarkSteel = new(0.22f, 0.23f, 0.25f);
    private static readonly Color LampGlass = new(1f, 0.93f, 0.75f);

    /// <summary>A post beyond each barrier with an arm over the outer lanes; the heads at ±<paramref name="headX"/>.</summary>
    public static Mesh OuterLamps(float postX, float headX)
    {
        var b = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * postX, 5f, 0f), new Vector3(0.25f, 10f, 0.25f), Steel);
            b.Box(new Vector3(s * (postX + headX) / 2f, 9.9f, 0f), new Vector3(MathF.Abs(postX - headX), 0.15f, 0.15f), Steel);
            b.Box(new Vector3(s * headX, 9.75f, 0f), new Vector3(0.9f, 0.2f, 0.4f), LampGlass);
        }
        return b.ToMesh("outer lamps");
    }

    /// <summary>One post in the median with an arm each way, the heads at ±<paramref name="headX"/>.</summary>
    public static Mesh InnerLamp(float baseY, float headX)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, baseY + 5f, 0f), new Vector3(0.3f, 10f, 0.3f), Steel);
        b.Box(new Vector3(0f, baseY + 9.9f, 0f), new Vector3(headX * 2f, 0.15f, 0.15f), Steel);
        foreach (float s in new[] { -1f, 1f }) b.Box(new Vector3(s * headX, baseY + 9.75f, 0f), new Vector3(0.9f, 0.2f, 0.4f), LampGlass);
        return b.ToMesh("inner lamp");
    }

    /// <summary>An overhead sign over the player's carriageway, on legs at x <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static Mesh Gantry(float from, float to, Color sign)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(from, 3.6f, 10f), new Vector3(0.4f, 7.2f, 0.4f), Steel);
        b.Box(new Vector3(to, 3.6f, 10f), new Vector3(0.4f, 7.2f, 0.4f), Steel);
        b.Box(new Vector3((from + to) / 2f, 7.0f, 10f), new Vector3(to - from, 0.4f, 0.5f), Steel);
        b.Box(new Vector3((from + to) / 2f + 1.5f, 5.8f, 9.7f), new Vector3(MathF.Min(6f, (to - from) * 0.5f), 2.2f, 0.15f), sign);
        b.Box(new Vector3((from + to) / 2f + 1.5f, 5.8f, 9.6f), new Vector3(MathF.Min(5.4f, (to - from) * 0.45f), 0.25f, 0.05f), new Color(0.95f, 0.95f, 0.95f));
        return b.ToMesh("gantry");
    }

    /// <summary>A billboard on two legs facing the road from x <paramref name="x"/>.</summary>
    public static Mesh Billboard(float x, Color face, Color band)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(x - 2.5f, 3f, 10f), new Vector3(0.3f, 6f, 0.3f), DarkSteel);
        b.Box(new Vector3(x + 2.5f, 3f, 10f), new Vector3(0.3f, 6f, 0.3f), DarkSteel);
        b.Box(new Vector3(x, 7.5f, 10f), new Vector3(9f, 4f, 0.3f), face);
        b.Box(new Vector3(x, 7.2f, 9.8f), new Vector3(8f, 0.8f, 0.1f), band);
        return b.ToMesh("billboard");
    }

    /// <summary>A sound wall along the outside of both carriageways over the sector's first 20 m.</summary>
    public static Mesh SoundWalls(float x)
    {
        var b = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++)
                b.Box(new Vector3(s * x, 2.2f, 2.5f + i * 5f), new Vector3(0.3f, 4.4f, 4.9f), i % 2 == 0 ? new Color(0.45f, 0.52f, 0.5f) : new Color(0.4f, 0.46f, 0.45f));
        return b.ToMesh("sound walls");
    }

    /// <summary>Bushes in a row along the median.</summary>
    public static Mesh MedianHedge(float y, Color leaf)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 6; i++) b.Box(new Vector3(0f, y + 0.5f, 1.5f + i * 3.5f), new Vector3(1.2f, 1f + (i % 3) * 0.2f, 2.6f), leaf);
        return b.ToMesh("median hedge");
    }

    /// <summary>Cones and a warning sign on the player's shoulder at x <paramref name="x"/> (a breakdown or road works).</summary>
    public static Mesh RoadWorks(float x)
    {
        var b = new MeshBuilder();
        var orange = new Color(1f, 0.45f, 0.05f);
        for (int i = 0; i < 6; i++) b.Box(new Vector3(x - 0.3f * (i % 2), 0.35f, -6f + i * 2.5f), new Vector3(0.35f, 0.7f, 0.35f), orange);
        b.Box(new Vector3(x + 0.4f, 1.1f, -9f), new Vector3(0.08f, 2.2f, 0.08f), DarkSteel);
        b.Box(new Vector3(x + 0.4f, 2.1f, -9.05f), new Vector3(1f, 0.9f, 0.05f), new Color(0.95f, 0.8f, 0.1f));
        return b.ToMesh("road works");
    }

    /// <summary>A canopy over four pumps, a shop and a tall price sign, beside the road from x <paramref name="x"/>.</summary>
    public static Mesh GasStation(float x, Color brand)
    {
        var b = new MeshBuilder();
        var white = new Color(0.92f, 0.92f, 0.9f);
        b.Box(new Vector3(x + 14f, -0.05f, 60f), new Vector3(28f, 0.1f, 90f), new Color(0.3f, 0.3f, 0.31f));
        for (int i = 0; i < 4; i++) b.Box(new Vector3(x + 8f + (i % 2) * 8f, 2.6f, 50f + (i / 2) * 14f), new Vector3(0.4f, 5.2f, 0.4f), white);
        b.Box(new Vector3(x + 12f, 5.5f, 57f), new Vector3(14f, 0.8f, 22f), brand);
        b.Box(new Vector3(x + 12f, 5.05f, 57f), new Vector3(13.6f, 0.1f, 21.6f), new Color(1f, 1f, 0.92f));
        for (int i = 0; i < 4; i++) b.Box(new Vector3(x + 10f + (i % 2) * 4f, 0.8f, 52f + (i / 2) * 10f), new Vector3(0.8f, 1.6f, 1.4f), new Color(0.85f, 0.1f, 0.1f));
        b.Box(new Vector3(x + 24f, 2.2f, 80f), new Vector3(10f, 4.4f, 16f), white);
        b.Box(new Vector3(x + 18.9f, 1.5f, 80f), new Vector3(0.1f, 2.2f, 10f), new Color(0.3f, 0.45f, 0.55f));
        b.Box(new Vector3(x + 18.8f, 4f, 80f), new Vector3(0.2f, 0.6f, 16f), brand);
        b.Box(new Vector3(x + 2f, 5f, 30f), new Vector3(0.5f, 10f, 0.5f), white);
        b.Box(new Vector3(x + 2f, 10.5f, 30f), new Vector3(0.6f, 3f, 3f), brand);
        return b.ToMesh("gas station");
    }

    /// <summary>
    /// The inside of a tunnel over the whole deck, <paramref name="length"/> long: walls and a flat roof facing
    /// in, and a hill over it facing out, so the road under it is shaded and the outside reads as a ridge.
    /// </summary>
    public static Mesh TunnelShell(float halfWidth, float height, float length, Color wall, Color hill)
    {
        var b = new MeshBuilder();
        float w = halfWidth, h = height, l = length;
        Vector3 P(float x, float y, float z) => new(x, y, z);
        b.Quad(P(w, -0.4f, 0f), P(w, -0.4f, l), P(w, h, l), P(w, h, 0f), wall);
        b.Quad(P(w, h, 0f), P(w, h, l), P(-w, h, l), P(-w, h, 0f), new Color(0.3f, 0.3f, 0.32f));
        b.Quad(P(-w, h, 0f), P(-w, h, l), P(-w, -0.4f, l), P(-w, -0.4f, 0f), wall);
        float hw = w + 25f, hh = h + 9f;
        b.Quad(P(-hw, -0.5f, 0f), P(-hw, -0.5f, l), P(-w - 6f, hh, l), P(-w - 6f, hh, 0f), hill);
        b.Quad(P(-w - 6f, hh, 0f), P(-w - 6f, hh, l), P(w + 6f, hh, l), P(w + 6f, hh, 0f), hill);
        b.Quad(P(w + 6f, hh, 0f), P(w + 6f, hh, l), P(hw, -0.5f, l), P(hw, -0.5f, 0f), hill);
        return b.ToMesh("tunnel shell");
    }

    /// <summary>The portal face round a tunnel mouth at z <paramref name="z"/>, facing −z (entry) or +z (exit).</summary>
    public static Mesh Portal(float halfWidth, float height, float z, bool facingMinusZ, Color stone)
    {
        var b = new MeshBuilder();
        float w = halfWidth, h = height, hw = w + 25f, hh = h + 9f;
        void Face(float x0, float y0, float x1, float y1)
        {
            if (facingMinusZ) b.Quad(new(x0, y0, z), new(x0, y1, z), new(x1, y1, z), new(x1, y0, z), stone);
            else b.Quad(new(x1, y0, z), new(x1, y1, z), new(x0, y1, z), new(x0, y0, z), stone);
        }
        Face(-hw, -0.5f, -w, hh);
        Face(w, -0.5f, hw, hh);
        Face(-w, h, w, hh);
        b.Box(new Vector3(0f, h + 0.4f, z), new Vector3(2f * w + 1f, 0.8f, 0.6f), new Color(0.75f, 0.72f, 0.65f));
        return b.ToMesh("tunnel portal");
    }

    /// <summary>Light panels under a tunnel roof in two rows, every 8 m.</summary>
    public static Mesh TunnelLights(float x, float y, float length)
    {
        var b = new MeshBuilder();
        for (float z = 2f; z + 3f <= length; z += 8f)
            foreach (float s in new[] { -1f, 1f }) b.Box(new Vector3(s * x, y - 0.1f, z + 1.5f), new Vector3(0.5f, 0.15f, 3f), Color.white);
        return b.ToMesh("tunnel lights");
    }

    /// <summary>A gantry across the whole deck with a chequered banner.</summary>
    public static Mesh FinishGantry(float halfWidth)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-halfWidth - 0.5f, 4f, 0f), new Vector3(0.6f, 8f, 0.6f), Color.white);
        b.Box(new Vector3(halfWidth + 0.5f, 4f, 0f), new Vector3(0.6f, 8f, 0.6f), Color.white);
        int squares = (int)(halfWidth * 2f);
        for (int i = 0; i < squares; i++)
            for (int row = 0; row < 2; row++)
                b.Box(new Vector3(-halfWidth + i + 0.5f, 7f + row, 0f), new Vector3(1f, 1f, 0.2f), (i + row) % 2 == 0 ? Color.white : new Color(0.05f, 0.05f, 0.05f));
        return b.ToMesh("finish gantry");
    }

    /// <summary>Two tall posts with a banner across the player's carriageway: the distance to beat.</summary>
    public static Mesh RecordPosts(float from, float to)
    {
        var b = new MeshBuilder();
        var gold = new Color(1f, 0.75f, 0.1f);
        b.Box(new Vector3(from, 3.5f, 0f), new Vector3(0.4f, 7f, 0.4f), gold);
        b.Box(new Vector3(to, 3.5f, 0f), new Vector3(0.4f, 7f, 0.4f), gold);
        b.Box(new Vector3((from + to) / 2f, 6.5f, 0f), new Vector3(to - from, 1f, 0.2f), gold);
        return b.ToMesh("record posts");
    }

    /// <summary>A round tree: trunk and a blocky crown.</summary>
    public static void Tree(MeshBuilder b, Vector3 at, float height, Color leaf)
    {
        b.Box(at + new Vector3(0f, height * 0.25f, 0f), new Vector3(0.35f, height * 0.5f, 0.35f), new Color(0.32f, 0.22f, 0.14f));
        b.Box(at + new Vector3(0f, height * 0.65f, 0f), new Vector3(height * 0.45f, height * 0.5f, height * 0.45f), leaf);
    }

    /// <summary>A palm: a leaning trunk and four fronds.</summary>
    public static void Palm(MeshBuilder b, Vector3 at, float height)
    {
        var trunk = new Color(0.5f, 0.38f, 0.25f);
        for (int i = 0; i < 5; i++) b.Box(at + new Vector3(i * 0.12f, height * (i + 0.5f) / 5f, 0f), new Vector3(0.4f, height / 5f, 0.4f), trunk);
        Vector3 top = at + new Vector3(0.6f, height, 0f);
        var leaf = new Color(0.2f, 0.5f, 0.18f);
        b.Box(top + new Vector3(1.4f, -0.3f, 0f), new Vector3(2.8f, 0.15f, 0.8f), leaf);
        b.Box(top + new Vector3(-1.4f, -0.3f, 0f), new Vector3(2.8f, 0.15f, 0.8f), leaf);
        b.Box(top + new Vector3(0f, -0.3f, 1.4f), new Vector3(0.8f, 0.15f, 2.8f), leaf);
        b.Box(top + new Vector3(0f, -0.3f, -1.4f), new Vector3(0.8f, 0.15f, 2.8f), leaf);
    }

    /// <summary>A cactus with two arms.</summary>
    public static void Cactus(MeshBuilder b, Vector3 at, float height)
    {
        var green = new Color(0.25f, 0.45f, 0.2f);
        b.Box(at + new Vector3(0f, height / 2f, 0f), new Vector3(0.5f, height, 0.5f), green);
        b.Box(at + new Vector3(0.55f, height * 0.45f, 0f), new Vector3(0.6f, 0.35f, 0.35f), green);
        b.Box(at + new Vector3(0.75f, height * 0.6f, 0f), new Vector3(0.35f, height * 0.35f, 0.35f), green);
        b.Box(at + new Vector3(-0.5f, height * 0.55f, 0f), new Vector3(0.5f, 0.3f, 0.3f), green);
        b.Box(at + new Vector3(-0.65f, height * 0.7f, 0f), new Vector3(0.3f, height * 0.3f, 0.3f), green);
    }
}
