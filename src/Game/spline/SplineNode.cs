using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

/// <summary>
/// One control point of a <see cref="SplineFormer"/>'s curve, on a child object of the former. Positions and
/// handles are in the former's local space; handles are always derived from the neighbouring nodes.
/// </summary>
public sealed class SplineNode : Behaviour
{
    public enum SplineTangentGuidesMode
    {
        Auto = 0,
        Manual = 1,
    }

    public SplineFormer? SplineFormer;
    /// <summary>Extra roll of the lofted cross-section at this node, in degrees.</summary>
    public float AdditionalLoftAngle;
    public SplineTangentGuidesMode TangentGuidesMode = SplineTangentGuidesMode.Auto;
    public float LeftPCoefficient = 1f;
    public float RightPCoefficient = 1f;
    [SerializeField] private float _distanceFromStart;
    [SerializeField] private float _distanceToNext;
    [SerializeField] private Vector3 _lastPostion;
    [SerializeField] private Vector3 _leftP;
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private int _number;
    [SerializeField] private Vector3 _rightP;
    /// <summary>Not used by the spline; the highway layout chains the nodes it generates through it.</summary>
    public Transform? nodeBefore;
    private bool _fresh = true;
    private SplineNode? _leftNeighbor;
    private SplineNode? _rightNeighbor;

    private static string[] _names = Array.Empty<string>();

    public float DistanceFromStart => _distanceFromStart;
    public float DistanceToNext => _distanceToNext;
    public Vector3 LocalPosition => _localPosition;
    public int Number => _number;
    public Vector3 LeftP => _leftP;
    public Vector3 RightP => _rightP;

    public SplineNode? LeftNeighbor
    {
        get
        {
            PrepareIfFresh();
            return _leftNeighbor;
        }
    }

    public SplineNode? RightNeighbor
    {
        get
        {
            PrepareIfFresh();
            return _rightNeighbor;
        }
    }

    protected override void Awake()
    {
        if (SplineFormer is not null) RecalculateBasicValues();
    }

    protected override void Start()
    {
        if (SplineFormer is not null) RecalculateBasicValues();
        RefreshNode();
        if (isDestroyed) return;
        SplineFormer? found = GetComponentInParent<SplineFormer>();
        if (found is not null && SplineFormer is not null && found != SplineFormer) SplineFormer.Remap(this, found);
    }

    protected override void OnDestroy()
    {
        if (SplineFormer.Exists()) SplineFormer!.RemoveNodeImmediately(this);
    }

    /// <summary>Reads the node's world position into the former's local space.</summary>
    public void RecalculateLocalPosition()
    {
        if (SplineFormer is null) return;
        _localPosition = SplineFormer.transform.InverseTransformPoint(transform.position);
    }

    /// <summary>Re-reads the node and sets the former's rebuild flag when it has moved by 1e-5 or more.</summary>
    public void RefreshNode()
    {
        Clean();
        if (SplineFormer is null) return;
        RecalculateBasicValues();
        if (Vector3.SqrDistance(_localPosition, _lastPostion) >= 1e-10f) SplineFormer.InvalidateMesh();
        _lastPostion = _localPosition;
    }

    /// <summary>
    /// The full per-node recalculation: basic values, handles and distances. The former calls it for every
    /// node in list order, so a node sees its left neighbour renewed and its right one as it stood.
    /// </summary>
    public void RecalculateNeighborsValues()
    {
        Clean();
        if (SplineFormer is null) return;
        RecalculateBasicValues();
        PrepareIfFresh();
        _distanceToNext = 0f;
        SplineNode? right = RightNeighbor;
        if (right is not null)
        {
            RecalculateRightP();
            right.RecalculateLeftP();
            // The control polygon's length stands for the interval's length everywhere.
            _distanceToNext = (_rightP - _localPosition).magnitude + (right._leftP - _rightP).magnitude
                + (right._localPosition - right._leftP).magnitude;
        }
        RecalculateDistanceFromStart();
        RecalculateRightP();
        RecalculateLeftP();
    }

    /// <summary>Editing: inserts a new node just before this one and pushes the two apart along the handles.</summary>
    public void Split()
    {
        SplineFormer? former = SplineFormer;
        if (former is null) return;
        SplineNode added = former.AddNodeImmediately(this);
        float size = (former.VisualOptions ??= new SplineFormer.VisualOptionsContainer()).NodeSize;
        // The handle directions are local to the former and used as world offsets unchanged: an editing aid,
        // exact for a former without rotation or scale.
        added.transform.position = transform.position + (_leftP - _localPosition).normalized * 2f * size;
        transform.position += (_rightP - _localPosition).normalized * 2f * size;
    }

    private void PrepareIfFresh()
    {
        if (!_fresh) return;
        _fresh = false;
        RecalculateBasicValues();
    }

    private void RecalculateBasicValues()
    {
        SplineFormer? former = SplineFormer;
        if (former is null) return;
        List<SplineNode> nodes = former.Nodes;
        _number = nodes.IndexOf(this);
        Transform? parent = transform.parent;
        if (parent is not null && ((uint)_number >= (uint)parent.childCount || parent.GetChild(_number) != transform))
            transform.SetSiblingIndex(_number);
        gameObject.name = NodeName(_number);
        RecalculateLocalPosition();
        RecalculateRightNeigbor(former, nodes);
        RecalculateLeftNeigbor(former, nodes);
    }

    private void RecalculateRightNeigbor(SplineFormer former, List<SplineNode> nodes)
    {
        int next = _number + 1;
        _rightNeighbor = former.EndNode != this && next >= 0 && next < nodes.Count ? nodes[next] : null;
    }

