using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Highway;

/// <summary>
/// The cross-section of a dual carriageway, the same on both sides of x = 0: the player's carriageway at
/// positive x with its fastest lane nearest the middle. Builds the straight road pieces (deck, lines,
/// barriers) that formers loft and that the fixed sectors use as they stand.
/// </summary>
public sealed class HighwayProfile
{
    public required int lanesPerSide { get; init; }
    public required float laneWidth { get; init; }
    /// <summary>x where the fastest lane begins (the median's half width, m).</summary>
    public required float medianHalfWidth { get; init; }
    public required float shoulderWidth { get; init; }
    /// <summary>A concrete wall in the median (else a verge with a rail on each side).</summary>
    public required bool concreteMedian { get; init; }
    /// <summary>Concrete barriers at the outer edges (else steel rails).</summary>
    public required bool concreteEdges { get; init; }

    public const float DashLength = 3f;
    public const float LineWidth = 0.15f;
    public const float DeckDepth = 0.4f;

    /// <summary>
    /// World x of the lane centres of the player's carriageway, fastest first, to the centimetre: traffic finds its
    /// lane by comparing x with these, and the player starts on one (9.7).
    /// </summary>
    public float[] LanesX() => Enumerable.Range(0, lanesPerSide).Select(i => MathF.Round((medianHalfWidth + laneWidth * (i + 0.5f)) * 100f) / 100f).ToArray();

    public float carriagewayEdge => medianHalfWidth + lanesPerSide * laneWidth;
    public float barrierX => carriagewayEdge + shoulderWidth;
    /// <summary>Half the width of the whole deck, barriers included.</summary>
    public float halfWidth => barrierX + 0.5f;

    /// <summary>The top of one side from the middle outwards, as (x, y, paint of the face that starts there).</summary>
    private List<(float x, float y, RoadPaint paint)> Side()
    {
        var p = new List<(float, float, RoadPaint)>();
        float m = medianHalfWidth;
        if (concreteMedian)
        {
            p.Add((0f, 0.85f, RoadPaint.Concrete));
            p.Add((0.15f, 0.85f, RoadPaint.Concrete));
            p.Add((0.35f, 0f, RoadPaint.Concrete));
        }
        else
        {
            p.Add((0f, 0f, RoadPaint.Verge));
            p.Add((m - 0.9f, 0f, RoadPaint.Metal));
            p.Add((m - 0.9f, 0.75f, RoadPaint.Metal));
            p.Add((m - 0.8f, 0.75f, RoadPaint.Metal));
            p.Add((m - 0.8f, 0f, RoadPaint.Shoulder));
        }
        p.Add((m - 0.3f, 0f, RoadPaint.LineYellow));
        p.Add((m - 0.3f + LineWidth, 0f, RoadPaint.Asphalt));
        float edge = carriagewayEdge;
        p.Add((edge - LineWidth, 0f, RoadPaint.LineWhite));
        p.Add((edge, 0f, RoadPaint.Shoulder));
        float b = barrierX;
        if (concreteEdges)
        {
            p.Add((b, 0f, RoadPaint.Concrete));
            p.Add((b + 0.2f, 0.9f, RoadPaint.Concrete));
            p.Add((b + 0.5f, 0.9f, RoadPaint.Concrete));
        }
        else
        {
            p.Add((b, 0f, RoadPaint.Metal));
            p.Add((b, 0.8f, RoadPaint.Metal));
            p.Add((b + 0.5f, 0.8f, RoadPaint.Metal));
        }
        p.Add((b + 0.5f, -DeckDepth, RoadPaint.Concrete));
        return p;
    }

    /// <summary>The whole top traced left to right, so every face's normal is its edge turned a quarter to the left.</summary>
    private List<(float x, float y, RoadPaint paint)> Top()
    {
        List<(float x, float y, RoadPaint paint)> side = Side();
        var top = new List<(float, float, RoadPaint)>();
        // The left half mirrored and reversed: a face's paint belongs to its left end, so it shifts by one point.
        for (int i = side.Count - 1; i >= 0; i--)
        {
            RoadPaint paint = i > 0 ? side[i - 1].paint : side[0].paint;
            if (i == 0 && side[0].x == 0f) continue;
            top.Add((-side[i].x, side[i].y, paint));
        }
        top.AddRange(side);
        return top;
    }

    /// <summary>
    /// A straight piece along +z from 0 to <paramref name="length"/>: the deck as faces with their own vertices
    /// (crisp normals), and lane dashes every 10 m raised a centimetre over the asphalt.
    /// </summary>
    public Mesh Road(float length, string name)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        List<(float x, float y, RoadPaint paint)> top = Top();
        for (int i = 0; i + 1 < top.Count; i++)
        {
            var a = top[i];
            var b = top[i + 1];
            var edge = new Vector2(b.x - a.x, b.y - a.y);
            if (edge.sqrMagnitude < 1e-6f) continue;
            edge = edge.normalized;
            Strip(v, n, uv, t, new Vector3(a.x, a.y, 0f), new Vector3(b.x, b.y, 0f), length, new Vector3(-edge.y, edge.x, 0f), a.paint);
        }
        // The underside, so the deck is not see-through from below a bridge or a low camera.
        Strip(v, n, uv, t, new Vector3(halfWidth, -DeckDepth, 0f), new Vector3(-halfWidth, -DeckDepth, 0f), length, Vector3.down, RoadPaint.Concrete);

        foreach (float x in DashLines())
            for (float z = 0f; z + DashLength <= length + 0.01f; z += 10f)
                Quad(v, n, uv, t, new Vector3(x - LineWidth / 2f, 0.01f, z), new Vector3(x + LineWidth / 2f, 0.01f, z), DashLength, RoadPaint.LineWhite);

        var mesh = new Mesh { name = name };
        mesh.SetVertices(v);
        mesh.SetNormals(n);
        mesh.SetUVs(0, uv);
        mesh.SetTriangles(t, 0);
        mesh.RecalculateTangents();
        return mesh;
    }

    private IEnumerable<float> DashLines()
    {
        for (int i = 1; i < lanesPerSide; i++)
        {
            float x = medianHalfWidth + i * laneWidth;
            yield return x;
            yield return -x;
        }
    }

    private static void Strip(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t, Vector3 a, Vector3 b, float length, Vector3 normal, RoadPaint paint)
    {
        int i = v.Count;
        float u = HighwayPalette.U(paint);
        v.Add(a); v.Add(a + new Vector3(0f, 0f, length)); v.Add(b); v.Add(b + new Vector3(0f, 0f, length));
        for (int k = 0; k < 4; k++) n.Add(normal);
        uv.Add(new Vector2(u, 0f)); uv.Add(new Vector2(u, 1f)); uv.Add(new Vector2(u, 0f)); uv.Add(new Vector2(u, 1f));
        t.AddRange(new[] { i, i + 1, i + 2, i + 2, i + 1, i + 3 });
    }

    private static void Quad(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t, Vector3 a, Vector3 b, float length, RoadPaint paint)
        => Strip(v, n, uv, t, a, b, length, Vector3.up, paint);
}
