using System.Runtime.CompilerServices;
using Jitter2.LinearMath;
using NVector3 = System.Numerics.Vector3;

namespace Redline.Engine.Physics;

/// <summary>
/// The triangles of a mesh collider in the collider's scaled local space, with a bounding-volume tree for
/// ray casts and box queries. Built in O(n log n) by splitting at the middle of the longest axis, so a
/// road chunk of a few thousand triangles rebuilds in well under a millisecond.
/// </summary>
internal sealed class TriangleTree
{
    internal struct Triangle
    {
        public JVector A, B, C;
        /// <summary>Unit face normal, (B−A)×(C−A): the side rays and bodies are kept on.</summary>
        public JVector N;
    }

    private struct Node
    {
        public JVector Min, Max;
        // Leaf: First is the first triangle slot, Count > 0. Inner: First is the left child, the right follows it.
        public int First, Count;
    }

    private const int LeafSize = 4;

    private Triangle[] _tris = [];
    private Node[] _nodes = [];
    private int _nodeCount;
    private int[] _stack = new int[64];

    public int triangleCount { get; private set; }
    public JVector min { get; private set; }
    public JVector max { get; private set; }
    public ReadOnlySpan<Triangle> triangles => _tris.AsSpan(0, triangleCount);

    /// <summary>Builds from vertices (already scaled into the collider's space) and index triples; returns the number of degenerate triangles skipped.</summary>
    public int Build(ReadOnlySpan<JVector> vertices, ReadOnlySpan<int> indices)
    {
        int count = indices.Length / 3;
        if (_tris.Length < count) _tris = new Triangle[count];
        int skipped = 0, n = 0;
        for (int i = 0; i < count; i++)
        {
            int ia = indices[3 * i], ib = indices[3 * i + 1], ic = indices[3 * i + 2];
            if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length) { skipped++; continue; }
            JVector a = vertices[ia], b = vertices[ib], c = vertices[ic];
            JVector cross = JVector.Cross(b - a, c - a);
            float len = cross.Length();
            if (!(len > 1e-9f) || !float.IsFinite(len) || !IsFinite(a) || !IsFinite(b) || !IsFinite(c)) { skipped++; continue; }
            _tris[n++] = new Triangle { A = a, B = b, C = c, N = cross * (1f / len) };
        }
        triangleCount = n;
        int maxNodes = Math.Max(1, 2 * n);
        if (_nodes.Length < maxNodes) _nodes = new Node[maxNodes];
        _nodeCount = 0;
        if (n == 0)
        {
            min = max = JVector.Zero;
            return skipped;
        }
        if (_order is null || _order.Length < n)
        {
            _order = new int[n];
            _boxMin = new NVector3[n];
            _boxMax = new NVector3[n];
            _centre = new NVector3[n];
            _sorted = new Triangle[n];
        }
        Triangle[] sorted = _sorted!;
        int[] order = _order;
        NVector3[] boxMin = _boxMin!, boxMax = _boxMax!, centre = _centre!;
        for (int i = 0; i < n; i++)
        {
            ref Triangle t = ref _tris[i];
            var a = new NVector3(t.A.X, t.A.Y, t.A.Z);
            var b = new NVector3(t.B.X, t.B.Y, t.B.Z);
            var c = new NVector3(t.C.X, t.C.Y, t.C.Z);
            boxMin[i] = NVector3.Min(a, NVector3.Min(b, c));
            boxMax[i] = NVector3.Max(a, NVector3.Max(b, c));
            centre[i] = (a + b + c) * (1f / 3f);
            order[i] = i;
        }
        _nodeCount = 1;
        BuildNode(0, 0, n, order, boxMin, boxMax, centre);
        // Leaves address triangles by slot: put them in tree order.
        for (int i = 0; i < n; i++) sorted[i] = _tris[order[i]];
        Array.Copy(sorted, _tris, n);
        min = _nodes[0].Min;
        max = _nodes[0].Max;
        return skipped;
    }

    // Build scratch, shared by all trees: builds run one at a time on the main thread.
    [ThreadStatic] private static int[]? _order;
    [ThreadStatic] private static NVector3[]? _boxMin, _boxMax, _centre;
    [ThreadStatic] private static Triangle[]? _sorted;

    private static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void BuildNode(int nodeIndex, int first, int count, int[] order, NVector3[] boxMin, NVector3[] boxMax, NVector3[] centre)
    {
        var bmin = new NVector3(float.MaxValue);
        var bmax = new NVector3(float.MinValue);
        var cmin = bmin;
        var cmax = bmax;
        for (int i = first; i < first + count; i++)
        {
            int t = order[i];
            bmin = NVector3.Min(bmin, boxMin[t]);
            bmax = NVector3.Max(bmax, boxMax[t]);
            cmin = NVector3.Min(cmin, centre[t]);
            cmax = NVector3.Max(cmax, centre[t]);
        }
        ref Node node = ref _nodes[nodeIndex];
        node.Min = new JVector(bmin.X, bmin.Y, bmin.Z);
        node.Max = new JVector(bmax.X, bmax.Y, bmax.Z);
        if (count <= LeafSize)
        {
            node.First = first;
            node.Count = count;
            return;
        }
        NVector3 extent = cmax - cmin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        float split = 0.5f * (cmin[axis] + cmax[axis]);
        int mid = first;
        for (int i = first; i < first + count; i++)
        {
            int t = order[i];
            if (centre[t][axis] < split)
            {
                order[i] = order[mid];
                order[mid] = t;
                mid++;
            }
        }
        // All centroids on one side (stacked triangles): split by count instead.
        if (mid == first || mid == first + count) mid = first + count / 2;
        int left = _nodeCount;
        _nodeCount += 2;
        node.First = left;
        node.Count = 0;
        BuildNode(left, first, mid - first, order, boxMin, boxMax, centre);
        BuildNode(left + 1, mid, first + count - mid, order, boxMin, boxMax, centre);
    }

    /// <summary>Nearest front-face hit of a ray (local space, unit direction) within <paramref name="maxDistance"/>.</summary>
    public bool RayCast(in JVector origin, in JVector direction, float maxDistance, out JVector normal, out float distance)
    {
        normal = JVector.Zero;
        distance = maxDistance;
        if (_nodeCount == 0) return false;
        var inv = new JVector(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        bool hit = false;
        int sp = 0;
        _stack[sp++] = 0;
        while (sp > 0)
        {
            ref Node node = ref _nodes[_stack[--sp]];
            if (!RayBox(origin, inv, node.Min, node.Max, distance)) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (RayTriangle(ref _tris[i], origin, direction, out float t) && t < distance)
                    {
                        distance = t;
                        normal = _tris[i].N;
                        hit = true;
                    }
                }
            }
            else
            {
                if (sp + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
                _stack[sp++] = node.First;
                _stack[sp++] = node.First + 1;
            }
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RayBox(in JVector o, in JVector inv, in JVector bmin, in JVector bmax, float maxT)
    {
        float tx1 = (bmin.X - o.X) * inv.X, tx2 = (bmax.X - o.X) * inv.X;
        float tmin = MathF.Min(tx1, tx2), tmax = MathF.Max(tx1, tx2);
        float ty1 = (bmin.Y - o.Y) * inv.Y, ty2 = (bmax.Y - o.Y) * inv.Y;
        tmin = MathF.Max(tmin, MathF.Min(ty1, ty2));
        tmax = MathF.Min(tmax, MathF.Max(ty1, ty2));
        float tz1 = (bmin.Z - o.Z) * inv.Z, tz2 = (bmax.Z - o.Z) * inv.Z;
        tmin = MathF.Max(tmin, MathF.Min(tz1, tz2));
        tmax = MathF.Min(tmax, MathF.Max(tz1, tz2));
        // NaN from 0·∞ on an axis-parallel ray touching a slab face counts as a hit, not a miss.
        return !(tmax < MathF.Max(tmin, 0f)) && !(tmin > maxT);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RayTriangle(ref Triangle tri, in JVector o, in JVector d, out float t)
    {
        t = 0f;
        JVector e1 = tri.B - tri.A, e2 = tri.C - tri.A;
        JVector p = JVector.Cross(d, e2);
        float det = JVector.Dot(e1, p);
        // Front faces only: det > 0 means the ray runs against the face normal.
        if (det <= 1e-12f) return false;
        float invDet = 1f / det;
        JVector s = o - tri.A;
        float u = JVector.Dot(s, p) * invDet;
        if (u < 0f || u > 1f) return false;
        JVector q = JVector.Cross(s, e1);
        float v = JVector.Dot(d, q) * invDet;
        if (v < 0f || u + v > 1f) return false;
        t = JVector.Dot(e2, q) * invDet;
        return t > 0f;
    }

    /// <summary>Adds to <paramref name="result"/> every triangle whose box overlaps the local box.</summary>
    public void Query(in JVector qmin, in JVector qmax, List<int> result)
    {
        if (_nodeCount == 0) return;
        int sp = 0;
        _stack[sp++] = 0;
        while (sp > 0)
        {
            ref Node node = ref _nodes[_stack[--sp]];
            if (node.Max.X < qmin.X || node.Min.X > qmax.X || node.Max.Y < qmin.Y || node.Min.Y > qmax.Y ||
                node.Max.Z < qmin.Z || node.Min.Z > qmax.Z) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++) result.Add(i);
            }
            else
            {
                if (sp + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
                _stack[sp++] = node.First;
                _stack[sp++] = node.First + 1;
            }
        }
    }
}
