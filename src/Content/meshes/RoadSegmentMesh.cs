using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Meshes;

/// <summary>
/// The straight road piece that formers loft along their curves: a four-lane slab 14 m wide between two
/// raised kerbs, running along +z from 0 to <see cref="Length"/>. Lane markings, kerb stripes and the slab's
/// concrete come from regions of <see cref="Textures.RoadSurfaceTexture"/>: u picks the region across the
/// road, v runs 0 to 1 along the piece. Every face has its own vertices, so normals stay crisp at the kerbs.
/// </summary>
public static class RoadSegmentMesh
{
    public const float Length = 10f;
    public const float HalfWidth = 7f;
    public const float KerbWidth = 0.5f;
    public const float KerbHeight = 0.15f;
    public const float SlabDepth = 0.3f;

    /// <summary>Vertices across one ring of the piece.</summary>
    public const int RingVertices = 20;

    /// <summary>A piece with <paramref name="rings"/> rings (at least 2) spaced evenly along its length.</summary>
    public static Mesh Create(int rings = 20)
    {
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "a road piece needs at least two rings");
        (float x, float y, float u)[][] faces = Faces();
        var vertices = new List<Vector3>(rings * RingVertices);
        var normals = new List<Vector3>(rings * RingVertices);
        var uv = new List<Vector2>(rings * RingVertices);
        var triangles = new List<int>();
        int across = 0;
        foreach (var face in faces) across += face.Length;
        for (int r = 0; r < rings; r++)
        {
            float v = r / (float)(rings - 1);
            foreach (var face in faces)
            {
                // The outward side of a profile traced left to right: the edge turned a quarter to the left.
                var edge = new Vector2(face[^1].x - face[0].x, face[^1].y - face[0].y).normalized;
                var normal = new Vector3(-edge.y, edge.x, 0f);
                foreach (var p in face)
                {
                    vertices.Add(new Vector3(p.x, p.y, v * Length));
                    normals.Add(normal);
                    uv.Add(new Vector2(p.u, v));
                }
            }
        }
        for (int r = 0; r + 1 < rings; r++)
        {
            int start = r * across;
            foreach (var face in faces)
            {
                for (int i = 0; i + 1 < face.Length; i++)
                {
                    int a = start + i, b = a + across;
                    triangles.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
                }
                start += face.Length;
            }
        }
        var mesh = new Mesh { name = "road segment" };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUVs(0, uv);
        mesh.triangles = triangles.ToArray();
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>The cross-section, left to right: slab side, kerb top, kerb face, asphalt, and the mirror image.</summary>
    private static (float x, float y, float u)[][] Faces()
    {
        float outer = HalfWidth + KerbWidth;
        var asphalt = new (float, float, float)[8];
        for (int i = 0; i < asphalt.Length; i++)
        {
            float x = -HalfWidth + 2f * HalfWidth * i / (asphalt.Length - 1);
            asphalt[i] = (x, 0f, Textures.RoadSurfaceTexture.AsphaltU(x / (2f * HalfWidth) + 0.5f));
        }
        float kerbA = Textures.RoadSurfaceTexture.KerbStart, kerbB = Textures.RoadSurfaceTexture.KerbEnd;
        float slabA = Textures.RoadSurfaceTexture.SlabStart, slabB = Textures.RoadSurfaceTexture.SlabEnd;
        return new[]
        {
            new[] { (-outer, -SlabDepth, slabA), (-outer, KerbHeight, slabB) },
            new[] { (-outer, KerbHeight, kerbA), (-HalfWidth, KerbHeight, kerbB) },
            new[] { (-HalfWidth, KerbHeight, kerbB), (-HalfWidth, 0f, kerbA) },
            asphalt,
            new[] { (HalfWidth, 0f, kerbA), (HalfWidth, KerbHeight, kerbB) },
            new[] { (HalfWidth, KerbHeight, kerbB), (outer, KerbHeight, kerbA) },
            new[] { (outer, KerbHeight, slabB), (outer, -SlabDepth, slabA) },
        };
    }
}
