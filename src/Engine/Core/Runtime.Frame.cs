/*
 * Drives one frame in a fixed order: poll, pending starts, fixed steps, Update, scene loading,
 * coroutines, LateUpdate, destruction, rendering and the end-of-frame work. Component calls go
 * through three CallLists, and each component stores its own slot in them, so removal needs no
 * search. Removal only leaves a hole, which CompactLists closes after the frame's passes, when no
 * list is being walked. Exceptions from component calls, hooks and rendering are reported through
 * ReportFault, so the rest of the frame still runs.
 */
namespace Redline.Engine.Core;

internal sealed partial class Runtime
{
    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta, Action? poll, Action? render)
    {
        // NaN, infinite or negative time becomes a frame of zero length, so it never reaches the
        // clock or the step accumulator.
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        float scaled = clock.BeginFrame(realDelta);

        poll?.Invoke();
        RunPendingStarts();
        RunFixedSteps(scaled);
        InterpolateBodies();
        // A second time, so that starts queued during the fixed steps run before Update.
        RunPendingStarts();

        _updaters.Invoke(this, static c => c.Update(), "Update");
        scenes.StepAsync();
        coroutines.RunFrame();
        _lateUpdaters.Invoke(this, static c => c.LateUpdate(), "LateUpdate");
        // The picture and the end-of-frame routines see this frame's destroyed objects gone.
        ProcessDestroyQueue();
        for (int i = 0; i < preRenderHooks.Count; i++)
        {
            try { preRenderHooks[i](); }
            catch (Exception e) { ReportFault(e, "before rendering"); }
        }

        if (render is not null)
        {
            try { render(); }
            catch (Exception e) { ReportFault(e, "rendering"); }
        }

        coroutines.RunEndOfFrame();
        // Again for what the end-of-frame routines destroyed.
        ProcessDestroyQueue();
        // Comes before CompactLists, so holes left by a scene switch are closed in the same frame.
        scenes.SwitchIfRequested();
        CompactLists();
        foreach (Action hook in endOfFrameHooks)
        {
            try { hook(); }
            catch (Exception e) { ReportFault(e, "end of frame"); }
        }
    }

    private void RunFixedSteps(float scaled)
    {
        float step = clock.fixedDeltaTime;
        int steps = 0;
        if (step > 0f && scaled > 0f)
        {
            // Time short of a whole step carries over. With a step of 0.02, a frame of 0.05 runs
            // two steps and keeps 0.01; the next such frame has 0.06 and runs three.
            _fixedAccumulator += scaled;
            // A tiny tolerance keeps 50 steps in one second of 1/60 s frames despite rounding.
            while (_fixedAccumulator >= step - 1e-7 && steps < Time.maximumFixedStepsPerFrame)
            {
                _fixedAccumulator -= step;
                steps++;
                clock.inFixedStep = true;
                clock.fixedGameTime += step;
                try
                {
                    _fixedUpdaters.Invoke(this, static c => c.FixedUpdate(), "FixedUpdate");
                    foreach (Action<float> hook in fixedStepHooks)
                    {
                        try { hook(step); }
                        catch (Exception e) { ReportFault(e, "physics step"); }
                    }
                    coroutines.RunAfterFixedStep();
                }
                finally { clock.inFixedStep = false; }
            }
            // At the cap with at least a whole step still owed, the backlog is dropped, so one
            // slow frame doesn't burden the following ones. A remainder below one step is kept.
            if (steps == Time.maximumFixedStepsPerFrame && _fixedAccumulator >= step) _fixedAccumulator = 0;
        }
        lastFrameFixedSteps = steps;
    }

    private void CompactLists()
    {
        _updaters.Compact();
        _fixedUpdaters.Compact();
        _lateUpdaters.Compact();
        if (!_objectsDirty) return;
        _objectsDirty = false;
        // Packs the list in place, keeping its order. The write index never passes the read index,
        // and each object's registryIndex is updated as it moves.
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            GameObject? go = _objects[r];
            if (go is null) continue;
            go.registryIndex = w;
            _objects[w++] = go;
        }
        _objects.RemoveRange(w, _objects.Count - w);
    }

    /// <summary>A per-frame call list in activation order; removal leaves a hole until the end of the frame.</summary>
    private sealed class CallList(ComponentHooks kind)
    {
        private readonly List<Component?> _items = new();
        private bool _holes;

        public void Add(Component c, ref int slot)
        {
            // The slot is the component's own field; zero or more means it is already listed, so
            // adding it twice does nothing.
            if (slot >= 0) return;
            slot = _items.Count;
            _items.Add(c);
        }

        public void Remove(ref int slot)
        {
            if (slot < 0) return;
            // Set to null instead of removed, so the slots of other components and the index of a
            // running Invoke stay valid.
            _items[slot] = null;
            slot = -1;
            _holes = true;
        }

        public void Invoke(Runtime rt, Action<Component> call, string what)
        {
            // Components added during the pass wait for the next frame.
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                Component? c = _items[i];
                if (c is null || c.isDestroyed) continue;
                try { call(c); }
                catch (Exception e) { rt.ReportFault(e, $"{c.GetType().Name}.{what} on '{c.gameObject.name}'"); }
            }
        }

        public void Compact()
        {
            if (!_holes) return;
            _holes = false;
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                Component? c = _items[r];
                if (c is null) continue;
                // The new position must go to the field that belongs to this list, or a later
                // Remove would clear another component's entry. From [A, null, B], B moves from
                // slot 2 to slot 1.
                switch (kind)
                {
                    case ComponentHooks.Update: c.updateSlot = w; break;
                    case ComponentHooks.FixedUpdate: c.fixedSlot = w; break;
                    default: c.lateSlot = w; break;
                }
                _items[w++] = c;
            }
            _items.RemoveRange(w, _items.Count - w);
        }
    }
}
