using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

/// <summary>
/// Turns its ordered <see cref="SplineNode"/> children into a piecewise cubic Bezier curve and lofts copies of
/// each lofting group's segment mesh along it into one result mesh per group. Work is lazy: changes set the
/// rebuild flag and the rebuild runs at most once per frame, in this component's Update (and once on waking).
/// Nodes moved at run time are not watched: call <see cref="InvalidateMesh"/> after changing them later than
/// the former's first frame.
/// </summary>
public sealed partial class SplineFormer : Behaviour
{
    public enum EndTangentsModes
    {
        Clamp = 0,
        Balanced = 1,
    }

    /// <summary>Handle coefficient of every Auto node.</summary>
    public float Coefficient = 0.25f;
    /// <summary>Roll added to every cross-section, in degrees.</summary>
    public float LoftAngle;
    /// <summary>The segment mesh's axis laid along the curve; normalised at every rebuild.</summary>
    public Vector3 LoftDirection = new(0f, 0f, 1f);
    public Vector3 SegmentScale = Vector3.one;
    public List<LoftingGroup>? LoftingGroups;
    public bool Loop;
    public List<SplineNode> Nodes = new();
    /// <summary>Segment copies over the whole spline; a group over part of it gets its share.</summary>
    public int SegmentsNumber;
    public bool QuadraticSmooth = true;
    public bool RollerCoasterFix;
    public EndTangentsModes EndTangentsMode = EndTangentsModes.Clamp;
    public ExportOptionsContainer? ExportOptions;
    public VisualOptionsContainer? VisualOptions;
    public WaypointsModule? WaypointsModule;
    private bool _needAddNode;
    private bool _needRebuildMesh = true;
    [SerializeField] private float _splineLength;
    [SerializeField] private SplineNode? _endNode;
    [SerializeField] private SplineNode? _startNode;
    /// <summary>Transform of the node that <see cref="AddNodeImmediately"/> created last.</summary>
    public Transform? newestNode;
    [SerializeField] private bool _flipNext;
    /// <summary>
    /// Clear for a former whose creator moves its nodes right after making it (a generated road piece): the
    /// build on waking would be thrown away, so the first build waits for the first Update.
    /// </summary>
    public bool buildOnWake = true;

    // Meshes this former made itself: only these may be emptied by Clear (a copy of a built road must not
    // wipe the original's mesh that it still points at).
    private readonly HashSet<Mesh> _ownMeshes = new();

    public SplineNode? StartNode => _startNode;
    public SplineNode? EndNode => _endNode;
    public float SplineLength => _splineLength;

    /// <summary>Group 0, made (or replaced by a default group where missing) first.</summary>
    public LoftingGroup FirstGroup
    {
        get
        {
            LoftingGroups ??= new List<LoftingGroup>();
            if (LoftingGroups.Count == 0) LoftingGroups.Add(new LoftingGroup());
            return LoftingGroups[0] ??= new LoftingGroup();
        }
    }

    protected override void Awake()
    {
        Initialize();
        _needRebuildMesh = true;
        Clear();
        Fix();
        if (buildOnWake) TryToRebuildMesh();
    }

    protected override void OnEnable()
    {
        Initialize();
        // Whoever just created or enabled this former may still be placing nodes: rebuild in its first Update.
        _needRebuildMesh = true;
    }

    protected override void Update()
    {
        if (_needAddNode)
        {
            _needAddNode = false;
            AddNodeImmediately(null);
        }
        TryToRebuildMesh();
        if (DebugLines.visible) DrawGizmos();
    }

    /// <summary>Appends a node in the next frame update.</summary>
    public void AddNewNode() => _needAddNode = true;

    /// <summary>
    /// Creates a node at the former's world position, as a child of the former's object: appended when
    /// <paramref name="after"/> is none, else inserted immediately before <paramref name="after"/>. The rebuild
    /// flag is not touched; the node's first activation sets it once the node has been moved.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="after"/> is not a node of this former.</exception>
    public SplineNode AddNodeImmediately(SplineNode? after)
    {
        int at = Nodes.Count == 0 || after is null ? -1 : Nodes.IndexOf(after);
        if (at < 0 && Nodes.Count > 0 && after is not null)
            throw new ArgumentOutOfRangeException(nameof(after), $"'{after.name}' is not a node of former '{name}'");
        var go = new GameObject("node", transform);
        newestNode = go.transform;
        go.transform.position = transform.position;
        SplineNode node = go.AddComponent<SplineNode>();
        node.SplineFormer = this;
        if (at < 0) Nodes.Add(node);
        else Nodes.Insert(at, node);
        RefreshNodesValues();
        return node;
    }

