using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using SMatrix = System.Numerics.Matrix4x4;
using SVector3 = System.Numerics.Vector3;
using SVector4 = System.Numerics.Vector4;

namespace Redline.Engine.Rendering;

/// <summary>
/// The surface pieces a <see cref="Projector"/> lays its picture on, for a renderer to draw: the triangles
/// of receiving meshes that reach into its box and face it, copied out as triangle lists. Positions are
/// world positions relative to the projector (small numbers, so far from the origin nothing shimmers);
/// each vertex carries its box coordinates (u, v across 0..1, depth 0..1, and the facing 0..1). Triangles
/// that stick out of the box are kept whole: the renderer drops the part outside. Built on the CPU, so
/// the GPU draws a few dozen triangles instead of whole road meshes a second time.
/// </summary>
public sealed class ProjectorGeometry
{
    /// <summary>Most triangles one projector lays its picture on; further ones are left out.</summary>
    public const int MaxTriangles = 2048;

    private readonly List<SVector3> _positions = new();
    private readonly List<SVector4> _box = new();

    public int vertexCount => _positions.Count;
    public IReadOnlyList<SVector3> positions => _positions;

    /// <summary>Per vertex: u, v, depth, facing.</summary>
    public IReadOnlyList<SVector4> box => _box;

    /// <summary>
    /// Collects the triangles of the enabled mesh renderers under <paramref name="projector"/>; a
    /// sub-mesh receives when <paramref name="receives"/> says so for its material (the renderer keeps
    /// transparent ones out). False when nothing receives.
    /// </summary>
    public bool Build(Projector projector, Func<Material, bool> receives)
    {
        _positions.Clear();
        _box.Clear();
        if (projector.relativeToBox is not { } toBox) return false;
        Bounds area = projector.bounds;
        SVector3 origin = projector.transform.position;
        SVector3 towards = -(SVector3)projector.transform.forward;
        Transform? ignored = projector.ignoreHierarchy is { isDestroyed: false } h ? h : null;
        IReadOnlyList<MeshRenderer> renderers = MeshRenderer.enabledRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if ((projector.ignoreLayers & (1 << r.gameObject.layer)) != 0) continue;
            Mesh? mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || mesh.isDestroyed || mesh.vertexCount == 0 || !r.bounds.Intersects(area)) continue;
            if (ignored is not null && r.transform.IsChildOf(ignored)) continue;
            SMatrix model = r.transform.localToWorldMatrix.value;
            model.M41 -= origin.X;
            model.M42 -= origin.Y;
            model.M43 -= origin.Z;
            ReadOnlySpan<Material?> slots = r.materialSlots;
            for (int s = 0; s < mesh.subMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } m || !receives(m)) continue;
                if (!AddSubMesh(mesh, s, model, toBox, towards)) return true;
            }
        }
        return _positions.Count > 0;
    }

    /// <summary>False once the triangle budget is used up.</summary>
    private bool AddSubMesh(Mesh mesh, int subMesh, in SMatrix model, in SMatrix toBox, SVector3 towards)
    {
        ReadOnlySpan<SVector3> v = System.Runtime.InteropServices.MemoryMarshal.Cast<Mathematics.Vector3, SVector3>(mesh.vertexData);
        ReadOnlySpan<int> tris = mesh.IndexData(subMesh);
        SMatrix meshToBox = model * toBox;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            if ((uint)i0 >= (uint)v.Length || (uint)i1 >= (uint)v.Length || (uint)i2 >= (uint)v.Length) continue;
            SVector3 b0 = SVector3.Transform(v[i0], meshToBox), b1 = SVector3.Transform(v[i1], meshToBox), b2 = SVector3.Transform(v[i2], meshToBox);
            if (Outside(b0, b1, b2)) continue;
            SVector3 p0 = SVector3.Transform(v[i0], model), p1 = SVector3.Transform(v[i1], model), p2 = SVector3.Transform(v[i2], model);
            SVector3 n = SVector3.Cross(p1 - p0, p2 - p0);
            float len = n.Length();
            if (!(len > 1e-12f)) continue;
            float facing = SVector3.Dot(n / len, towards);
            if (facing <= 0f) continue;
            if (_positions.Count >= MaxTriangles * 3) return false;
            Add(p0, b0, facing);
            Add(p1, b1, facing);
            Add(p2, b2, facing);
        }
        return true;
    }

    /// <summary>All three corners beyond the same face of the box.</summary>
    private static bool Outside(SVector3 a, SVector3 b, SVector3 c)
        => (a.X < -1f && b.X < -1f && c.X < -1f) || (a.X > 1f && b.X > 1f && c.X > 1f)
        || (a.Y < -1f && b.Y < -1f && c.Y < -1f) || (a.Y > 1f && b.Y > 1f && c.Y > 1f)
        || (a.Z < 0f && b.Z < 0f && c.Z < 0f) || (a.Z > 1f && b.Z > 1f && c.Z > 1f);

    private void Add(SVector3 position, SVector3 boxPoint, float facing)
    {
        _positions.Add(position);
        _box.Add(new SVector4(boxPoint.X * 0.5f + 0.5f, boxPoint.Y * 0.5f + 0.5f, boxPoint.Z, facing));
    }
}
