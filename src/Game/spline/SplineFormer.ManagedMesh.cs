using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

public sealed partial class SplineFormer
{
    /// <summary>
    /// Plain in-memory mesh data the lofting works on: one working copy per source mesh, one result segment per
    /// lofted copy. A result segment owns its positions, normals and tangents and shares the triangle and
    /// texture-coordinate arrays of its source copy, which nothing writes.
    /// </summary>
    [Serializable]
    public sealed class ManagedMesh
    {
        /// <summary>Vertex count of the source mesh; 0 in result segments and joined records.</summary>
        public int vertexCount;
        public Vector3[] vertices = Array.Empty<Vector3>();
        public int[] triangles = Array.Empty<int>();
        public Vector2[] uv = Array.Empty<Vector2>();
        public Vector3[] normals = Array.Empty<Vector3>();
        public Vector4[] tangents = Array.Empty<Vector4>();
        public Bounds bounds;

        /// <summary>An empty record.</summary>
        public ManagedMesh() { }

        /// <summary>Copies of the mesh's data (all sub-meshes' triangles as one list); empty for none.</summary>
        public ManagedMesh(Mesh? mesh)
        {
            if (mesh is null) return;
            vertexCount = mesh.vertexCount;
            vertices = mesh.vertices;
            triangles = mesh.triangles;
            uv = mesh.uv;
            normals = mesh.normals;
            tangents = mesh.tangents;
            bounds = mesh.bounds;
        }

        /// <summary>Drops the data; the bounds stay.</summary>
        public void Clear()
        {
            vertexCount = 0;
            vertices = Array.Empty<Vector3>();
            triangles = Array.Empty<int>();
            uv = Array.Empty<Vector2>();
            normals = Array.Empty<Vector3>();
            tangents = Array.Empty<Vector4>();
        }

        /// <summary>
        /// Flat normals in place: each triangle writes its unit face normal (zero below 1e-5 of length) on its
        /// three corners, so a shared vertex keeps the normal of the last triangle in index order.
        /// </summary>
        public void RecalculateNormals()
        {
            int[] tris = triangles;
            Vector3[] v = vertices, n = normals;
            for (int j = 0; j + 2 < tris.Length; j += 3)
            {
                int ia = tris[j], ib = tris[j + 1], ic = tris[j + 2];
                Vector3 a = v[ia];
                Vector3 face = Vector3.Normalize(Vector3.Cross(v[ib] - a, v[ic] - a));
                n[ia] = face;
                n[ib] = face;
                n[ic] = face;
            }
        }

        /// <summary>A new record joining the segments in order, each one's indices raised by its vertex offset.</summary>
        public static ManagedMesh Combine(IReadOnlyList<ManagedMesh> segments)
        {
            var joined = new ManagedMesh();
            CombineInto(segments, joined, reuse: false);
            return joined;
        }

        /// <summary>Joins into <paramref name="target"/>, reusing its arrays where they have the right size.</summary>
        internal static void CombineInto(IReadOnlyList<ManagedMesh> segments, ManagedMesh target, bool reuse)
        {
            int nv = 0, nt = 0, nu = 0, nn = 0, ng = 0;
            for (int s = 0; s < segments.Count; s++)
            {
                ManagedMesh m = segments[s];
                nv += m.vertices.Length;
                nt += m.triangles.Length;
                nu += m.uv.Length;
                nn += m.normals.Length;
                ng += m.tangents.Length;
            }
            target.vertexCount = 0;
            target.bounds = default;
            target.vertices = Sized(target.vertices, nv, reuse);
            target.triangles = Sized(target.triangles, nt, reuse);
            target.uv = Sized(target.uv, nu, reuse);
            target.normals = Sized(target.normals, nn, reuse);
            target.tangents = Sized(target.tangents, ng, reuse);
            int ov = 0, ot = 0, ou = 0, on = 0, og = 0;
            for (int s = 0; s < segments.Count; s++)
            {
                ManagedMesh m = segments[s];
                m.vertices.CopyTo(target.vertices, ov);
                m.uv.CopyTo(target.uv, ou);
                m.normals.CopyTo(target.normals, on);
                m.tangents.CopyTo(target.tangents, og);
                int[] src = m.triangles, dst = target.triangles;
                for (int i = 0; i < src.Length; i++) dst[ot + i] = src[i] + ov;
                ov += m.vertices.Length;
                ot += src.Length;
                ou += m.uv.Length;
                on += m.normals.Length;
                og += m.tangents.Length;
            }
        }

        private static T[] Sized<T>(T[] current, int length, bool reuse)
            => reuse && current.Length == length ? current : length == 0 ? Array.Empty<T>() : new T[length];
    }
}
