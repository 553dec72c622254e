/*
 * Checks that the run report remembers the highest managed heap size, not just the current one.
 * Burst holds 64 MB through one frame, then releases it and forces a collection.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Hosting;

public class RunReportPeakTests
{
    private sealed class Burst : Behaviour
    {
        public byte[]? held;
        private int _frames;

        protected internal override void Update()
        {
            _frames++;
            if (_frames == 1) held = new byte[64 * 1024 * 1024];
            else if (held is not null)
            {
                // The reference must go before the collection, or the array would survive it and
                // the current heap would stay near the peak.
                held = null;
                GC.Collect();
            }
        }
    }

    [Fact]
    public void The_report_keeps_the_heaps_peak_after_the_collector_has_freed_it()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        new GameObject("Burst").AddComponent<Burst>();
        host.RunFrames(3);
        RunReport r = host.BuildReport();
        double peak = (double)r["managedHeapMaxMB"]!;
        Assert.True(peak >= 64, $"peak {peak} MB");
        Assert.True((double)r["managedHeapMB"]! < peak - 32, $"now {r["managedHeapMB"]} MB, peak {peak} MB");
    }
}
