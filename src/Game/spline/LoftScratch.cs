using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

/// <summary>
/// Working memory a former reuses from one rebuild to the next, so that a rebuild allocates only the arrays it
/// hands out: the node walk, per-piece vertex fractions, per-fraction frames, the weld grid and the join buffer.
/// </summary>
internal sealed class LoftScratch
{
    /// <summary>The placement of every vertex that shares one fraction along its piece.</summary>
    internal struct Frame
    {
        public Vector3 p0;
        public Vector3 bezier;
        public Quaternion turn;
        public Quaternion roll;
        public Quaternion rollTurn;
        /// <summary>+1 sets the former's roller-coaster flip for the next copy, −1 clears it, 0 leaves it.</summary>
        public sbyte flipEffect;
    }

    /// <summary>A piece's vertices split into fraction along the loft direction and cross-section offset.</summary>
    internal sealed class SourcePrep
    {
        public SplineFormer.ManagedMesh? source;
        public Vector3[] offset = Array.Empty<Vector3>();
        public int[] uniqueIndex = Array.Empty<int>();
        public float[] uniqueFraction = Array.Empty<float>();
        public int uniqueCount;
        public int[] table = Array.Empty<int>();
    }

    private readonly SourcePrep[] _preps = { new(), new(), new() };
    private Frame[] _frames = Array.Empty<Frame>();
    private SplineNode[] _walk = Array.Empty<SplineNode>();
    private float[] _walkDistance = Array.Empty<float>();
    private int _walkCount;
    private bool _walkSorted;

    public readonly WeldGrid grid = new();
    public readonly SplineFormer.ManagedMesh joined = new();

    /// <summary>Forgets the pieces of the previous group and takes the node walk of the current spline.</summary>
    public void BeginRebuild(SplineFormer former)
    {
        foreach (SourcePrep p in _preps) p.source = null;
        _walkCount = 0;
        int guard = former.Nodes.Count;
        for (SplineNode? n = former.StartNode; n is not null && guard-- >= 0; n = n.RightNeighbor)
        {
            if (_walkCount == _walk.Length)
            {
                Array.Resize(ref _walk, Math.Max(8, _walk.Length * 2));
                Array.Resize(ref _walkDistance, _walk.Length);
            }
            _walk[_walkCount] = n;
            _walkDistance[_walkCount] = n.DistanceFromStart;
            _walkCount++;
        }
        _walkSorted = true;
        for (int i = 1; i < _walkCount; i++)
            if (!(_walkDistance[i] >= _walkDistance[i - 1])) _walkSorted = false;
    }

    /// <summary>
    /// The former's GetNodeT over the walk taken by <see cref="BeginRebuild"/>: a binary search for the first
    /// node whose right neighbour starts beyond the target, which is what the walk from the start finds.
    /// </summary>
    public float NodeT(SplineFormer former, float fullT, out int index)
    {
        if (_walkCount == 0 || !_walkSorted) return former.GetNodeT(fullT, out index);
        float target = former.SplineLength * fullT;
        int lo = 0, hi = _walkCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_walkDistance[mid + 1] > target) hi = mid;
            else lo = mid + 1;
        }
        if (lo == _walkCount - 1)
        {
            index = former.Nodes.Count - 1;
            return 1f;
        }
        SplineNode n = _walk[lo];
        index = n.Number;
        return (target - _walkDistance[lo]) / n.DistanceToNext;
    }

    public Frame[] Frames(int count)
    {
        if (_frames.Length < count) _frames = new Frame[Math.Max(count, _frames.Length * 2)];
        return _frames;
    }

    /// <summary>Fractions and offsets of a piece's vertices, computed once per piece and group rebuild.</summary>
    public SourcePrep Prepare(SplineFormer.ManagedMesh source, Vector3 direction, Vector3 scale)
    {
        SourcePrep? free = null;
        foreach (SourcePrep p in _preps)
        {
            if (ReferenceEquals(p.source, source)) return p;
            if (p.source is null) free ??= p;
        }
        SourcePrep prep = free!;
        prep.source = source;
        int n = source.vertexCount;
        if (prep.offset.Length < n)
        {
            prep.offset = new Vector3[n];
            prep.uniqueIndex = new int[n];
            prep.uniqueFraction = new float[n];
        }
        int tableSize = 16;
        while (tableSize < n * 2) tableSize <<= 1;
        if (prep.table.Length != tableSize) prep.table = new int[tableSize];
        Array.Fill(prep.table, -1);
        int mask = tableSize - 1;

        Vector3 center = source.bounds.center, extents = source.bounds.extents;
        Vector3 cp = Vector3.Project(center, direction);
        Vector3 start = cp - extents.Mul(direction);
        Vector3 end = cp + extents.Mul(direction);
        Vector3[] vertices = source.vertices;
        prep.uniqueCount = 0;
        for (int i = 0; i < n; i++)
        {
            Vector3 rel = vertices[i] - start;
            Vector3 pr = Vector3.Project(rel, direction);
            float f = SplineVector3Extensions.InverseLerp(start, end, pr);
            prep.offset[i] = (rel - pr).Mul(scale);
            prep.uniqueIndex[i] = Unique(prep, f, mask);
        }
        return prep;
    }

    private static int Unique(SourcePrep prep, float f, int mask)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        int slot = (int)((uint)(bits * -1640531535) >> 7) & mask;
        while (true)
        {
            int u = prep.table[slot];
            if (u < 0)
            {
                u = prep.uniqueCount++;
                prep.uniqueFraction[u] = f;
                prep.table[slot] = u;
                return u;
            }
            if (BitConverter.SingleToInt32Bits(prep.uniqueFraction[u]) == bits) return u;
            slot = (slot + 1) & mask;
        }
    }
}
