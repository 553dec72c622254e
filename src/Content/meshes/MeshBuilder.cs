using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Meshes;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Triangles wind clockwise seen from
/// the side their normal points to (the left-handed convention).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _t = new();

    public int vertexCount => _v.Count;
    public int triangleCount => _t.Count / 3;

    /// <summary>A flat quad from four corners given clockwise seen from the front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a).normalized;
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int k = 0; k < 4; k++) { _n.Add(n); _c.Add(color); }
        _uv.Add(new Vector2(0, 0)); _uv.Add(new Vector2(0, 1)); _uv.Add(new Vector2(1, 1)); _uv.Add(new Vector2(1, 0));
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        _t.Add(i); _t.Add(i + 2); _t.Add(i + 3);
    }

    /// <summary>A quad as <see cref="Quad(Vector3, Vector3, Vector3, Vector3, Color)"/> with its uv running from <paramref name="uvMin"/> at a to <paramref name="uvMax"/> at c (tiled textures).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        Quad(a, b, c, d, color);
        int i = _uv.Count - 4;
        _uv[i] = uvMin;
        _uv[i + 1] = new Vector2(uvMin.x, uvMax.y);
        _uv[i + 2] = uvMax;
        _uv[i + 3] = new Vector2(uvMax.x, uvMin.y);
    }

    /// <summary>An axis-aligned box (12 triangles) around a centre.</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.x, y * h.y, z * h.z);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // -z
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // +z
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // +x
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // -x
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // +y
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // -y
    }

    /// <summary>A flat grid facing up, <paramref name="cells"/> squares a side, uv 0..1 over the whole.</summary>
    public void Grid(Vector3 center, float size, int cells, Color color)
    {
        int start = _v.Count;
        float step = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                _v.Add(center + new Vector3(-size * 0.5f + x * step, 0f, -size * 0.5f + z * step));
                _n.Add(Vector3.up);
                _c.Add(color);
                _uv.Add(new Vector2(x / (float)cells, z / (float)cells));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = start + z * (cells + 1) + x, b = a + cells + 1;
                _t.Add(a); _t.Add(b); _t.Add(b + 1);
                _t.Add(a); _t.Add(b + 1); _t.Add(a + 1);
            }
    }

    /// <summary>A UV sphere with smooth normals.</summary>
    public void Sphere(Vector3 center, float radius, int rings, int segments, Color color)
    {
        int start = _v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                _v.Add(center + n * radius);
                _n.Add(n);
                _c.Add(color);
                _uv.Add(new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * (segments + 1) + s, b = a + segments + 1;
                _t.Add(a); _t.Add(a + 1); _t.Add(b + 1);
                _t.Add(a); _t.Add(b + 1); _t.Add(b);
            }
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh { name = name };
        m.SetVertices(_v);
        m.SetNormals(_n);
        m.SetUVs(0, _uv);
        m.SetColors(_c.ToArray());
        m.SetTriangles(_t, 0);
        return m;
    }
}
