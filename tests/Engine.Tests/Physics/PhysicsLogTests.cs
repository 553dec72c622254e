/*
 * Checks how messages from the Jitter physics library reach the engine log: which levels pass, how
 * they are worded and how repeats are held back. Capture gathers the log lines written while an
 * action runs. The first test drives a PhysicsLog directly with a hand-set clock, the second goes
 * through Jitter's own static Logger.
 */
using Jitter2;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Physics;

namespace Redline.Engine.Tests.PhysicsTests;

public class PhysicsLogTests
{
    /// <summary>
    /// The listener is kept in a variable so the same delegate is removed; finally does so even if
    /// the action throws, or later tests would add to this list.
    /// </summary>
    private static List<string> Capture(Action act)
    {
        var lines = new List<string>();
        Action<string> listener = lines.Add;
        Log.Listener += listener;
        try { act(); }
        finally { Log.Listener -= listener; }
        return lines;
    }

    [Fact]
    public void JittersWarningsReachTheEngineLogOncePerSecondPerMessage()
    {
        // The lambda reads this variable at each call, so setting it moves the clock. The repeat
        // at 500 is dropped, the one at 1000 passes: a full second is enough.
        long now = 0;
        var route = new PhysicsLog(() => now);
        List<string> lines = Capture(() =>
        {
            route.Receive(Logger.LogLevel.Warning, "NarrowPhase: EPA, Could not converge within 85 iterations.");
            now = 500;
            route.Receive(Logger.LogLevel.Warning, "NarrowPhase: EPA, Could not converge within 85 iterations.");
            // Passes at 500 because the limit counts per message; its line break becomes a space.
            route.Receive(Logger.LogLevel.Error, "out of\nmemory");
            route.Receive(Logger.LogLevel.Information, "DynamicTree: Resized array of tree to 2048 elements.");
            now = 1000;
            route.Receive(Logger.LogLevel.Warning, "NarrowPhase: EPA, Could not converge within 85 iterations.");
        });
        Assert.Equal(
        [
            "physics warning: NarrowPhase: EPA, Could not converge within 85 iterations.",
            "physics error: out of memory",
            "physics warning: NarrowPhase: EPA, Could not converge within 85 iterations.",
        ], lines);
    }

    [Fact]
    public void AWarningFromInsideJitterIsWrittenToTheLog()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        // Reading the property matters, not its value: the physics has to be there before Jitter's
        // messages have a route to the log.
        _ = Runtime.Current.physics;
        // A fresh Guid keeps the text unlike any earlier message, so only the second call here can
        // be held back.
        string text = "probe warning " + Guid.NewGuid();
        List<string> lines = Capture(() =>
        {
            Logger.Warning(text.AsSpan());
            Logger.Warning(text.AsSpan());
        });
        Assert.Equal(["physics warning: " + text], lines);
    }
}