    private void RecalculateLeftNeigbor(SplineFormer former, List<SplineNode> nodes)
    {
        if (former.StartNode == this)
        {
            _leftNeighbor = null;
            return;
        }
        PrepareIfFresh();
        int previous = _number - 1;
        _leftNeighbor = previous >= 0 && previous < nodes.Count ? nodes[previous] : null;
    }

    private void RecalculateRightP()
    {
        SplineFormer former = SplineFormer!;
        if (!former.Loop)
        {
            if (LeftNeighbor is null)
            {
                SplineNode? right = RightNeighbor;
                _rightP = former.EndTangentsMode switch
                {
                    SplineFormer.EndTangentsModes.Clamp => _localPosition,
                    SplineFormer.EndTangentsModes.Balanced => right is null
                        ? _localPosition
                        : _localPosition + (right.LeftP - _localPosition) * 0.5f,
                    _ => throw new ArgumentOutOfRangeException(nameof(former.EndTangentsMode), former.EndTangentsMode, "unknown end tangents mode"),
                };
                return;
            }
            if (RightNeighbor is null)
            {
                _rightP = _localPosition;
                return;
            }
        }
        if (!GuideChord(former, out Vector3 leftPosition, out Vector3 rightPosition)) return;
        float k = TangentGuidesMode == SplineTangentGuidesMode.Manual ? RightPCoefficient : former.Coefficient;
        Vector3 d = rightPosition - leftPosition;
        float r = (rightPosition - _localPosition).magnitude;
        Vector3 handle = _localPosition + d * (r / d.magnitude) * k;
        if (handle.IsFinite()) _rightP = handle;
    }

    private void RecalculateLeftP()
    {
        SplineFormer former = SplineFormer!;
        if (!former.Loop)
        {
            if (LeftNeighbor is null)
            {
                _leftP = _localPosition;
                return;
            }
            if (RightNeighbor is null)
            {
                SplineNode left = LeftNeighbor!;
                _leftP = former.EndTangentsMode switch
                {
                    SplineFormer.EndTangentsModes.Clamp => _localPosition,
                    SplineFormer.EndTangentsModes.Balanced => _localPosition + (left.RightP - _localPosition) * 0.5f,
                    _ => throw new ArgumentOutOfRangeException(nameof(former.EndTangentsMode), former.EndTangentsMode, "unknown end tangents mode"),
                };
                return;
            }
        }
        if (!GuideChord(former, out Vector3 leftPosition, out Vector3 rightPosition)) return;
        float k = TangentGuidesMode == SplineTangentGuidesMode.Manual ? LeftPCoefficient : former.Coefficient;
        Vector3 d = rightPosition - leftPosition;
        float l = (leftPosition - _localPosition).magnitude;
        Vector3 handle = _localPosition - d * (l / d.magnitude) * k;
        if (handle.IsFinite()) _leftP = handle;
    }

    /// <summary>
    /// The neighbours whose chord sets the handle direction, with a loop's ends standing in for each other.
    /// False when there is no usable chord: the handles then keep their previous values.
    /// </summary>
    private bool GuideChord(SplineFormer former, out Vector3 leftPosition, out Vector3 rightPosition)
    {
        SplineNode? left = LeftNeighbor ?? former.EndNode?.LeftNeighbor;
        SplineNode? right = RightNeighbor ?? former.StartNode?.RightNeighbor;
        leftPosition = left is null ? default : left.LocalPosition;
        rightPosition = right is null ? default : right.LocalPosition;
        return left is not null && right is not null && (rightPosition - leftPosition).magnitude > 0f;
    }

    private void RecalculateDistanceFromStart()
    {
        SplineFormer former = SplineFormer!;
        float sum = 0f;
        int guard = former.Nodes.Count;
        for (SplineNode? n = former.StartNode; n is not null && n != this && guard-- >= 0; n = n.RightNeighbor)
            sum += n._distanceToNext;
        _distanceFromStart = sum;
    }

    /// <summary>A node that lost its former, or left its list, removes itself at once.</summary>
    private void Clean()
    {
        SplineFormer? former = SplineFormer;
        if (former is not null && former.gameObject.Exists() && !former.isDestroyed && former.Nodes.Contains(this)) return;
        SplineFormer = null;
        DestroyImmediate(gameObject);
    }

    /// <summary>Draws the node through the debug-line overlay: red at the start, blue at the end.</summary>
    internal void DrawGizmos()
    {
        SplineFormer? former = SplineFormer;
        if (former is null || (former.Loop && former.EndNode == this)) return;
        SplineFormer.VisualOptionsContainer options = former.VisualOptions ??= new SplineFormer.VisualOptionsContainer();
        float f = Mathf.Clamp01(_number / (float)(former.Nodes.Count - 1));
        Vector3 at = transform.position;
        GizmoLines.WireSphere(at, options.NodeSize, new Color(1f - f, 0f, f));
        Transform space = former.transform;
        Vector3 left = space.TransformPoint(_leftP), right = space.TransformPoint(_rightP);
        if (options.ShowTangents)
        {
            DebugLines.Line(at, left, Color.white);
            DebugLines.Line(at, right, Color.white);
        }
        if (options.ShowTangentNodes)
        {
            Color c = TangentGuidesMode == SplineTangentGuidesMode.Auto ? Color.yellow : Color.red;
            GizmoLines.WireSphere(left, options.NodeSize * 0.5f, c);
            GizmoLines.WireSphere(right, options.NodeSize * 0.5f, c);
        }
    }

    private static string NodeName(int number)
    {
        if (number < 0) return "node" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (number >= _names.Length)
        {
            var grown = new string[Math.Max(number + 1, _names.Length * 2 + 16)];
            Array.Copy(_names, grown, _names.Length);
            for (int i = _names.Length; i < grown.Length; i++) grown[i] = "node" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _names = grown;
        }
        return _names[number];
    }
}
