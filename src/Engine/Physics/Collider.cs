using Jitter2.Collision.Shapes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>
/// A solid or trigger volume of its game object. Without a <see cref="Rigidbody"/> on the object or a
/// parent the collider is static; when code moves its transform it moves as a kinematic body and pushes
/// dynamic bodies. With one it is a part of that body. Shape changes take effect at once.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    [SerializeField] private bool _enabled = true;
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicMaterial? _sharedMaterial;
    private bool _ownsMaterial;

    internal readonly int physicsId = Interlocked.Increment(ref _nextId);
    internal PhysicsActor? actor;
    internal ColliderShape? shape;
    internal MeshShape? meshShape;
    internal bool registered;

    /// <summary>A disabled collider takes no part in contacts, triggers or queries.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (isDestroyed || !gameObject.activeInHierarchy) return;
            if (value) Runtime.Current.OnComponentActivated(this);
            else Runtime.Current.OnComponentDeactivated(this);
        }
    }

    internal override bool IsEnabledSelf => _enabled;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) instead of pushing; rays skip it by default.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The material shared with other colliders; null means the default surface.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; _ownsMaterial = false; }
    }

    /// <summary>This collider's own material: on first read a copy of the shared one is made for it.</summary>
    public PhysicMaterial material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                _sharedMaterial = _sharedMaterial?.Copy() ?? new PhysicMaterial("Default (Instance)");
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The body this collider is part of, or null when it is static or a body-less mover.</summary>
    public Rigidbody? attachedRigidbody => registered ? actor?.rigidbody : gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            if (registered && Runtime.Current.physics.TryGetBounds(this, out Bounds b)) return b;
            return ComputeWorldBounds();
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!position.IsFinite()) return position;
        return ClosestPointWorld(position);
    }

    internal abstract Vector3 ClosestPointWorld(Vector3 position);

    /// <summary>The collider's box in its object's space (scale not applied).</summary>
    internal abstract Bounds LocalBounds();

    /// <summary>A Jitter shape centred at the collider's centre in its object's axes, scaled; null when degenerate.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 scaledCenter);

    /// <summary>True when this collider is a triangle mesh handled outside Jitter's shapes.</summary>
    internal virtual bool IsTriangleMesh => false;

    internal Bounds ComputeWorldBounds() => LocalBounds().Transformed(transform.localToWorldMatrix);

    /// <summary>Call after any change of size, centre, mesh or trigger flag.</summary>
    internal void ShapeChanged()
    {
        if (registered && !isDestroyed) Runtime.Current.physics.RebuildCollider(this);
    }

    protected internal override void OnEnable()
    {
        if (!gameObject.isTemplateObject) Runtime.Current.physics.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        if (registered) Runtime.Current.physics.RemoveCollider(this);
    }

    protected internal override void OnCloned(Component source)
    {
        if (source is Collider c && c._ownsMaterial && c._sharedMaterial is not null)
        {
            _sharedMaterial = c._sharedMaterial.Copy();
            _ownsMaterial = true;
        }
    }

    internal static bool IsUsable(float v) => float.IsFinite(v) && v > 1e-5f;
}
