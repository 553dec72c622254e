/*
 * Takes components through Awake, OnEnable, Start, OnDisable and OnDestroy, and removes destroyed
 * objects. Activation runs Awake and OnEnable at once but queues a first Start; RunPendingStarts
 * later calls it and puts the component in the per-frame call lists. Destroy marks its target at
 * once and queues it, and ProcessDestroyQueue hands it to DestroyImmediate, which runs the closing
 * callbacks and unlinks it. Flags on the component record what has run and are set before the
 * callback, so a nested call does not repeat it. A callback that throws is reported and the
 * sequence goes on.
 */
namespace Redline.Engine.Core;

internal sealed partial class Runtime
{
    public void OnComponentActivated(Component c)
    {
        if (c.isDestroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            try { c.Awake(); }
            catch (Exception e) { ReportFault(e, $"{c.GetType().Name}.Awake on '{c.gameObject.name}'"); }
            // Awake may have destroyed the component or deactivated its object, so both are
            // checked again before OnEnable.
            if (c.isDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (!c.IsEnabledSelf || c.enabledCalled) return;
        c.enabledCalled = true;
        try { c.OnEnable(); }
        catch (Exception e) { ReportFault(e, $"{c.GetType().Name}.OnEnable on '{c.gameObject.name}'"); }
        // OnEnable may have disabled its own component; the nested deactivation cleared the flag,
        // so nothing must be queued.
        if (!c.enabledCalled) return;
        if (!c.started)
        {
            // Disabling and enabling again before Start leaves the first queue entry in place, and
            // this flag prevents a second.
            if (!c.startQueued)
            {
                c.startQueued = true;
                _pendingStart.Add(c);
            }
        }
        else AddToCallLists(c);
    }

    public void OnComponentDeactivated(Component c)
    {
        // OnDisable is paired with an earlier OnEnable; a component that had none is left alone.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        RemoveFromCallLists(c);
        try { c.OnDisable(); }
        catch (Exception e) { ReportFault(e, $"{c.GetType().Name}.OnDisable on '{c.gameObject.name}'"); }
    }

    private void AddToCallLists(Component c)
    {
        if ((c.hooks & ComponentHooks.Update) != 0) _updaters.Add(c, ref c.updateSlot);
        if ((c.hooks & ComponentHooks.FixedUpdate) != 0) _fixedUpdaters.Add(c, ref c.fixedSlot);
        if ((c.hooks & ComponentHooks.LateUpdate) != 0) _lateUpdaters.Add(c, ref c.lateSlot);
    }

    private void RemoveFromCallLists(Component c)
    {
        // Also reached by components still waiting for Start, which are in no list yet, so Remove
        // has to accept an unused slot.
        _updaters.Remove(ref c.updateSlot);
        _fixedUpdaters.Remove(ref c.fixedSlot);
        _lateUpdaters.Remove(ref c.lateSlot);
    }

    /// <summary>Runs Start for components that became active since the last pass.</summary>
    private void RunPendingStarts()
    {
        int count = _pendingStart.Count;
        if (count == 0) return;
        // Starts queued by these Starts run in the next pass, so one pass is bounded by its entry count.
        Component[] batch = _pendingStart.GetRange(0, count).ToArray();
        // The batch leaves the queue before any Start runs, so Starts can append to the queue
        // without disturbing the loop.
        _pendingStart.RemoveRange(0, count);
        foreach (Component c in batch)
        {
            // Cleared before the checks, so a component skipped here because it is disabled can
            // queue again when next enabled.
            c.startQueued = false;
            if (c.isDestroyed || !c.enabledCalled || c.started) continue;
            c.started = true;
            try { c.Start(); }
            catch (Exception e) { ReportFault(e, $"{c.GetType().Name}.Start on '{c.gameObject.name}'"); }
            if (c.enabledCalled && !c.isDestroyed) AddToCallLists(c);
        }
    }

    // ---- destroying -----------------------------------------------------------------------------

    public void Destroy(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        MarkDestroyed(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// The delay counts in game time, so it stretches with the time scale and stands still during a
    /// pause.
    /// </summary>
    public void DestroyLater(EngineObject obj, float delay) => _delayedDestroy.Add((obj, clock.gameTime + delay));

    /// <summary>
    /// Marks the whole subtree at once, so lookups skip it although its callbacks run later.
    /// </summary>
    private static void MarkDestroyed(EngineObject obj)
    {
        obj.isDestroyed = true;
        if (obj is GameObject go)
        {
            foreach (Component c in go.components) c.isDestroyed = true;
            foreach (Transform child in go.transform.children) MarkDestroyed(child.gameObject);
        }
    }

    public void DestroyImmediate(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                MarkDestroyed(go);
                TearDown(go);
                // Unlinked after the teardown, so OnDestroy can still reach the parent.
                go.transform.parent?.RemoveChildForDestroy(go.transform);
                go.transform.ClearParentForDestroy();
                break;
            case Transform t:
                Log.Write($"Destroying the Transform of '{t.gameObject.name}' is not allowed; destroy the object instead");
                break;
            case Component c:
                // A negative index on a destroyed object means TearDown has already handled its
                // components, as when the object was destroyed immediately while this component
                // was queued.
                if (c.gameObject.isDestroyed && c.gameObject.registryIndex < 0) return;
                c.isDestroyed = true;
                TearDownComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
            default:
                obj.isDestroyed = true;
                break;
        }
    }

    private void TearDown(GameObject go)
    {
        // Children first so that a parent's OnDestroy still sees its own components whole.
        List<Transform> kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--) TearDown(kids[i].gameObject);
        for (int i = go.components.Count - 1; i >= 0; i--) TearDownComponent(go.components[i]);
        Unregister(go);
    }

    private void TearDownComponent(Component c)
    {
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            RemoveFromCallLists(c);
            try { c.OnDisable(); }
            catch (Exception e) { ReportFault(e, $"{c.GetType().Name}.OnDisable on '{c.gameObject.name}'"); }
        }
        else RemoveFromCallLists(c);
        // A component that never woke gets no OnDestroy, and the flag limits the others to one
        // call.
        if (c.awoken && !c.destroyCalled)
        {
            c.destroyCalled = true;
            try { c.OnDestroy(); }
            catch (Exception e) { ReportFault(e, $"{c.GetType().Name}.OnDestroy on '{c.gameObject.name}'"); }
        }
    }

    private void ProcessDestroyQueue()
    {
        if (_delayedDestroy.Count > 0)
        {
            // Walks backwards because RemoveAt shifts the entries after it.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (target, time) = _delayedDestroy[i];
                if (target.isDestroyed) { _delayedDestroy.RemoveAt(i); continue; }
                // With a delay of 2 set at game time 10, the target falls due in the first pass at
                // 12 or later, and is torn down in that same pass.
                if (clock.gameTime < time) continue;
                _delayedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }
        // Bounded: OnDestroy may destroy more, each object only once.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        // The loop above rereads Count, so objects queued by an OnDestroy are handled before this
        // clear.
        _destroyQueue.Clear();
    }
}
