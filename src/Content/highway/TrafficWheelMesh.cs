using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Highway;

/// <summary>
/// A plain wheel for traffic, about the x axis with its outer face at +x: a ten-sided tread (sub-mesh 0, tyre)
/// and a flat face with the rim's colour (sub-mesh 1). Some forty triangles against the drivable cars' eight
/// hundred: a road full of traffic shows dozens of them, always at a distance.
/// </summary>
public static class TrafficWheelMesh
{
    private const int Sides = 10;

    public static Mesh Build(float radius, float width)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var tyre = new List<int>();
        var rim = new List<int>();
        float h = width / 2f;
        Vector3 Ring(float x, int i) => new(x, MathF.Cos(i * MathF.Tau / Sides) * radius, MathF.Sin(i * MathF.Tau / Sides) * radius);
        for (int i = 0; i < Sides; i++)
        {
            int a = v.Count;
            Vector3 mid = Ring(0f, i) + Ring(0f, i + 1);
            Vector3 normal = new Vector3(0f, mid.y, mid.z).normalized;
            v.Add(Ring(-h, i)); v.Add(Ring(h, i)); v.Add(Ring(-h, i + 1)); v.Add(Ring(h, i + 1));
            for (int k = 0; k < 4; k++) n.Add(normal);
            // Seen from outside the tread: numeric cross(b − a, c − a) points out.
            tyre.AddRange(Wound(a, a + 1, a + 2, normal, v));
            tyre.AddRange(Wound(a + 2, a + 1, a + 3, normal, v));
        }
        Face(v, n, rim, h, Vector3.right, Ring);
        Face(v, n, tyre, -h, Vector3.left, Ring);
        var mesh = new Mesh { name = "traffic wheel" };
        mesh.SetVertices(v);
        mesh.SetNormals(n);
        mesh.SetUVs(0, v.Select(_ => Vector2.zero).ToList());
        mesh.subMeshCount = 2;
        mesh.SetTriangles(tyre, 0);
        mesh.SetTriangles(rim, 1);
        return mesh;
    }

    private static void Face(List<Vector3> v, List<Vector3> n, List<int> into, float x, Vector3 normal, Func<float, int, Vector3> ring)
    {
        int centre = v.Count;
        v.Add(new Vector3(x, 0f, 0f));
        n.Add(normal);
        for (int i = 0; i <= Sides; i++)
        {
            v.Add(ring(x, i));
            n.Add(normal);
        }
        for (int i = 0; i < Sides; i++) into.AddRange(Wound(centre, centre + 1 + i, centre + 2 + i, normal, v));
    }

    /// <summary>The triangle in the order whose numeric normal points along <paramref name="outward"/>.</summary>
    private static int[] Wound(int a, int b, int c, Vector3 outward, List<Vector3> v)
        => Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), outward) >= 0f ? new[] { a, b, c } : new[] { a, c, b };
}
