using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

public sealed partial class SplineFormer
{
    private LoftScratch? _scratch;

    /// <summary>
    /// Lofts one group: copy k of the segment mesh covers the fractions Start + k·step … Start + (k+1)·step of
    /// the spline's length, each vertex placed by where it lies along the loft direction and offset by its
    /// cross-section position turned into the curve's frame. Then flat normals, welding and smoothing between
    /// neighbouring copies, and the join into the group's result mesh.
    /// </summary>
    internal void RebuildMesh(LoftingGroup group)
    {
        if (!group.IsValid) throw new ArgumentException("SegmentMesh and MeshFilter can't be null", nameof(group));
        if (group.mSegmentMesh is null || group.ResultSegments is null || group.ResultSegments.Length != group.ActiveSegmentsNumber)
            group.Fix();
        LoftScratch scratch = _scratch ??= new LoftScratch();
        LoftDirection = LoftDirection.normalized;
        Vector3 direction = LoftDirection;
        ManagedMesh[] segments = group.ResultSegments!;
        int count = segments.Length;
        float step = (group.EndPosition - group.StartPosition) / group.ActiveSegmentsNumber;
        scratch.BeginRebuild(this);

        for (int k = 0; k < count; k++)
        {
            ManagedMesh segment = segments[k];
            segment.Clear();
            ManagedMesh source = group.mSegmentMesh!;
            if (k == 0 && group.mStartPiece is not null) source = group.mStartPiece;
            if (k == count - 1 && group.mEndPiece is not null) source = group.mEndPiece;
            LoftCopy(group, segment, scratch.Prepare(source, direction, SegmentScale), k, step, direction, scratch);
        }

        for (int i = 0; i < count; i++)
        {
            if (group.RecalculateNormals) segments[i].RecalculateNormals();
            bool joins = group.SmoothNormals || group.Weld;
            if (i > 0 && joins) WeldAndSmooth(group, segments[i - 1], segments[i], scratch.grid);
            // The closing weld runs before the last copy gets its own flat normals.
            if (i == 0 && Loop && joins) WeldAndSmooth(group, segments[count - 1], segments[0], scratch.grid);
        }

        Engine.Rendering.Mesh result = group.ResultMesh ??= NewOwnMesh();
        CombineSegments(result, segments, scratch.joined);
        if (group.MeshFilter.Exists())
        {
            group.MeshFilter!.sharedMesh = null;
            group.MeshFilter.sharedMesh = result;
        }
        if (group.MeshCollider.Exists())
        {
            // Assigning again makes the collider rebuild its triangle shape from the new surface.
            group.MeshCollider!.sharedMesh = null;
            group.MeshCollider.sharedMesh = result;
        }
    }

    private Engine.Rendering.Mesh NewOwnMesh()
    {
        var mesh = new Engine.Rendering.Mesh { name = gameObject.name + " road" };
        mesh.MarkDynamic();
        _ownMeshes.Add(mesh);
        return mesh;
    }

    private void LoftCopy(LoftingGroup group, ManagedMesh segment, LoftScratch.SourcePrep prep, int k, float step,
        Vector3 direction, LoftScratch scratch)
    {
        ManagedMesh source = prep.source!;
        int n = source.vertexCount;
        bool flip = RollerCoasterFix && _flipNext;
        var vertices = new Vector3[n];
        var normals = new Vector3[n];
        var tangents = new Vector4[n];

        // Everything but the cross-section offset depends only on the vertex's fraction along the piece, and
        // road pieces are rings of vertices sharing a fraction: each distinct fraction is framed once.
        LoftScratch.Frame[] frames = scratch.Frames(prep.uniqueCount);
        float copyStart = step * k + group.StartPosition;
        for (int u = 0; u < prep.uniqueCount; u++)
            frames[u] = MakeFrame(step * prep.uniqueFraction[u] + copyStart, k, flip, direction, scratch);

        bool bendNormals = group.ProcessOriginNormals && source.normals.Length >= n;
        bool bendTangents = group.ProcessOriginTangents && source.tangents.Length >= n;
        Vector3[] offsets = prep.offset;
        int[] unique = prep.uniqueIndex;
        for (int i = 0; i < n; i++)
        {
            ref readonly LoftScratch.Frame f = ref frames[unique[i]];
            if (f.flipEffect != 0) _flipNext = f.flipEffect > 0;
            vertices[i] = f.p0 + f.roll * (f.turn * offsets[i]) + f.bezier;
            if (bendNormals) normals[i] = f.rollTurn * source.normals[i];
            if (bendTangents)
            {
                Vector4 t = source.tangents[i];
                Vector3 bent = f.rollTurn * new Vector3(t.x, t.y, t.z);
                tangents[i] = new Vector4(bent.x, bent.y, bent.z, 0f);
            }
        }
        segment.vertices = vertices;
        segment.normals = normals;
        segment.tangents = tangents;
        segment.triangles = source.triangles;
        segment.uv = source.uv;
    }

