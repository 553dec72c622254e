using System.Diagnostics;
using Jitter2;
using Redline.Engine.Core;

namespace Redline.Engine.Physics;

/// <summary>
/// Carries Jitter's own warnings and errors into the engine log as plain lines. A message that repeats
/// (a solver warning can come every step) is written at most once a second; its informational lines
/// (buffer growth, world creation) are left out.
/// </summary>
internal sealed class PhysicsLog
{
    private const long QuietMilliseconds = 1000;
    // Distinct texts kept for the once-a-second check; beyond this the memory starts afresh.
    private const int MaxRemembered = 256;

    private static readonly object Gate = new();
    private static PhysicsLog? _installed;

    private readonly Func<long> _clockMilliseconds;
    private readonly Dictionary<string, long> _lastWritten = new();

    public PhysicsLog(Func<long> clockMilliseconds) => _clockMilliseconds = clockMilliseconds;

    /// <summary>Routes Jitter's log here; idempotent (Jitter's listener is one per process).</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed is not null) return;
            var stopwatch = Stopwatch.StartNew();
            _installed = new PhysicsLog(() => stopwatch.ElapsedMilliseconds);
            Logger.Listener = _installed.Receive;
        }
    }

    /// <summary>Takes one message from Jitter (any thread); writes it unless the same text was written within the last second.</summary>
    public void Receive(Logger.LogLevel level, string message)
    {
        if (level == Logger.LogLevel.Information) return;
        long now = _clockMilliseconds();
        lock (_lastWritten)
        {
            if (_lastWritten.TryGetValue(message, out long last) && now - last < QuietMilliseconds) return;
            if (_lastWritten.Count >= MaxRemembered) _lastWritten.Clear();
            _lastWritten[message] = now;
        }
        string kind = level == Logger.LogLevel.Error ? "error" : "warning";
        Log.Write($"physics {kind}: {message.ReplaceLineEndings(" ")}");
    }
}
