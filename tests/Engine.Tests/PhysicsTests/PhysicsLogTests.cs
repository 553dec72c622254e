/*
 * Checks how PhysicsLog passes Jitter's messages to the engine log, first with a hand-driven clock
 * and then through Jitter's own Logger under a running host. Capture gathers the resulting lines,
 * and a unique tag in each message separates them from lines other tests write.
 */
using Jitter2;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Physics;

namespace Redline.Engine.Tests.PhysicsTests;

public class PhysicsLogTests
{
    /// <summary>The log lines holding <paramref name="tag"/> written while <paramref name="act"/> runs (other tests log at the same time).</summary>
    private static List<string> Capture(string tag, Action act)
    {
        var lines = new List<string>();
        // Log lines can arrive from several threads at once, so the list is locked while a line is
        // added.
        Action<string> listener = l => { if (l.Contains(tag, StringComparison.Ordinal)) lock (lines) lines.Add(l); };
        Log.Listener += listener;
        try { act(); }
        finally { Log.Listener -= listener; }
        return lines;
    }

    [Fact]
    public void Jitters_warnings_reach_the_engine_log_once_per_second_per_message()
    {
        long now = 0;
        // The route reads time from this variable, in milliseconds: the repeat at 500 is dropped,
        // the one at 1000 passes.
        var route = new PhysicsLog(() => now);
        string tag = Guid.NewGuid().ToString();
        string epa = "NarrowPhase: EPA, Could not converge within 85 iterations. " + tag;
        List<string> lines = Capture(tag, () =>
        {
            route.Receive(Logger.LogLevel.Warning, epa);
            now = 500;
            route.Receive(Logger.LogLevel.Warning, epa);
            route.Receive(Logger.LogLevel.Error, "out of\nmemory " + tag);
            route.Receive(Logger.LogLevel.Information, "DynamicTree: Resized array of tree to 2048 elements. " + tag);
            now = 1000;
            route.Receive(Logger.LogLevel.Warning, epa);
        });
        // The information message is absent, and the line break in the error has become a space.
        Assert.Equal(["physics warning: " + epa, "physics error: out of memory " + tag, "physics warning: " + epa], lines);
    }

    [Fact]
    public void A_warning_from_inside_jitter_is_written_to_the_log()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        _ = Runtime.Current.physics;
        string text = "probe warning " + Guid.NewGuid();
        List<string> lines = Capture(text, () =>
        {
            Logger.Warning(text.AsSpan());
            Logger.Warning(text.AsSpan());
        });
        // Two identical warnings in quick succession leave one line.
        Assert.Equal(["physics warning: " + text], lines);
    }
}
