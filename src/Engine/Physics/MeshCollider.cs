using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Engine.Physics;

/// <summary>
/// A collider made from a <see cref="Mesh"/> in the object's scaled space. Non-convex (the default) it is
/// a one-sided triangle surface for static ground and walls: the side a triangle's normal (B−A)×(C−A)
/// points to is solid-free, rays hit front faces only. <see cref="convex"/> wraps the vertices in their hull,
/// which is also used when the collider is part of a dynamic body. The shape is rebuilt whenever
/// <see cref="sharedMesh"/> is assigned, even with the same mesh; degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Mesh? _sharedMesh;
    [SerializeField] private bool _convex;

    internal int builtVersion = -1;
    // Scratch shared between rebuilds (main thread only): roads are rebuilt often and should not churn the heap.
    [ThreadStatic] private static JVector[]? _scaledScratch;
    [ThreadStatic] private static int[]? _indexScratch;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; ShapeChanged(); }
    }

    public bool convex
    {
        get => _convex;
        set { if (_convex == value) return; _convex = value; ShapeChanged(); }
    }

    internal override bool IsTriangleMesh => !_convex;

    internal override Bounds LocalBounds() => _sharedMesh?.bounds ?? new Bounds(Vector3.zero, Vector3.zero);

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 scaledCenter)
    {
        scaledCenter = Vector3.zero;
        if (_sharedMesh is null) return null;
        ReadOnlySpan<Vector3> verts = _sharedMesh.vertexData;
        var points = new List<JVector>(verts.Length);
        foreach (Vector3 v in verts)
        {
            Vector3 s = Vector3.Scale(v, scale);
            if (s.IsFinite()) points.Add(new JVector(s.x, s.y, s.z));
        }
        if (points.Count < 4) return null;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (JVector p in points) { min = JVector.Min(min, p); max = JVector.Max(max, p); }
        JVector ext = max - min;
        if (!IsUsable(ext.X) || !IsUsable(ext.Y) || !IsUsable(ext.Z)) return null;
        // Dense meshes are reduced to the points that shape the hull; the cloud search stays fast that way.
        if (points.Count > 300) points = new List<JVector>(ShapeHelper.SampleHull(points, 3));
        return new PointCloudShape(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
    }

    /// <summary>Fills the triangle tree from the mesh in the given scale; returns the skipped triangle count.</summary>
    internal int FillTree(TriangleTree tree, Vector3 scale)
    {
        Mesh? mesh = _sharedMesh;
        if (mesh is null) return tree.Build(ReadOnlySpan<JVector>.Empty, ReadOnlySpan<int>.Empty);
        builtVersion = mesh.version;
        ReadOnlySpan<Vector3> verts = mesh.vertexData;
        if (_scaledScratch is null || _scaledScratch.Length < verts.Length) _scaledScratch = new JVector[verts.Length];
        JVector[] scaled = _scaledScratch;
        for (int i = 0; i < verts.Length; i++)
            scaled[i] = new JVector(verts[i].x * scale.x, verts[i].y * scale.y, verts[i].z * scale.z);
        // A mirrored scale flips the winding; keep the faces pointing the way they look.
        bool mirrored = scale.x * scale.y * scale.z < 0f;
        int subMeshes = Math.Max(1, mesh.subMeshCount);
        int total = 0;
        for (int s = 0; s < subMeshes; s++) total += mesh.IndexData(s).Length;
        if (_indexScratch is null || _indexScratch.Length < total) _indexScratch = new int[total];
        int[] indices = _indexScratch;
        int w = 0;
        for (int s = 0; s < subMeshes; s++)
        {
            ReadOnlySpan<int> ix = mesh.IndexData(s);
            for (int i = 0; i + 2 < ix.Length; i += 3)
            {
                indices[w++] = ix[i];
                indices[w++] = mirrored ? ix[i + 2] : ix[i + 1];
                indices[w++] = mirrored ? ix[i + 1] : ix[i + 2];
            }
        }
        return tree.Build(scaled.AsSpan(0, verts.Length), indices.AsSpan(0, w));
    }

    internal override Vector3 ClosestPointWorld(Vector3 position)
    {
        Bounds b = bounds;
        return Vector3.Min(Vector3.Max(position, b.min), b.max);
    }
}
