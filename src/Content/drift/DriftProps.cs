using Redline.Content.Meshes;
using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Drift;

/// <summary>The vertex-coloured meshes of the drift roads: road cross-section, trees, rocks, lamps, walls, boxes, banners.</summary>
internal static class DriftProps
{
    public const float SegmentLength = 4f;

    /// <summary>The paints of the deck and verges: one flat column each of <see cref="Palette"/>.</summary>
    public enum Paint { Asphalt, Line, Verge, Skirt }

    private const int ColumnWidth = 8;

    /// <summary>
    /// A texture of flat colour columns, one per <see cref="Paint"/>: the loft keeps no vertex colours, so the
    /// lofted pieces sample each column at its centre instead.
    /// </summary>
    public static Texture2D Palette(string name, DriftMapStyle s)
    {
        Color[] columns = { s.asphalt, s.line, s.verge, s.skirt };
        Texture2D t = TexturePainter.Paint(name, columns.Length * ColumnWidth, 4, (u, _) => columns[Math.Min((int)(u * columns.Length), columns.Length - 1)]);
        t.mipmaps = false;
        return t;
    }

    private static float U(Paint p) => ((int)p + 0.5f) / Enum.GetValues<Paint>().Length;

    /// <summary>
    /// One straight piece of road along z (0 to <see cref="SegmentLength"/>): asphalt with edge lines and a
    /// dashed centre line, for the lofted, colliding deck.
    /// </summary>
    public static Mesh Deck(float halfWidth)
    {
        var m = new Strips();
        float l = SegmentLength, e = halfWidth - 0.35f;
        m.Flat(-halfWidth, -e, 0f, 0f, l, Paint.Asphalt);
        m.Flat(-e, -e + 0.15f, 0f, 0f, l, Paint.Line);
        m.Flat(-e + 0.15f, e - 0.15f, 0f, 0f, l, Paint.Asphalt);
        m.Flat(e - 0.15f, e, 0f, 0f, l, Paint.Line);
        m.Flat(e, halfWidth, 0f, 0f, l, Paint.Asphalt);
        m.Flat(-0.08f, 0.08f, 0.01f, 0f, l * 0.5f, Paint.Line);
        return m.ToMesh("drift deck");
    }

    /// <summary>The verges beside the deck and a skirt falling to the ground, so a raised road reads as an embankment.</summary>
    public static Mesh Verge(float halfWidth, float width, float skirtDepth)
    {
        var m = new Strips();
        float l = SegmentLength, o = halfWidth + width;
        m.Flat(-o, -halfWidth, -0.06f, 0f, l, Paint.Verge);
        m.Flat(halfWidth, o, -0.06f, 0f, l, Paint.Verge);
        m.Strip(new Vector3(-o - skirtDepth, -skirtDepth, 0f), new Vector3(-o, -0.06f, 0f), l, Paint.Skirt);
        m.Strip(new Vector3(o, -0.06f, 0f), new Vector3(o + skirtDepth, -skirtDepth, 0f), l, Paint.Skirt);
        return m.ToMesh("drift verge");
    }

    // Cross-section strips running along z, each painted by one palette column.
    private sealed class Strips
    {
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public void Flat(float x0, float x1, float y, float z0, float z1, Paint p)
            => Strip(new Vector3(x0, y, z0), new Vector3(x1, y, z0), z1 - z0, p);

        /// <summary>From a to b across (left to right seen from above), <paramref name="length"/> along +z; faces up and out.</summary>
        public void Strip(Vector3 a, Vector3 b, float length, Paint p)
        {
            Vector3 edge = (b - a).normalized;
            var normal = new Vector3(-edge.y, edge.x, 0f);
            int i = _v.Count;
            float u = U(p);
            _v.Add(a); _v.Add(a + new Vector3(0f, 0f, length)); _v.Add(b); _v.Add(b + new Vector3(0f, 0f, length));
            for (int k = 0; k < 4; k++) _n.Add(normal);
            _uv.Add(new Vector2(u, 0f)); _uv.Add(new Vector2(u, 1f)); _uv.Add(new Vector2(u, 0f)); _uv.Add(new Vector2(u, 1f));
            _t.AddRange(new[] { i, i + 1, i + 2, i + 2, i + 1, i + 3 });
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.SetVertices(_v);
            mesh.SetNormals(_n);
            mesh.SetUVs(0, _uv);
            mesh.SetTriangles(_t, 0);
            mesh.RecalculateTangents();
            return mesh;
        }
    }

