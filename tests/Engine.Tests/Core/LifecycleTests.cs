/*
 * Checks the order and timing of component callbacks, activation, destruction and end-of-frame
 * coroutines. Probe components write lines such as "a.Awake" to one static journal, and tests
 * compare it after each action or host step. Some callbacks run inside the call that causes them,
 * others wait for the next step, so where a test calls Step is part of what it checks.
 */
using System.Collections;
using Redline.Engine.Core;

namespace Redline.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the shared journal is empty at the start of
    /// each. Lines left by an earlier test would break the exact comparisons.
    /// </summary>
    public LifecycleTests() => Probe.journal.Clear();

    [Fact]
    public void One_frame_runs_the_lifecycle_in_order()
    {
        using var f = new HostFixture();
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // Both callbacks have run inside AddComponent, before any frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.journal);
        f.host.Step();
        f.host.Step();
        // The first 1/60 s frame holds no 0.02 s fixed step yet; the second does, before Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" },
            Probe.journal);
        Probe.journal.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object: it stops existing for callers at once, but OnDisable and
        // OnDestroy wait for the next step.
        Assert.Empty(Probe.journal);
        Assert.False(go.Exists());
        f.host.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Probe.journal);
    }

    [Fact]
    public void Activation_cascades_through_children_and_respects_enabled()
    {
        using var f = new HostFixture();
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        // Deactivated before the probes are added, so adding them wakes nothing.
        root.SetActive(false);
        child.AddComponent<Probe>();
        var disabled = new GameObject("off", child.transform).AddComponent<Probe>();
        disabled.enabled = false;
        Assert.Empty(Probe.journal);
        Assert.False(child.activeInHierarchy);
        // activeSelf is the object's own switch; activeInHierarchy also needs its parents active.
        Assert.True(child.activeSelf);

        root.SetActive(true);
        // A disabled component on an active object still gets Awake, but no OnEnable, and no Start
        // until it is enabled.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "off.Awake" }, Probe.journal);
        Probe.journal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "child.OnDisable" }, Probe.journal);
        Probe.journal.Clear();
        root.SetActive(true);
        disabled.enabled = true;
        f.host.Step();
        Assert.Contains("off.Start", Probe.journal);
        // The child was enabled twice before this first step, yet it starts once.
        Assert.Equal(1, Probe.journal.Count(e => e == "child.Start"));
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_before_its_first_update()
    {
        using var f = new HostFixture();
        var go = new GameObject("late");
        f.host.Step();
        go.AddComponent<Probe>();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Probe.journal);
        f.host.Step();
        // Entries 0 and 1 are Awake and OnEnable from AddComponent, so Start must be the next line
        // written.
        Assert.Equal("late.Start", Probe.journal[2]);
        Assert.True(Probe.journal.IndexOf("late.Start") < Probe.journal.IndexOf("late.Update"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        using var f = new HostFixture();
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>();
        f.host.RunFrames(3);
        // Three frames give three faults, so a component that throws is not switched off and is
        // called again on the next frame.
        Assert.Equal(3, f.host.faults);
        Assert.Equal(3, Probe.journal.Count(e => e == "good.Update"));
        // The log line holds the exception's message as well as the type and method that threw.
        Assert.Contains(f.log, l => l.Contains("boom") && l.Contains("Thrower.Update"));
    }

    [Fact]
    public void Destroyed_counts_as_absent_at_once_and_twice_is_harmless()
    {
        using var f = new HostFixture();
        var go = new GameObject("gone");
        var child = new GameObject("kid", go.transform).AddComponent<Probe>();
        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        Assert.False(go.Exists());
        // Destroying an object takes its children and their components with it, before any
        // teardown has run.
        Assert.False(child.Exists());
        Assert.Null(GameObject.Find("gone"));
        f.host.Step();
        // The second Destroy must not queue the teardown again.
        Assert.Equal(1, Probe.journal.Count(e => e == "kid.OnDestroy"));
        Assert.Equal(0, f.host.faults);
        Assert.Equal(0, f.host.objectsAlive);
    }

    [Fact]
    public void DestroyImmediate_tears_down_before_returning_and_Find_sees_only_live_active_objects()
    {
        using var f = new HostFixture();
        var go = new GameObject("x");
        go.AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        Assert.Same(go, GameObject.Find("x"));
        Assert.Null(GameObject.Find("hidden"));
        EngineObject.DestroyImmediate(go);
        // No step has run, which is why Start is absent and why the teardown lines must come from
        // DestroyImmediate itself.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.OnDisable", "x.OnDestroy" }, Probe.journal);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void Templates_get_no_lifecycle_until_instantiated()
    {
        using var f = new HostFixture();
        var t = GameObject.CreateTemplate("car");
        t.AddComponent<Probe>();
        new GameObject("wheel", t.transform).AddComponent<Probe>();
        f.host.Step();
        Assert.Empty(Probe.journal);
        Assert.Null(GameObject.Find("car"));
        var copy = EngineObject.Instantiate(t);
        Assert.Equal("car(Clone)", copy.name);
        // Each object gets Awake and OnEnable before its child gets either, and only the root's
        // name takes "(Clone)".
        Assert.Equal(new[] { "car(Clone).Awake", "car(Clone).OnEnable", "wheel.Awake", "wheel.OnEnable" }, Probe.journal);
        // A live object may not be moved under a template, where it would get no lifecycle.
        Assert.Throws<InvalidOperationException>(() => new GameObject("live").transform.SetParent(t.transform));
    }

    /// <summary>Destroys one child in Update or at the end of the frame and counts the children left at the end of the frame.</summary>
    private sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Off at first, so the step that starts the component destroys nothing.
        /// </summary>
        public bool destroyInUpdate;
        public readonly List<int> countsAtEndOfFrame = new();

        protected internal override void Update()
        {
            if (destroyInUpdate && transform.childCount > 0) Destroy(transform.GetChild(0).gameObject);
        }

        public IEnumerator DestroyThenCount()
        {
            // The destroy stands before the yield, so it is requested before rendering and must
            // show in the count after it.
            Destroy(transform.GetChild(0).gameObject);
            yield return new WaitForEndOfFrame();
            countsAtEndOfFrame.Add(transform.childCount);
        }

        public IEnumerator CountAtEndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            // The count is taken before this routine's own destroy, so it shows only what Update
            // removed.
            countsAtEndOfFrame.Add(transform.childCount);
            Destroy(transform.GetChild(0).gameObject);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Objects_destroyed_before_rendering_are_gone_at_the_end_of_the_frame_and_so_are_those_destroyed_then(bool inUpdate)
    {
        using var f = new HostFixture();
        var parent = new GameObject("parent");
        for (int i = 0; i < 3; i++) new GameObject("child" + i, parent.transform);
        var counter = parent.AddComponent<ChildCounter>();
        // Lets the counter start with all three children still present.
        f.host.Step();
        counter.destroyInUpdate = inUpdate;
        if (inUpdate) counter.StartCoroutine(counter.CountAtEndOfFrame());
        else counter.StartCoroutine(counter.DestroyThenCount());
        f.host.Step();
        // Both cases go from three children to two before the count. With inUpdate the routine
        // then destroys another, leaving one; without it two remain.
        Assert.Equal(new[] { 2 }, counter.countsAtEndOfFrame);
        // What the end-of-frame routine destroyed is gone before the next frame begins.
        Assert.Equal(inUpdate ? 1 : 2, parent.transform.childCount);
    }
}