    /// <summary>Renews <see cref="StartNode"/> and <see cref="EndNode"/> from the list (an empty list keeps both).</summary>
    public void RefreshNodesValues()
    {
        if (Nodes.Count == 0) return;
        _endNode = Nodes[^1];
        _startNode = Nodes[0];
    }

    public void RemoveNodeImmediately(SplineNode node)
    {
        Nodes.Remove(node);
        RefreshNodesValues();
        _needRebuildMesh = true;
    }

    /// <summary>Moves a node of this former to the end of <paramref name="toFormer"/>'s list.</summary>
    public void Remap(SplineNode node, SplineFormer toFormer)
    {
        RemoveNodeImmediately(node);
        toFormer.Nodes.Add(node);
        node.SplineFormer = toFormer;
        _needRebuildMesh = true;
        toFormer._needRebuildMesh = true;
    }

    /// <summary>Sets the rebuild flag: the mesh is rebuilt in the next frame update.</summary>
    public void InvalidateMesh() => _needRebuildMesh = true;

    /// <summary>Renews every node in list order (basic values, handles, distances), then the spline length.</summary>
    public void RecalculateValues()
    {
        for (int i = 0; i < Nodes.Count; i++) Nodes[i].RecalculateNeighborsValues();
        RecalculateSplineLength();
    }

    /// <summary>Lofts every valid group in list order.</summary>
    public void RebuildAllGroups()
    {
        if (LoftingGroups is null) return;
        for (int i = 0; i < LoftingGroups.Count; i++)
        {
            LoftingGroup group = LoftingGroups[i];
            if (group is not null && group.IsValid) RebuildMesh(group);
        }
    }

    /// <summary>
    /// From a fraction of the spline's length to a node interval: the index of the interval's first node and
    /// the local parameter in it, linear in the control-polygon distance. A target exactly on a node belongs to
    /// the interval that starts there; past the last node the index is the last node's and the result 1.
    /// </summary>
    public float GetNodeT(float fullT, out int index)
    {
        float target = SplineLength * fullT;
        int guard = Nodes.Count;
        for (SplineNode? n = StartNode; n is not null && guard-- >= 0; n = n.RightNeighbor)
        {
            SplineNode? right = n.RightNeighbor;
            if (right is null) break;
            if (right.DistanceFromStart > target)
            {
                index = n.Number;
                return (target - n.DistanceFromStart) / n.DistanceToNext;
            }
        }
        index = Nodes.Count - 1;
        return 1f;
    }

    /// <summary>
    /// <paramref name="segmentsNumber"/> world-space points spread evenly over the spline's length, the first at
    /// its start and the last at its end (a single point is the end); none for 0 or less.
    /// </summary>
    public Vector3[] GetSplinePoints(int segmentsNumber)
    {
        if (segmentsNumber <= 0 || Nodes.Count == 0) return Array.Empty<Vector3>();
        var points = new Vector3[segmentsNumber];
        float share = 1f / (segmentsNumber - 1);
        Transform space = transform;
        for (int i = 0; i < segmentsNumber; i++)
        {
            float t = GetNodeT(i * share, out int index);
            points[i] = space.TransformPoint(CurvePoint(t, index));
        }
        return points;
    }

    /// <summary>Empties and detaches every group's meshes and sets the rebuild flag.</summary>
    public void Clear()
    {
        if (LoftingGroups is not null)
        {
            foreach (LoftingGroup group in LoftingGroups)
            {
                if (group is null) continue;
                group.ResultMesh = null;
                if (group.MeshFilter.Exists())
                {
                    EmptyIfOwn(group.MeshFilter!.sharedMesh);
                    group.MeshFilter.sharedMesh = null;
                }
                if (group.MeshCollider.Exists())
                {
                    EmptyIfOwn(group.MeshCollider!.sharedMesh);
                    group.MeshCollider.sharedMesh = null;
                }
            }
        }
        _needRebuildMesh = true;
    }

    private void EmptyIfOwn(Mesh? mesh)
    {
        if (mesh is not null && _ownMeshes.Contains(mesh)) mesh.Clear();
    }

    private void Initialize()
    {
        if (LoftingGroups is null) LoftingGroups = new List<LoftingGroup> { new() };
        ExportOptions ??= new ExportOptionsContainer();
        VisualOptions ??= new VisualOptionsContainer();
        WaypointsModule ??= new WaypointsModule();
    }

