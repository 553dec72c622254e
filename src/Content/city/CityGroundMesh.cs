using Redline.Content.Meshes;
using Redline.Engine.Mathematics;

namespace Redline.Content.City;

/// <summary>
/// The ground of one block: road at height 0, the pavement and lot raised by the kerb, kerb faces wherever
/// the raised ground meets the road, and the paint (centre dashes, crossings at the block's corners,
/// parking lanes). The paint goes into the picture only; the collider keeps the bare surfaces.
/// </summary>
internal static class CityGroundMesh
{
    private const float PaintHeight = 0.02f;
    private const float BayLength = 5.5f;
    /// <summary>Bays a street edge: six of <see cref="BayLength"/> between the two crossings.</summary>
    public const int BaysPerEdge = 6;

    public static void Build(CityFootprint f, CityStyle s, MeshBuilder picture, MeshBuilder collider)
    {
        foreach (Vector2Int c in f.cells)
            for (int bx = 0; bx < 5; bx++)
                for (int bz = 0; bz < 5; bz++)
                {
                    CityGround kind = f.Kind(c.x, c.y, bx, bz);
                    float x0 = c.x * CityFootprint.CellLength + CityFootprint.Edge(bx), x1 = c.x * CityFootprint.CellLength + CityFootprint.Edge(bx + 1);
                    float z0 = c.y * CityFootprint.CellLength + CityFootprint.Edge(bz), z1 = c.y * CityFootprint.CellLength + CityFootprint.Edge(bz + 1);
                    float y = kind == CityGround.Road ? 0f : CityFootprint.KerbHeight;
                    Color colour = kind switch { CityGround.Road => s.asphalt, CityGround.Pavement => s.pavement, _ => s.lot };
                    foreach (MeshBuilder b in new[] { picture, collider })
                    {
                        Up(b, x0, x1, z0, z1, y, colour);
                        if (kind != CityGround.Road) Kerbs(b, f, s, (x0 + x1) / 2f, (z0 + z1) / 2f, x0, x1, z0, z1);
                    }
                }
        foreach (StreetEdge e in StreetEdge.Of(f)) Paint(picture, e, s);
    }

    /// <summary>An upward quad over [x0, x1] × [z0, z1] at height y.</summary>
    public static void Up(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color c)
        => b.Quad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), c);

    /// <summary>A vertical wall from a to b (at the ground) up to <paramref name="height"/>, facing <paramref name="outward"/>.</summary>
    public static void Wall(MeshBuilder b, Vector3 a, Vector3 c, float height, Vector3 outward, Color colour)
    {
        Vector3 up = new(0f, height, 0f);
        Vector3 n = Vector3.Cross(up, c - a);
        if (Vector3.Dot(n, outward) > 0f) b.Quad(a, a + up, c + up, c, colour);
        else b.Quad(c, c + up, a + up, a, colour);
    }

    // Kerb faces of a raised band towards each side where the road lies (inside the block or beyond its edge).
    private static void Kerbs(MeshBuilder b, CityFootprint f, CityStyle s, float cx, float cz, float x0, float x1, float z0, float z1)
    {
        const float Probe = 0.05f;
        float h = CityFootprint.KerbHeight;
        if (f.KindAt(x0 - Probe, cz) is CityGround.Road or null) Wall(b, new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z1), h, Vector3.left, s.kerb);
        if (f.KindAt(x1 + Probe, cz) is CityGround.Road or null) Wall(b, new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), h, Vector3.right, s.kerb);
        if (f.KindAt(cx, z0 - Probe) is CityGround.Road or null) Wall(b, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0), h, Vector3.back, s.kerb);
        if (f.KindAt(cx, z1 + Probe) is CityGround.Road or null) Wall(b, new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1), h, Vector3.forward, s.kerb);
    }

    // The half of the street's paint this block carries. Every pattern is symmetric about the edge's middle,
    // so the neighbour's half meets it in any turn.
    private static void Paint(MeshBuilder b, StreetEdge e, CityStyle s)
    {
        for (int k = -2; k <= 2; k++) e.Rect(b, k * 6f - 1.5f, k * 6f + 1.5f, 0f, 0.08f, PaintHeight, s.line);
        float crossing = CityFootprint.Edge(1) + 0.5f;
        foreach (float sign in new[] { -1f, 1f })
            for (float u = 0.6f; u + 0.6f < CityFootprint.HalfStreet - 0.3f; u += 1.2f)
            {
                float t0 = sign * -crossing, t1 = sign * -(crossing + 3f);
                e.Rect(b, MathF.Min(t0, t1), MathF.Max(t0, t1), u, u + 0.6f, PaintHeight, s.line);
            }
        float lane = CityFootprint.HalfStreet - CityFootprint.ParkingLane;
        float half = BaysPerEdge * BayLength / 2f;
        e.Rect(b, -half, half, lane, lane + 0.1f, PaintHeight, s.line);
        for (int k = 0; k <= BaysPerEdge; k++)
        {
            float t = -half + k * BayLength;
            e.Rect(b, t - 0.05f, t + 0.05f, lane, CityFootprint.HalfStreet, PaintHeight, s.line);
        }
    }

    /// <summary>The bay centres of an edge, as distances along it.</summary>
    public static IEnumerable<float> Bays()
    {
        float half = BaysPerEdge * BayLength / 2f;
        for (int k = 0; k < BaysPerEdge; k++) yield return -half + (k + 0.5f) * BayLength;
    }
}