    /// <summary>A pine: trunk and three stacked crowns narrowing upwards.</summary>
    public static Mesh Pine(float height, Color needles, Color trunk)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, height * 0.15f, 0f), new Vector3(0.4f, height * 0.3f, 0.4f), trunk);
        for (int i = 0; i < 3; i++)
        {
            float w = height * (0.45f - i * 0.12f);
            b.Box(new Vector3(0f, height * (0.35f + i * 0.22f), 0f), new Vector3(w, height * 0.24f, w), Shade(needles, 1f - i * 0.08f));
        }
        return b.ToMesh("pine");
    }

    /// <summary>A broadleaf tree: trunk and a round crown.</summary>
    public static Mesh Broadleaf(float height, Color leaves, Color trunk)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, height * 0.25f, 0f), new Vector3(0.5f, height * 0.5f, 0.5f), trunk);
        b.Sphere(new Vector3(0f, height * 0.65f, 0f), height * 0.32f, 5, 8, leaves);
        return b.ToMesh("broadleaf");
    }

    public static Mesh Rock(float size, Color stone)
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0f, size * 0.3f, 0f), size * 0.6f, 4, 6, stone);
        b.Box(new Vector3(size * 0.4f, size * 0.2f, size * 0.3f), new Vector3(size * 0.7f, size * 0.5f, size * 0.6f), Shade(stone, 0.85f));
        return b.ToMesh("rock");
    }

    /// <summary>A lamp post whose arm reaches over the road along its own +z; the head is at <see cref="LampHead"/>.</summary>
    public static Mesh LampPost(Color metal)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 3.2f, 0f), new Vector3(0.18f, 6.4f, 0.18f), metal);
        b.Box(new Vector3(0f, 6.35f, 0.8f), new Vector3(0.12f, 0.12f, 1.8f), metal);
        b.Box(new Vector3(0f, 6.25f, 1.6f), new Vector3(0.3f, 0.15f, 0.5f), new Color(0.95f, 0.9f, 0.75f, 1f));
        return b.ToMesh("lamp post");
    }

    public static readonly Vector3 LampHead = new(0f, 6.1f, 1.6f);

    public static Color Shade(Color c, float f) => new(MathF.Min(1f, c.r * f), MathF.Min(1f, c.g * f), MathF.Min(1f, c.b * f), 1f);

    public static Mesh WallPiece(float length, float height, Color face)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(0.5f, height, length), face);
        b.Box(new Vector3(0f, height + 0.05f, 0f), new Vector3(0.6f, 0.1f, length), Shade(face, 1.15f));
        return b.ToMesh("side wall");
    }

    public static Mesh Box(Color side, Color stripe)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), side);
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.92f, 0.18f, 0.92f), stripe);
        return b.ToMesh("box sack");
    }

    /// <summary>The bonus marker: a stack of bright rings.</summary>
    public static Mesh Bonus(Color glow)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), glow);
        b.Sphere(new Vector3(0f, 0.9f, 0f), 0.3f, 4, 6, glow);
        return b.ToMesh("bonus");
    }

    /// <summary>The finish gantry across a road of <paramref name="halfWidth"/>: two posts and a chequered banner, across local z.</summary>
    public static Mesh FinishGantry(float halfWidth)
    {
        var b = new MeshBuilder();
        var post = new Color(0.8f, 0.8f, 0.82f, 1f);
        b.Box(new Vector3(0f, 2.75f, -halfWidth - 0.5f), new Vector3(0.3f, 5.5f, 0.3f), post);
        b.Box(new Vector3(0f, 2.75f, halfWidth + 0.5f), new Vector3(0.3f, 5.5f, 0.3f), post);
        int squares = (int)(halfWidth * 2f + 1f);
        float w = (halfWidth * 2f + 1f) / squares;
        for (int i = 0; i < squares; i++)
            for (int row = 0; row < 2; row++)
            {
                Color c = (i + row) % 2 == 0 ? Color.white : new Color(0.05f, 0.05f, 0.05f, 1f);
                b.Box(new Vector3(0f, 4.6f + row * 0.5f, -halfWidth - 0.5f + w * (i + 0.5f)), new Vector3(0.1f, 0.5f, w), c);
            }
        // The line on the road.
        for (int i = 0; i < squares; i++)
            b.Box(new Vector3(0f, 0.02f, -halfWidth - 0.5f + w * (i + 0.5f)), new Vector3(0.8f, 0.02f, w), i % 2 == 0 ? Color.white : new Color(0.05f, 0.05f, 0.05f, 1f));
        return b.ToMesh("finish gantry");
    }
}
