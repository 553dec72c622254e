using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Core;

/// <summary>A headless host at 60 frames per second that keeps its log lines for assertions.</summary>
internal sealed class HostFixture : IDisposable
{
    public readonly GameHost host;
    public readonly List<string> log = new();

    public HostFixture(GameHostOptions? options = null)
    {
        // Listen first: the host logs while it opens the stores.
        Redline.Engine.Core.Log.Listener += log.Add;
        host = new GameHost(options ?? new GameHostOptions { logToConsole = false });
    }

    public void Dispose()
    {
        Redline.Engine.Core.Log.Listener -= log.Add;
        host.Dispose();
    }
}
