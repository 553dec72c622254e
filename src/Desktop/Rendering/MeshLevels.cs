using System.Numerics;
using Redline.Engine.Rendering;
using EMesh = Redline.Engine.Rendering.Mesh;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Level of detail for every mesh of enough triangles: coarser clustered copies (<see cref="MeshSimplifier"/>),
/// made on first need, each used once its cells span at most <see cref="MaxCellPixels"/> on screen, so the
/// switch moves an outline by about a pixel and does not pop. The shadow pass picks the level its camera picks.
/// </summary>
internal sealed class MeshLevels : IDisposable
{
    /// <summary>Meshes below this many triangles are drawn as they are.</summary>
    public const int MinTriangles = 200;
    public const float MaxCellPixels = 1.5f;
    /// <summary>Grid cells across the mesh's largest side, per coarser level.</summary>
    private static readonly float[] CellsAcross = { 16f, 6f };

    private readonly Dictionary<EMesh, Levels> _levels = new(ReferenceEqualityComparer.Instance);

    private sealed class Levels
    {
        public readonly GpuMesh?[] meshes = new GpuMesh?[CellsAcross.Length];
        public readonly bool[] tried = new bool[CellsAcross.Length];
        public float extent;
    }

    /// <summary>
    /// The mesh to draw for <paramref name="o"/> at camera-relative <paramref name="model"/>: the coarsest whose
    /// cells span at most <see cref="MaxCellPixels"/> on screen or, in a shadow map, at most that many of the
    /// map's texels of <paramref name="texelMetres"/> (0 for a camera pass).
    /// </summary>
    public GpuMesh For(RenderedObject o, in Matrix4x4 model, in CameraFrustum frustum, int pixelHeight, float texelMetres = 0f)
    {
        GpuMesh full = o.gpu!;
        EMesh mesh = o.mesh!;
        if (full.triangleCount < MinTriangles || mesh.isDynamic) return full;
        if (!_levels.TryGetValue(mesh, out Levels? levels))
        {
            Engine.Mathematics.Vector3 size = mesh.bounds.size;
            _levels[mesh] = levels = new Levels { extent = MathF.Max(size.x, MathF.Max(size.y, size.z)) };
        }
        Engine.Mathematics.Bounds b = mesh.bounds;
        Vector3 center = Vector3.Transform((Vector3)b.center, model);
        float radius = ((Vector3)b.extents).Length() * o.scale;
        float pixelsPerMetre = frustum.PixelsPerMetre(center.Length() - radius, pixelHeight);
        GpuMesh chosen = full;
        for (int k = 0; k < CellsAcross.Length; k++)
        {
            float cell = levels.extent / CellsAcross[k] * o.scale;
            if (cell * pixelsPerMetre > MaxCellPixels && cell > texelMetres * MaxCellPixels) break;
            if (!levels.tried[k])
            {
                levels.tried[k] = true;
                if (MeshSimplifier.Simplify(mesh, levels.extent / CellsAcross[k]) is { } coarse) levels.meshes[k] = new GpuMesh(coarse);
            }
            if (levels.meshes[k] is { } m) chosen = m;
        }
        return chosen;
    }

    /// <summary>Drops the levels of a mesh that changed or is gone.</summary>
    public void Forget(EMesh mesh)
    {
        if (!_levels.Remove(mesh, out Levels? levels)) return;
        foreach (GpuMesh? m in levels.meshes) m?.Dispose();
    }

    public void Dispose()
    {
        foreach (Levels l in _levels.Values)
            foreach (GpuMesh? m in l.meshes) m?.Dispose();
        _levels.Clear();
    }
}
