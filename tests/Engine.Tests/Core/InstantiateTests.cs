/*
 * Checks what Instantiate copies, what it shares and when the copy wakes. Tests build a template,
 * sometimes with children and components that refer to one another, then compare the copy's
 * references, pose and materials with it. The central rule is that references into the template's
 * own tree are redirected to the matching object in the copy, while references to anything else
 * are kept as they are.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A plain serializable object is duplicated with its owner, and object references inside it
    /// are redirected too.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public GameObject? part;
        public float weight;
    }

    /// <summary>
    /// Holds one field for each kind of value the copy treats differently: objects, components,
    /// assets, lists, arrays of plain objects, delegates and private fields.
    /// </summary>
    private sealed class Rig : Behaviour
    {
        public GameObject? inside;
        public Transform? insideTransform;
        public Rig? sibling;
        public GameObject? outside;
        public Mesh? sharedMesh;
        public List<GameObject> parts = new();
        public Slot[] slots = Array.Empty<Slot>();
        public Action? callback;
        /// <summary>
        /// SerializeField makes a private field part of the copy; the one below lacks it and starts
        /// at its default.
        /// </summary>
        [SerializeField] private int _hidden;
        private int _notCopied;
        public int hidden { get => _hidden; set => _hidden = value; }
        public int notCopied { get => _notCopied; set => _notCopied = value; }
        /// <summary>
        /// Counts on its own instance, which shows whose method a copied delegate calls.
        /// </summary>
        public void Ping() => pings++;
        public int pings;
    }

    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_stay()
    {
        using var f = new HostFixture();
        var world = new GameObject("world");
        var mesh = new Mesh();
        var t = GameObject.CreateTemplate("car");
        var body = new GameObject("body", t.transform);
        var wheel = new GameObject("wheel", body.transform);
        var rig = t.AddComponent<Rig>();
        // A second Rig deeper in the tree is the target for the component reference and the
        // callback.
        var other = wheel.AddComponent<Rig>();
        rig.inside = wheel;
        rig.insideTransform = body.transform;
        rig.sibling = other;
        rig.outside = world;
        rig.sharedMesh = mesh;
        rig.parts.Add(body);
        rig.parts.Add(world);
        rig.slots = new[] { new Slot { part = wheel, weight = 2f } };
        // The delegate is bound to a component inside the template, so the copy's must be bound to
        // the copied wheel.
        rig.callback = other.Ping;
        rig.hidden = 5;
        rig.notCopied = 9;

        var copy = EngineObject.Instantiate(t, new Vector3(10f, 0f, 0f), Quaternion.identity);
        var crig = copy.GetComponent<Rig>()!;
        Transform cbody = copy.transform.Find("body")!;
        Transform cwheel = copy.transform.Find("body/wheel")!;
        Assert.Same(cwheel.gameObject, crig.inside);
        Assert.Same(cbody, crig.insideTransform);
        Assert.Same(cwheel.GetComponent<Rig>(), crig.sibling);
        Assert.Same(world, crig.outside);
        Assert.Same(mesh, crig.sharedMesh);
        // The list must be a new one, or adding to the copy's parts would change the template. Its
        // entries follow the same rule: body is redirected, world is kept.
        Assert.NotSame(rig.parts, crig.parts);
        Assert.Same(cbody.gameObject, crig.parts[0]);
        Assert.Same(world, crig.parts[1]);
        Assert.NotSame(rig.slots[0], crig.slots[0]);
        Assert.Same(cwheel.gameObject, crig.slots[0].part);
        Assert.Equal(2f, crig.slots[0].weight);
        Assert.Equal(5, crig.hidden);
        Assert.Equal(0, crig.notCopied);
        crig.callback!();
        // The ping lands on the copied wheel; a delegate copied as it stood would have raised the
        // template's count.
        Assert.Equal(1, cwheel.GetComponent<Rig>()!.pings);
        Assert.Equal(0, other.pings);
        Assert.Equal(new Vector3(10f, 0f, 0f), copy.transform.position);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_local_pose_and_joins_its_scene()
    {
        using var f = new HostFixture();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0f, 0f, 100f);
        var t = GameObject.CreateTemplate("sector");
        t.transform.localPosition = new Vector3(1f, 2f, 3f);
        var copy = EngineObject.Instantiate(t, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        // The template's local (1, 2, 3) is applied under a parent at z = 100, giving z = 103.
        Assert.Equal(new Vector3(1f, 2f, 103f), copy.transform.position);
        Assert.Same(parent.scene, copy.scene);
        // With a position and rotation given, these are world values, so the parent's offset of
        // 100 is not added.
        var placed = EngineObject.Instantiate(t, new Vector3(5f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f), parent.transform);
        Assert.Equal(new Vector3(5f, 0f, 0f), placed.transform.position);
        Assert.Equal(90f, placed.transform.eulerAngles.y, 3);
    }

    private sealed class AwakePose : Behaviour
    {
        public Vector3 seen;
        /// <summary>
        /// Records the world position as Awake finds it, so a pose applied later would not show.
        /// </summary>
        protected internal override void Awake() => seen = transform.position;
    }

    [Fact]
    public void A_copy_wakes_at_its_final_pose()
    {
        using var f = new HostFixture();
        var parent = new GameObject("parent");
        var t = GameObject.CreateTemplate("car");
        t.AddComponent<AwakePose>();
        var copy = EngineObject.Instantiate(t, new Vector3(3f, 0f, 7f), Quaternion.identity, parent.transform);
        // Waking before being placed would have recorded the origin.
        Assert.Equal(new Vector3(3f, 0f, 7f), copy.GetComponent<AwakePose>()!.seen);
    }

    [Fact]
    public void Instantiating_a_destroyed_template_is_a_clear_error()
    {
        using var f = new HostFixture();
        var t = GameObject.CreateTemplate("gone");
        EngineObject.Destroy(t);
        // No step runs after Destroy: the template counts as destroyed at once, and the copy is
        // refused.
        var e = Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(t));
        Assert.Contains("destroyed", e.Message);
    }

    [Fact]
    public void Painting_a_copy_never_paints_the_template()
    {
        using var f = new HostFixture();
        var paint = new Material();
        var t = GameObject.CreateTemplate("car");
        t.AddComponent<MeshRenderer>().sharedMaterials = new Material?[] { paint };
        var a = EngineObject.Instantiate(t).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(t).GetComponent<MeshRenderer>()!;
        // Reading material gives the renderer its own copy, so the colour change does not reach
        // the shared paint.
        a.material!.color = Color.red;
        Assert.Equal(Color.white, paint.color);
        // The other copy still uses the shared material, which shows that instantiating alone
        // duplicates no materials.
        Assert.Same(paint, b.sharedMaterial);
        Assert.NotSame(a.material, b.material);
    }
}
