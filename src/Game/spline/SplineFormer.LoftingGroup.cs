using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

public sealed partial class SplineFormer
{
    /// <summary>One lofted result: a segment mesh repeated over a stretch of the spline, drawn and collided.</summary>
    [Serializable]
    public sealed class LoftingGroup
    {
        /// <summary>Receives the result as its collision mesh (the road surface the cars drive on).</summary>
        public MeshCollider? MeshCollider;
        /// <summary>Receives the result for drawing.</summary>
        public MeshFilter? MeshFilter;
        public bool ProcessOriginNormals = true;
        public bool ProcessOriginTangents = true;
        /// <summary>Replace the normals of every copy by flat triangle normals.</summary>
        public bool RecalculateNormals;
        public Mesh? ResultMesh;
        /// <summary>The piece repeated along the curve; its long axis lies along the former's LoftDirection.</summary>
        public Mesh? SegmentMesh;
        public Mesh? StartPiece;
        public Mesh? EndPiece;
        public bool SmoothNormals;
        public bool Weld = true;
        /// <summary>Vertices of neighbouring copies closer than this (strictly) touch.</summary>
        public float WeldingDistance = 0.01f;
        /// <summary>Start of the group's stretch as a fraction of the spline length.</summary>
        public float StartPosition;
        public float EndPosition = 1f;
        /// <summary>Number of copies in this group, set by the former's repairs.</summary>
        public int ActiveSegmentsNumber;
        public ManagedMesh? mSegmentMesh;
        public ManagedMesh? mStartPiece;
        public ManagedMesh? mEndPiece;
        public ManagedMesh[]? ResultSegments;

        public float IntervalLength => EndPosition - StartPosition;

        /// <summary>
        /// False without a segment mesh or without a live collider or filter (a destroyed one counts as absent); otherwise clamps the stretch into
        /// 0..1 (stored back) and is true when it is not empty.
        /// </summary>
        public bool IsValid
        {
            get
            {
                if (SegmentMesh is null || (!MeshCollider.Exists() && !MeshFilter.Exists())) return false;
                return CheckInterval();
            }
        }

        /// <summary>Clamps the stretch into 0..1, stores it back, and tells whether it is not empty.</summary>
        public bool CheckInterval()
        {
            StartPosition = Mathf.Clamp01(StartPosition);
            EndPosition = Mathf.Clamp01(EndPosition);
            return StartPosition < EndPosition;
        }

        /// <summary>
        /// Takes fresh working copies of the three meshes, limits the copy count to the 65,535 vertices of 16-bit
        /// indices, and sizes <see cref="ResultSegments"/> (keeping the leading entries).
        /// </summary>
        public void Fix()
        {
            mSegmentMesh = SegmentMesh is null ? null : new ManagedMesh(SegmentMesh);
            mStartPiece = StartPiece is null ? null : new ManagedMesh(StartPiece);
            mEndPiece = EndPiece is null ? null : new ManagedMesh(EndPiece);
            int perSegment = mSegmentMesh?.vertexCount ?? 0;
            // A piece without vertices, like one above the limit, gets no copies.
            int limit = perSegment > 0 ? 65535 / perSegment : 0;
            // At least one copy, but never past the limit: a piece too big for it gets none.
            ActiveSegmentsNumber = Math.Min(Math.Max(ActiveSegmentsNumber, 1), limit);
            if (ResultSegments is not null && ResultSegments.Length == ActiveSegmentsNumber) return;
            var next = new ManagedMesh[ActiveSegmentsNumber];
            int kept = 0;
            if (ResultSegments is not null)
            {
                kept = Math.Min(ResultSegments.Length, next.Length);
                Array.Copy(ResultSegments, next, kept);
                for (int i = kept; i < ResultSegments.Length; i++) ResultSegments[i]?.Clear();
            }
            for (int i = kept; i < next.Length; i++) next[i] = new ManagedMesh();
            ResultSegments = next;
        }
    }
}
