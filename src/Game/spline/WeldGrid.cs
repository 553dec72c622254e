using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

/// <summary>
/// Welding and normal smoothing of one lofted copy (B) against its neighbour (A). The result is that of
/// comparing every vertex of A (outer, in order) with every vertex of B (inner, in order) and applying each
/// touching pair at once, so later pairs see earlier changes. B's vertices sit in a grid of cells four welding
/// distances wide; each A vertex looks at the cells its welding sphere (slightly enlarged against rounding)
/// overlaps, mostly one, and takes the candidates in index order. A welded B vertex moves into the cell of its
/// new position.
/// </summary>
internal sealed class WeldGrid
{
    // Keeps cell indices far from overflow; beyond it the plain comparison runs instead.
    private const float MaxCell = 1 << 29;

    private int[] _heads = Array.Empty<int>();
    private int _mask;
    private int[] _next = Array.Empty<int>();
    private int[] _vertex = Array.Empty<int>();
    private Int3[] _entryCell = Array.Empty<Int3>();
    private int _entryCount;
    private Int3[] _cell = Array.Empty<Int3>();
    private bool[] _inGrid = Array.Empty<bool>();
    private int[] _candidates = new int[64];

    private struct Int3
    {
        public int x, y, z;
        public Int3(int x, int y, int z) { this.x = x; this.y = y; this.z = z; }
        public readonly bool Same(Int3 o) => x == o.x && y == o.y && z == o.z;
    }

    public void WeldAndSmooth(SplineFormer.ManagedMesh a, SplineFormer.ManagedMesh b, float distance, bool weld, bool smooth)
    {
        float d2 = distance * distance;
        // Nothing is strictly closer than zero.
        if (!(d2 > 0f) || (!weld && !smooth)) return;
        float reach = MathF.Abs(distance) * 1.01f;
        float inverse = 1f / (MathF.Abs(distance) * 4f);
        if (!float.IsFinite(inverse) || float.IsInfinity(d2) || !FitsGrid(a.vertices, inverse) || !FitsGrid(b.vertices, inverse))
        {
            Plain(a, b, d2, weld, smooth);
            return;
        }
        Build(b.vertices, inverse);
        Vector3[] av = a.vertices, bv = b.vertices, an = a.normals, bn = b.normals;
        for (int i = 0; i < av.Length; i++)
        {
            Vector3 p = av[i];
            if (!p.IsFinite()) continue;
            int found = Gather(CellOf(p - new Vector3(reach, reach, reach), inverse), CellOf(p + new Vector3(reach, reach, reach), inverse));
            for (int c = 0; c < found; c++)
            {
                int j = _candidates[c];
                if ((av[i] - bv[j]).sqrMagnitude < d2)
                {
                    if (weld)
                    {
                        bv[j] = av[i];
                        Move(j, CellOf(bv[j], inverse));
                    }
                    if (smooth && i < an.Length && j < bn.Length && Vector3.Dot(an[i], bn[j]) > 0f)
                    {
                        Vector3 half = Vector3.Slerp(an[i], bn[j], 0.5f);
                        an[i] = half;
                        bn[j] = half;
                    }
                }
            }
        }
    }

    /// <summary>The comparison of every pair, for distances the grid cannot hold.</summary>
    internal static void Plain(SplineFormer.ManagedMesh a, SplineFormer.ManagedMesh b, float d2, bool weld, bool smooth)
    {
        Vector3[] av = a.vertices, bv = b.vertices, an = a.normals, bn = b.normals;
        for (int i = 0; i < av.Length; i++)
        {
            for (int j = 0; j < bv.Length; j++)
            {
                if (!((av[i] - bv[j]).sqrMagnitude < d2)) continue;
                if (weld) bv[j] = av[i];
                if (smooth && i < an.Length && j < bn.Length && Vector3.Dot(an[i], bn[j]) > 0f)
                {
                    Vector3 half = Vector3.Slerp(an[i], bn[j], 0.5f);
                    an[i] = half;
                    bn[j] = half;
                }
            }
        }
    }

    private static bool FitsGrid(Vector3[] vertices, float inverse)
    {
        foreach (Vector3 v in vertices)
        {
            if (!v.IsFinite()) continue;
            if (MathF.Abs(v.x * inverse) >= MaxCell || MathF.Abs(v.y * inverse) >= MaxCell || MathF.Abs(v.z * inverse) >= MaxCell)
                return false;
        }
        return true;
    }

    private static Int3 CellOf(Vector3 p, float inverse)
        => new((int)MathF.Floor(p.x * inverse), (int)MathF.Floor(p.y * inverse), (int)MathF.Floor(p.z * inverse));

    private int Bucket(Int3 c) => ((c.x * 73856093) ^ (c.y * 19349663) ^ (c.z * 83492791)) & _mask;

    private void Build(Vector3[] vertices, float inverse)
    {
        int n = vertices.Length;
        int size = 16;
        while (size < n * 2) size <<= 1;
        if (_heads.Length != size) _heads = new int[size];
        Array.Fill(_heads, -1);
        _mask = size - 1;
        if (_cell.Length < n)
        {
            _cell = new Int3[n];
            _inGrid = new bool[n];
        }
        EnsureEntries(n);
        _entryCount = 0;
        for (int j = 0; j < n; j++)
        {
            _inGrid[j] = vertices[j].IsFinite();
            if (!_inGrid[j]) continue;
            Int3 c = CellOf(vertices[j], inverse);
            _cell[j] = c;
            AddEntry(j, c);
        }
    }

    private void EnsureEntries(int count)
    {
        if (_next.Length >= count) return;
        int size = Math.Max(count, _next.Length * 2);
        Array.Resize(ref _next, size);
        Array.Resize(ref _vertex, size);
        Array.Resize(ref _entryCell, size);
    }

    private void AddEntry(int j, Int3 c)
    {
        EnsureEntries(_entryCount + 1);
        int e = _entryCount++;
        int bucket = Bucket(c);
        _vertex[e] = j;
        _entryCell[e] = c;
        _next[e] = _heads[bucket];
        _heads[bucket] = e;
    }

    /// <summary>An entry left behind in its old cell is skipped, since the vertex's cell no longer matches it.</summary>
    private void Move(int j, Int3 c)
    {
        if (_cell[j].Same(c)) return;
        _cell[j] = c;
        AddEntry(j, c);
    }

    /// <summary>The B vertices now in the cells from <paramref name="lo"/> to <paramref name="hi"/>, ascending, without repeats.</summary>
    private int Gather(Int3 lo, Int3 hi)
    {
        int count = 0;
        for (int x = lo.x; x <= hi.x; x++)
        for (int y = lo.y; y <= hi.y; y++)
        for (int z = lo.z; z <= hi.z; z++)
        {
            var c = new Int3(x, y, z);
            for (int e = _heads[Bucket(c)]; e >= 0; e = _next[e])
            {
                int j = _vertex[e];
                if (!_entryCell[e].Same(c) || !_inGrid[j] || !_cell[j].Same(c)) continue;
                if (count == _candidates.Length) Array.Resize(ref _candidates, count * 2);
                _candidates[count++] = j;
            }
        }
        if (count > 1)
        {
            Array.Sort(_candidates, 0, count);
            int w = 1;
            for (int r = 1; r < count; r++)
                if (_candidates[r] != _candidates[w - 1]) _candidates[w++] = _candidates[r];
            count = w;
        }
        return count;
    }
}