    private LoftScratch.Frame MakeFrame(float fullT, int k, bool flip, Vector3 direction, LoftScratch scratch)
    {
        float t = scratch.NodeT(this, fullT, out int index);
        index = Math.Clamp(index, 0, Nodes.Count - 1);
        ChooseInterval(index, out SplineNode a, out SplineNode b);
        Vector3 p0 = a.LocalPosition;
        Vector3 chord = b.LocalPosition - p0;
        Vector3 up = new(0f, 1f, 0f);
        float roll = 0f;
        sbyte flipEffect = 0;
        if (RollerCoasterFix && index > 0 && k > 0)
        {
            float rise = chord.y;
            if (rise > 0.5f)
            {
                up = new Vector3(-1f, 0f, 0f);
                roll = -90f * MathF.Abs(Vector3.Dot(direction, new Vector3(-1f, 0f, 0f)));
                flipEffect = 1;
            }
            else
            {
                roll = flip ? 180f : 0f;
                if (rise < -0.5f)
                {
                    up = new Vector3(1f, 0f, 0f);
                    roll = 90f * MathF.Abs(Vector3.Dot(direction, new Vector3(-1f, 0f, 0f)));
                    flipEffect = -1;
                }
            }
        }
        float along = Mathf.Clamp01(t);
        Vector3 forward = chord.normalized;
        // Inner intervals follow the handles; an open spline's first and last intervals keep the chord.
        if (Loop || (index > 0 && index + 2 < Nodes.Count))
            forward = Vector3.Slerp((a.RightP - p0).normalized, (b.RightP - b.LocalPosition).normalized, QuadraticSmooth ? t * t : t);
        float angle = LoftAngle + a.AdditionalLoftAngle + along * (b.AdditionalLoftAngle - a.AdditionalLoftAngle);
        Quaternion turn = Quaternion.LookRotation(forward, up) * Quaternion.Inverse(Quaternion.LookRotation(direction, up));
        Quaternion rollQ = Quaternion.AngleAxis(roll + angle, forward);
        return new LoftScratch.Frame
        {
            p0 = p0,
            bezier = SplineVector3Extensions.Bezier(Vector3.zero, a.RightP - p0, b.LeftP - p0, chord, t),
            turn = turn,
            roll = rollQ,
            rollTurn = rollQ * turn,
            flipEffect = flipEffect,
        };
    }

    /// <summary>Joins the copies and writes positions, triangles, uv, normals and tangents into the mesh.</summary>
    private static void CombineSegments(Engine.Rendering.Mesh mesh, ManagedMesh[] resultSegments, ManagedMesh joined)
    {
        ManagedMesh.CombineInto(resultSegments, joined, reuse: true);
        mesh.Clear();
        mesh.SetVertices(joined.vertices);
        mesh.triangles = joined.triangles;
        mesh.SetUVs(0, joined.uv);
        mesh.SetNormals(joined.normals);
        mesh.SetTangents(joined.tangents);
        mesh.RecalculateBounds();
    }

    /// <summary>Welds and smooths <paramref name="meshB"/> against <paramref name="meshA"/> with the group's settings.</summary>
    internal static void WeldAndSmooth(LoftingGroup group, ManagedMesh meshA, ManagedMesh meshB, WeldGrid grid)
        => grid.WeldAndSmooth(meshA, meshB, group.WeldingDistance, group.Weld, group.SmoothNormals);
}