    /// <summary>The repairs made before every rebuild: a usable direction and scale, enough nodes, sized groups.</summary>
    private void Fix()
    {
        RefreshNodesValues();
        if (LoftDirection.sqrMagnitude < 0.1f) LoftDirection = new Vector3(0f, 0f, 1f);
        SegmentScale = new Vector3(MathF.Max(SegmentScale.x, 0.001f), MathF.Max(SegmentScale.y, 0.001f), MathF.Max(SegmentScale.z, 0.001f));
        LoftingGroups ??= new List<LoftingGroup> { new() };
        WaypointsModule ??= new WaypointsModule();
        VisualOptions ??= new VisualOptionsContainer();
        ExportOptions ??= new ExportOptionsContainer();

        int removed = Nodes.RemoveAll(n => !n.Exists() || !n.transform.Exists() || n.SplineFormer != this);
        if (removed > 0)
        {
            Log.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Removed: {0} nodes", removed));
            RefreshNodesValues();
            _needRebuildMesh = true;
        }
        if (Nodes.Count == 0)
        {
            AddNodeImmediately(null);
            _needRebuildMesh = true;
        }
        if (Nodes.Count <= 1) AddRepairNode(new Vector3(0f, 0f, 5f));
        if (Loop && Nodes.Count <= 2) AddRepairNode(new Vector3(-5f, 0f, 0f));
        if (Loop)
        {
            if (Nodes.Count <= 3) AddRepairNode(new Vector3(5f, 0f, 0f));
            Nodes[^1].transform.position = Nodes[0].transform.position;
        }

        foreach (LoftingGroup group in LoftingGroups)
        {
            if (group is null || !group.IsValid) continue;
            if (group.ResultMesh is null)
            {
                Mesh? taken = group.MeshCollider.Exists() ? group.MeshCollider!.sharedMesh : null;
                if (taken is null && group.MeshFilter.Exists()) taken = group.MeshFilter!.sharedMesh;
                if (taken is null)
                {
                    taken = new Mesh { name = gameObject.name + " road" };
                    _ownMeshes.Add(taken);
                }
                group.ResultMesh = taken;
                group.ResultMesh.MarkDynamic();
            }
            group.ActiveSegmentsNumber = SegmentsNumber < 1
                ? 1
                : Math.Min(SegmentsNumber, (int)((group.EndPosition - group.StartPosition) * SegmentsNumber));
            group.Fix();
        }
    }

    private void AddRepairNode(Vector3 worldOffset)
    {
        SplineNode node = AddNodeImmediately(null);
        node.transform.position = node.transform.position + worldOffset;
        node.RefreshNode();
        _needRebuildMesh = true;
    }

    private void TryToRebuildMesh()
    {
        if (!_needRebuildMesh) return;
        // Cleared first: flags raised by the repairs below cause one more rebuild next frame.
        _needRebuildMesh = false;
        Fix();
        FullMeshRebuild();
    }

    private void FullMeshRebuild()
    {
        RecalculateValues();
        RebuildAllGroups();
        WaypointsModule?.RecalculateWaypoints(this);
    }

    private float RecalculateSplineLength()
    {
        if (Nodes.Count < 2) return 0f;
        float sum = 0f;
        int guard = Nodes.Count;
        for (SplineNode? n = StartNode; n is not null && guard-- >= 0; n = n.RightNeighbor) sum += n.DistanceToNext;
        _splineLength = sum;
        return sum;
    }

    /// <summary>The two nodes of the interval that (t, index) from <see cref="GetNodeT"/> falls in.</summary>
    private void ChooseInterval(int index, out SplineNode a, out SplineNode b)
    {
        int n = Nodes.Count;
        index = Math.Clamp(index, 0, n - 1);
        if (index < n - 1)
        {
            a = Nodes[index];
            b = Nodes[index + 1];
        }
        else if (Loop || n < 2)
        {
            a = Nodes[n - 1];
            b = Nodes[0];
        }
        else
        {
            a = Nodes[n - 2];
            b = Nodes[n - 1];
        }
    }

    /// <summary>The curve point in the former's local space, with the control points taken relative to A.</summary>
    private Vector3 CurvePoint(float t, int index)
    {
        ChooseInterval(index, out SplineNode a, out SplineNode b);
        Vector3 p0 = a.LocalPosition;
        return p0 + SplineVector3Extensions.Bezier(Vector3.zero, a.RightP - p0, b.LeftP - p0, b.LocalPosition - p0, t);
    }
}
