using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Core;

/// <summary>
/// A headless host at 60 frames per second that keeps the log lines written on its thread for assertions
/// (the log is the process's, and other tests write to it at the same time on their own threads).
/// </summary>
internal sealed class HostFixture : IDisposable
{
    public readonly GameHost host;
    public readonly List<string> log = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public HostFixture(GameHostOptions? options = null)
    {
        // Listen first: the host logs while it opens the stores.
        Redline.Engine.Core.Log.Listener += Keep;
        host = new GameHost(options ?? new GameHostOptions { logToConsole = false });
    }

    private void Keep(string line)
    {
        if (Environment.CurrentManagedThreadId == _thread) log.Add(line);
    }

    public void Dispose()
    {
        Redline.Engine.Core.Log.Listener -= Keep;
        host.Dispose();
    }
}
