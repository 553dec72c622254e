/*
 * Steps iterator routines by hand: Start runs a routine at once up to its first wait, and three
 * passes through Run resume the ones whose wait is over. Advance calls MoveNext on the innermost
 * iterator, and SetWait turns the yielded value into a wait kind with a time, frame or target that
 * IsReady tests in a later pass. That state lives on the coroutine object, where isDone marks the
 * end for the passes and for other coroutines waiting on it. An exception in a routine or its
 * condition is reported to the world and ends that coroutine alone.
 */
using System.Collections;

namespace Redline.Engine.Core;

/// <summary>
/// Runs coroutines: after Update each frame (next frame, seconds, conditions), after each fixed step,
/// and at the end of the frame. A coroutine ends with its component or when its object goes inactive.
/// </summary>
internal sealed class CoroutineScheduler(Runtime world)
{
    private readonly Runtime _world = world;
    private readonly WorldClock _clock = world.clock;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// The copy that Run walks, so a routine may start or stop others during a pass without
    /// disturbing the loop.
    /// </summary>
    private readonly List<Coroutine> _snapshot = new();

    public int count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator? routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Write($"Coroutine couldn't be started because '{owner.gameObject.name}' is inactive");
            // The caller still gets an object. Being done already, it lets a routine that yields
            // it continue at a later frame pass instead of waiting forever.
            co.isDone = true;
            return co;
        }
        // Listed before its first step, so a Stop or StopAll made from inside that step finds it.
        // A routine that ends in that step stays listed, marked done, until the next sweep in Run.
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        co.isDone = true;
        _running.Remove(co);
    }

    public void StopAll(Behaviour owner)
    {
        // Backwards, so RemoveAt doesn't shift entries that are still to be visited.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].owner != owner) continue;
            _running[i].isDone = true;
            _running.RemoveAt(i);
        }
    }

    public void Clear() => _running.Clear();

    /// <summary>The per-frame pass after Update.</summary>
    public void RunFrame() => Run(phase: Coroutine.WaitKind.NextFrame);

    public void RunEndOfFrame() => Run(phase: Coroutine.WaitKind.EndOfFrame);

    public void RunAfterFixedStep() => Run(phase: Coroutine.WaitKind.FixedStep);

    private void Run(Coroutine.WaitKind phase)
    {
        if (_running.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (Coroutine co in _snapshot)
        {
            // One stopped earlier in this pass is gone from the running list but still in the
            // snapshot.
            if (co.isDone) continue;
            // Checked in every phase and before readiness, so a coroutine waiting for something
            // else still ends once its owner is destroyed or inactive.
            if (!OwnerAlive(co)) { Stop(co); continue; }
            if (IsReady(co, phase)) Advance(co);
        }
        _running.RemoveAll(c => c.isDone);
    }

    private static bool OwnerAlive(Coroutine co) => !co.owner.isDestroyed && co.owner.gameObject.activeInHierarchy;

    private bool IsReady(Coroutine co, Coroutine.WaitKind phase)
    {
        switch (co.wait)
        {
            case Coroutine.WaitKind.EndOfFrame:
                return phase == Coroutine.WaitKind.EndOfFrame;
            case Coroutine.WaitKind.FixedStep:
                return phase == Coroutine.WaitKind.FixedStep;
        }
        // The remaining kinds are polled only in the frame pass, so a timed wait ends at the first
        // pass on or after its due time. Waiting 0.1 s from game time 2.0 with 0.03 s frames
        // resumes at 2.12, not 2.1.
        if (phase != Coroutine.WaitKind.NextFrame) return false;
        return co.wait switch
        {
            Coroutine.WaitKind.NextFrame => _clock.frameCount >= co.waitFrame,
            Coroutine.WaitKind.ScaledSeconds => _clock.gameTime >= co.waitUntilTime,
            Coroutine.WaitKind.RealSeconds => _clock.unscaledGameTime >= co.waitUntilTime,
            Coroutine.WaitKind.Until => Evaluate((Func<bool>)co.waitTarget!, co) is true,
            Coroutine.WaitKind.While => Evaluate((Func<bool>)co.waitTarget!, co) is false,
            Coroutine.WaitKind.Routine => ((Coroutine)co.waitTarget!).isDone,
            Coroutine.WaitKind.Operation => ((AsyncOperation)co.waitTarget!).isDone,
            _ => true,
        };
    }

    /// <summary>
    /// Null means the predicate threw. It matches neither "is true" nor "is false", so both
    /// condition kinds stay not ready, and the sweep in Run then drops the coroutine.
    /// </summary>
    private bool? Evaluate(Func<bool> predicate, Coroutine co)
    {
        try { return predicate(); }
        catch (Exception e)
        {
            _world.ReportFault(e, $"coroutine condition of {co.owner.GetType().Name}");
            co.isDone = true;
            return null;
        }
    }

    private void Advance(Coroutine co)
    {
        // Bounded: each nested routine that ends at once pops one level, so the loop ends with the stack.
        while (!co.isDone)
        {
            if (co.stack.Count == 0) { co.isDone = true; return; }
            IEnumerator top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _world.ReportFault(e, $"coroutine of {co.owner.GetType().Name}");
                co.isDone = true;
                return;
            }
            // The step may have stopped its own coroutine; whatever it yielded is then ignored.
            if (co.isDone) return;
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { co.isDone = true; return; }
                // The outer routine goes on in the same pass, so the end of a nested one costs no
                // extra frame.
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the coroutine waits for; false when it should go on at once (a nested routine).</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        co.waitTarget = null;
        switch (yielded)
        {
            case null:
                co.wait = Coroutine.WaitKind.NextFrame;
                // The added one keeps a routine started during Update from running again in the
                // same frame's pass: a yield at frame 10 stores 11, and 10 >= 11 fails.
                co.waitFrame = _clock.frameCount + 1;
                return true;
            case WaitForSeconds w:
                co.wait = Coroutine.WaitKind.ScaledSeconds;
                co.waitUntilTime = _clock.gameTime + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.wait = Coroutine.WaitKind.RealSeconds;
                co.waitUntilTime = _clock.unscaledGameTime + w.seconds;
                return true;
            case WaitForEndOfFrame:
                co.wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.wait = Coroutine.WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                co.wait = Coroutine.WaitKind.Until;
                co.waitTarget = w.predicate;
                return true;
            case WaitWhile w:
                co.wait = Coroutine.WaitKind.While;
                co.waitTarget = w.predicate;
                return true;
            case Coroutine other:
                co.wait = Coroutine.WaitKind.Routine;
                co.waitTarget = other;
                return true;
            case AsyncOperation op:
                co.wait = Coroutine.WaitKind.Operation;
                co.waitTarget = op;
                return true;
            case IEnumerator nested:
                // The nested routine becomes the top of the stack, and false makes Advance take
                // its first step straight away.
                co.stack.Push(nested);
                return false;
            // A yielded value of another type, such as a number, counts as a wait of one frame.
            default:
                co.wait = Coroutine.WaitKind.NextFrame;
                co.waitFrame = _clock.frameCount + 1;
                return true;
        }
    }
}
