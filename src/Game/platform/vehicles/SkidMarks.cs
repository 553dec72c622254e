using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// Tyre marks on the road: one generated mesh of quads, each joining a sliding wheel's last mark to its
/// new one. The oldest marks are reused once <see cref="maxMarks"/> are down. The mesh is rebuilt at most
/// once a frame, in LateUpdate, and only when marks were added.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public int maxMarks = 1024;
    /// <summary>Width of a mark (m).</summary>
    public float markWidth = 0.24f;
    /// <summary>Marks closer than this to the last one of the same wheel are skipped (m).</summary>
    public float minDistance = 0.25f;
    public Color markColor = new(0.05f, 0.05f, 0.05f, 0.6f);

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private Point[] _points = Array.Empty<Point>();
    private int _next;
    private int _count;
    private bool _dirty;
    private bool _indexed;
    private Mesh? _mesh;

    /// <summary>Marks laid so far, up to <see cref="maxMarks"/>.</summary>
    public int count => _count;

    protected override void Awake()
    {
        int n = Math.Max(maxMarks, 1);
        _vertices = new Vector3[n * 4];
        _normals = new Vector3[n * 4];
        _colors = new Color[n * 4];
        _uvs = new Vector2[n * 4];
        _triangles = new int[n * 6];
        _points = new Point[n];
        for (int i = 0; i < n; i++)
        {
            int v = i * 4, t = i * 6;
            _triangles[t] = v; _triangles[t + 1] = v + 1; _triangles[t + 2] = v + 2;
            _triangles[t + 3] = v; _triangles[t + 4] = v + 2; _triangles[t + 5] = v + 3;
            _uvs[v] = new Vector2(0, 0); _uvs[v + 1] = new Vector2(0, 1); _uvs[v + 2] = new Vector2(1, 1); _uvs[v + 3] = new Vector2(1, 0);
        }
        _mesh = new Mesh { name = "SkidMarks" };
        _mesh.MarkDynamic();
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = _mesh;
        var renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.castShadows = false;
        renderer.sharedMaterial ??= new Material("Unlit/Transparent") { color = Color.white, renderQueue = 3000 };
    }

    /// <summary>
    /// Lays a mark at a ground point (world) under a wheel moving along <paramref name="direction"/>, with
    /// strength 0..1. Pass the index this returned for the wheel's previous mark, or −1 to start a new
    /// trail; the result is the index to pass next time (−1 when nothing was laid).
    /// </summary>
    public int AddSkidMark(Vector3 point, Vector3 normal, Vector3 direction, float strength, int lastIndex)
    {
        if (_points.Length == 0 || strength <= 0f) return -1;
        Vector3 lift = normal * 0.02f;
        if (lastIndex >= 0 && lastIndex < _points.Length)
        {
            Point last = _points[lastIndex];
            if ((point - last.position).sqrMagnitude < minDistance * minDistance) return lastIndex;
            int i = Take(point, normal, direction, strength);
            Point cur = _points[i];
            int v = i * 4;
            _vertices[v] = last.left + lift;
            _vertices[v + 1] = cur.left + lift;
            _vertices[v + 2] = cur.right + lift;
            _vertices[v + 3] = last.right + lift;
            Color a = markColor, b = markColor;
            a.a *= last.strength;
            b.a *= cur.strength;
            _colors[v] = a; _colors[v + 1] = b; _colors[v + 2] = b; _colors[v + 3] = a;
            for (int k = 0; k < 4; k++) _normals[v + k] = normal;
            _dirty = true;
            return i;
        }
        int first = Take(point, normal, direction, strength);
        Collapse(first);
        return first;
    }

    private int Take(Vector3 point, Vector3 normal, Vector3 direction, float strength)
    {
        int i = _next;
        _next = (_next + 1) % _points.Length;
        _count = Math.Min(_count + 1, _points.Length);
        Vector3 side = Vector3.Cross(direction, normal).normalized * (markWidth * 0.5f);
        _points[i] = new Point(point, point + side, point - side, Mathf.Clamp01(strength));
        Collapse(i);
        return i;
    }

    /// <summary>Hides the quad in a slot (it starts a trail or was reused).</summary>
    private void Collapse(int i)
    {
        int v = i * 4;
        for (int k = 0; k < 4; k++) _vertices[v + k] = _points[i].position;
        _dirty = true;
    }

    protected override void LateUpdate()
    {
        if (!_dirty || _mesh is null) return;
        _dirty = false;
        _mesh.SetVertices(_vertices);
        _mesh.SetNormals(_normals);
        _mesh.SetColors(_colors);
        if (!_indexed)
        {
            _indexed = true;
            _mesh.SetUVs(0, _uvs);
            _mesh.SetTriangles(_triangles, 0, calculateBounds: false);
        }
        _mesh.RecalculateBounds();
    }

    private readonly record struct Point(Vector3 position, Vector3 left, Vector3 right, float strength);
}
