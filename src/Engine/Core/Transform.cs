/*
 * Holds an object's place in the hierarchy and its pose. The local position, rotation and scale
 * are the stored truth, and the world values are a cache derived from them and the parent chain. A
 * change to the local pose or parent goes through MarkDirty, which flags the subtree; a world read
 * goes through EnsureWorld, which recomputes stale ancestors first. World setters convert their
 * value into the parent's space and store it locally. SetParent also checks the new link and tells
 * the runtime about it.
 */
using System.Collections;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, with the world pose cached and
/// recomputed lazily. Children keep their sibling order.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private Quaternion _localRotation = Quaternion.identity;
    [SerializeField] private Vector3 _localScale = Vector3.one;

    /// <summary>
    /// The link is stored twice: this field and the parent's children list must change together.
    /// </summary>
    private Transform? _parent;
    internal readonly List<Transform> children = new();

    /// <summary>
    /// True while the three cached world values below are out of date. A dirty transform has dirty
    /// descendants, which MarkDirty relies on.
    /// </summary>
    private bool _dirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.identity;
    private Vector3 _lossyScale = Vector3.one;

    /// <summary>Set whenever the world pose changes; readers clear it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index)
    {
        // As uint a negative index becomes a huge number, so one comparison rejects both ends of
        // the range.
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {children.Count} children");
        return children[index];
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized on the way in, so repeated multiplication in Rotate does not let the length
        // drift from 1.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get { EnsureWorld(); return _worldPosition; }
        set
        {
            // Under a parent axis scaled to 0 no local value can reach the target, and that
            // coordinate is stored as 0.
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            // World rotation is parent * local, so multiplying by the parent's inverse on the left
            // gives the local part.
            _localRotation = Quaternion.Normalize(_parent is null ? value : Quaternion.Inverse(_parent.rotation) * value);
            MarkDirty();
        }
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated non-uniform parents.</summary>
    public Vector3 lossyScale
    {
        get { EnsureWorld(); return _lossyScale; }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Replaces the whole rotation with the one that turns the world axis onto the value, so
        // any earlier roll about it is lost. The setter of up works likewise.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    /// <summary>
    /// Multiplied up the whole parent chain on each read, without the cache. Unlike lossyScale it
    /// keeps the shear of rotated children under non-uniform parents.
    /// </summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
            return _parent is null ? local : _parent.localToWorldMatrix * local;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        if (_parent is null)
        {
            _localPosition = worldPosition;
            _localRotation = Quaternion.Normalize(worldRotation);
        }
        else
        {
            // Both conversions use the parent's world pose, which this change does not affect, so
            // their order is free and one MarkDirty covers both.
            _localPosition = _parent.InverseTransformPoint(worldPosition);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * worldRotation);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        _localRotation = Quaternion.Normalize(r);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        EnsureWorld();
        // Scales, then rotates, then moves: at position (10, 0, 0) with no rotation and scale 2,
        // the point (1, 0, 0) becomes (12, 0, 0).
        return _worldPosition + _worldRotation * Vector3.Scale(_lossyScale, p);
    }

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        EnsureWorld();
        // Undoes TransformPoint in reverse order: with the same pose, (12, 0, 0) less the position
        // is (2, 0, 0), and dividing by the scale gives (1, 0, 0).
        Vector3 local = Quaternion.Inverse(_worldRotation) * (p - _worldPosition);
        return new Vector3(SafeDivide(local.x, _lossyScale.x), SafeDivide(local.y, _lossyScale.y), SafeDivide(local.z, _lossyScale.z));
    }

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    /// <summary>Rotates and scales a vector into world space; position does not apply.</summary>
    public Vector3 TransformVector(Vector3 v)
    {
        EnsureWorld();
        return _worldRotation * Vector3.Scale(_lossyScale, v);
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        EnsureWorld();
        Vector3 local = Quaternion.Inverse(_worldRotation) * v;
        return new Vector3(SafeDivide(local.x, _lossyScale.x), SafeDivide(local.y, _lossyScale.y), SafeDivide(local.z, _lossyScale.z));
    }

    /// <summary>
    /// A zero scale has no inverse; returning 0 keeps infinity and NaN from the division out of
    /// stored poses.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // In Self space the offset is turned by the rotation but not scaled, so a translation of 1
        // moves one world unit whatever the object's scale.
        position = relativeTo == Space.World ? position + translation : position + TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by Euler angles in degrees about the object's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes, on the left about the world
        // axes.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        Vector3 p = position;
        // The offset from the point and the object's own rotation turn together, so the object
        // keeps the same side towards the point. Half a turn about the y axis through the origin
        // takes (2, 0, 0) to (-2, 0, 0).
        SetPositionAndRotation(point + q * (p - point), q * rotation);
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        // At zero distance there is no direction to face, so the rotation stays as it is.
        if (d.sqrMagnitude > 0f) rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);
    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    /// <summary>Moves under a new parent, keeping the world pose (the default) or the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again keeps the sibling position and raises no parent-change
        // callback.
        if (newParent == _parent) return;
        if (newParent is not null)
        {
            // The walk starts at the new parent itself, so parenting a transform to itself is
            // refused too. All checks come before the first change, so a refused call leaves the
            // hierarchy intact.
            for (Transform? t = newParent; t is not null; t = t._parent)
                if (t == this) throw new InvalidOperationException($"'{newParent.name}' is a child of '{name}': the hierarchy cannot loop");
            if (newParent.gameObject.isTemplate != gameObject.isTemplate)
                throw new InvalidOperationException(gameObject.isTemplate
                    ? $"template '{name}' cannot be placed in the world; instantiate it"
                    : $"'{name}' cannot be placed under template '{newParent.name}'");
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Must be read before the links change, because afterwards the world pose would be
        // computed from the new parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = wp; _localRotation = wr; _localScale = ws;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(wp);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                Vector3 ps = newParent.lossyScale;
                // Divides out the parent's scale per axis: a world scale of 6 under a parent
                // scaled 2 is stored as 3. Shear cannot be expressed here, so the match is of
                // lossyScale.
                _localScale = new Vector3(SafeDivide(ws.x, ps.x), SafeDivide(ws.y, ps.y), SafeDivide(ws.z, ps.z));
            }
        }
        MarkDirty();
        // Runs last, because the runtime reads the new parent to update scene membership and
        // active state, and callbacks may then see the finished pose. Templates are not part of
        // the world and skip it.
        if (!gameObject.isTemplate) Runtime.Current.OnParentChanged(gameObject);
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Root objects have no sibling list here, so the call does nothing for them.
        if (_parent is null) return;
        List<Transform> list = _parent.children;
        list.Remove(this);
        // Clamped to the count after removal: moving A of A, B, C to int.MaxValue inserts at 2 and
        // gives B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The child with this name, or the descendant at a path of names joined by '/'.</summary>
    public Transform? Find(string n)
    {
        Transform current = this;
        foreach (string part in n.Split('/'))
        {
            Transform? next = null;
            // Takes the first live match at each level and does not backtrack: with two children
            // named Arm, Arm/Hand is sought under the first one alone. Inactive children are found
            // as well.
            foreach (Transform c in current.children)
                if (c.name == part && !c.isDestroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // SetParent removes each child from this list, so the walk goes from the end to keep the
        // remaining indexes valid.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>
    /// Enumerates a copy, so a loop body may reparent or destroy children without breaking the
    /// enumeration.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void SetLocalPose(Vector3 p, Quaternion r, Vector3 s)
    {
        _localPosition = p;
        // Stored as given, without the normalizing of the public setters, so the caller must pass
        // a unit rotation.
        _localRotation = r;
        _localScale = s;
        MarkDirty();
    }

    /// <summary>Parents a freshly cloned child without any of SetParent's checks or callbacks.</summary>
    internal void AttachChildQuiet(Transform newParent)
    {
        _parent = newParent;
        newParent.children.Add(this);
        // The clone keeps its local pose, but its world pose now depends on the parent.
        MarkDirty();
    }

    /// <summary>
    /// One half of unlinking a destroyed object; ClearParentForDestroy is the other and must come
    /// second, since the parent is reached through the field it clears. Neither notifies the
    /// runtime.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    internal void ClearParentForDestroy() => _parent = null;

    private void MarkDirty()
    {
        // Stopping here is what keeps repeated writes cheap, as the descendants are already dirty.
        // hasChanged is tested too, so if a reader cleared it without reading the pose, the next
        // change sets it again.
        if (_dirty && hasChanged) return;
        _dirty = true;
        hasChanged = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Brings the ancestors up to date first, stopping at the first clean one. A clean
            // transform therefore has clean ancestors, the rule behind the early exit in
            // MarkDirty.
            _parent.EnsureWorld();
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = Vector3.Scale(_parent._lossyScale, _localScale);
            // The parent's scale and rotation apply to the local offset: under an unrotated parent
            // at (10, 0, 0) with scale 2, a local (3, 0, 0) lies at (16, 0, 0).
            _worldPosition = _parent._worldPosition + _parent._worldRotation * Vector3.Scale(_parent._lossyScale, _localPosition);
        }
        _dirty = false;
    }
}
