using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>Unit boxes and cylinders for test scenes, scaled by their transforms.</summary>
internal static class BoxMeshes
{
    private static Mesh? _box;
    private static Mesh? _wheel;

    /// <summary>A 1 m cube centred on the origin, faces wound clockwise seen from outside.</summary>
    public static Mesh Box()
    {
        if (_box is not null) return _box;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var tri = new List<int>();
        Vector3[] normals = { Vector3.right, Vector3.left, Vector3.up, Vector3.down, Vector3.forward, Vector3.back };
        foreach (Vector3 normal in normals)
        {
            Vector3 a = MathF.Abs(normal.y) > 0.5f ? Vector3.forward : Vector3.up;
            Vector3 u = Vector3.Cross(a, normal);
            Vector3 w = Vector3.Cross(normal, u);
            int b = v.Count;
            v.Add((normal - u - w) * 0.5f);
            v.Add((normal - u + w) * 0.5f);
            v.Add((normal + u + w) * 0.5f);
            v.Add((normal + u - w) * 0.5f);
            for (int i = 0; i < 4; i++) n.Add(normal);
            uv.Add(new Vector2(0, 0)); uv.Add(new Vector2(0, 1)); uv.Add(new Vector2(1, 1)); uv.Add(new Vector2(1, 0));
            tri.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        var m = new Mesh { name = "Box" };
        m.SetVertices(v);
        m.SetNormals(n);
        m.SetUVs(0, uv);
        m.SetTriangles(tri, 0);
        return _box = m;
    }

    /// <summary>A wheel: a 12-sided cylinder of diameter 1 and width 1 about the x axis.</summary>
    public static Mesh Wheel()
    {
        if (_wheel is not null) return _wheel;
        const int sides = 12;
        var v = new List<Vector3>();
        var tri = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.PI * 2f / sides;
            float y = MathF.Sin(a) * 0.5f, z = MathF.Cos(a) * 0.5f;
            v.Add(new Vector3(-0.5f, y, z));
            v.Add(new Vector3(0.5f, y, z));
        }
        v.Add(new Vector3(-0.5f, 0, 0));
        v.Add(new Vector3(0.5f, 0, 0));
        int cl = sides * 2, cr = sides * 2 + 1;
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            int a0 = i * 2, a1 = i * 2 + 1, b0 = j * 2, b1 = j * 2 + 1;
            tri.AddRange(new[] { a0, b0, b1, a0, b1, a1 });
            tri.AddRange(new[] { cl, b0, a0 });
            tri.AddRange(new[] { cr, a1, b1 });
        }
        var m = new Mesh { name = "Wheel" };
        m.SetVertices(v);
        m.SetTriangles(tri, 0);
        m.RecalculateNormals();
        return _wheel = m;
    }
}
