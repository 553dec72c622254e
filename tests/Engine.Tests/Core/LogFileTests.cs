/*
 * Checks that the log file keeps its lines when shared and copes with places it cannot write to.
 * Tests collect the notices a LogFile raises and drive its retry wait with a fake clock, so no
 * real waiting is needed. The cases that rely on Linux devices or a small mounted disk return
 * early where those are not available.
 */
using Redline.Engine.Core;

namespace Redline.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("redline-log").FullName;
    private readonly List<string> _notices = new();
    /// <summary>
    /// The clock is static, so it is put back in Dispose for whatever runs next.
    /// </summary>
    private readonly Func<long> _savedClock = LogFile.clock;
    private long _now;

    /// <summary>
    /// Time stands still for the log until a test moves _now.
    /// </summary>
    public LogFileTests() => LogFile.clock = () => _now;

    public void Dispose()
    {
        LogFile.clock = _savedClock;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Two_writers_of_one_log_keep_every_line()
    {
        string path = Path.Combine(_dir, "redline.log");
        using var a = new LogFile(path, _notices.Add);
        using var b = new LogFile(path, _notices.Add);
        // Alternating writes would overwrite each other if either writer kept its own file
        // position instead of appending.
        for (int i = 0; i < 100; i++)
        {
            a.Write($"a {i}");
            b.Write($"b {i}");
        }
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(200, lines.Length);
        Assert.Equal("b 99", lines[^1]);
        Assert.Empty(_notices);
    }

    [Fact]
    public void A_fifo_in_place_of_the_log_is_said_and_does_not_hang_the_game()
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(_dir, "redline.log");
        Assert.True(SmallTmpfs.Run("mkfifo", path));
        var error = new StringWriter();
        TextWriter savedError = Console.Error;
        // Console error and this flag belong to the whole process, so both are saved here and
        // restored before the asserts, which may throw.
        bool savedToConsole = Log.toConsole;
        Console.SetError(error);
        Log.toConsole = false;
        // Opening a FIFO for writing normally blocks until something reads it. A background thread
        // with a time limit turns a hang into a failed assert and cannot keep the process alive.
        var open = new Thread(() => Log.OpenFile(path)) { IsBackground = true };
        open.Start();
        bool opened = open.Join(TimeSpan.FromSeconds(10));
        if (opened)
        {
            Log.Write("a line");
            Log.CloseFile();
        }
        Log.toConsole = savedToConsole;
        Console.SetError(savedError);
        Assert.True(opened, "opening the log hung");
        Assert.Contains("cannot write the log file", error.ToString());
    }

    [Fact]
    public void A_disk_that_is_always_full_is_said_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        // On Linux, /dev/full opens normally but refuses writes as if the disk had no space.
        using var log = new LogFile("/dev/full", _notices.Add);
        for (int i = 0; i < 5; i++) log.Write($"line {i}");
        // Moving the clock on by the wait allows a new attempt; it fails as well but must raise no
        // second notice.
        _now += LogFile.RetryMilliseconds;
        log.Write("after the wait");
        string notice = Assert.Single(_notices);
        Assert.Contains("cannot write the log file /dev/full", notice);
    }

    [Fact]
    public void A_full_disk_is_said_once_and_the_log_goes_on_once_there_is_room()
    {
        using var disk = new SmallTmpfs("redline-log-full");
        if (!disk.mounted) return;
        string path = Path.Combine(disk.folder, "redline.log");
        using var log = new LogFile(path, _notices.Add);
        log.Write("before");
        string filler = disk.Fill();
        // These 50 lines find no room and are dropped, with one notice for all of them.
        for (int i = 0; i < 50; i++) log.Write(new string('x', 200));
        Assert.Single(_notices);
        File.Delete(filler);
        // There is room again, but the clock has not moved, so the log is still waiting and drops
        // this line.
        log.Write("too soon: dropped");
        _now += LogFile.RetryMilliseconds;
        log.Write("after");
        string[] lines = File.ReadAllLines(path);
        Assert.Equal("after", lines[^1]);
        // On recovery the log first writes a line marking the gap, then the new one.
        Assert.Contains("log lines are missing here", lines[^2]);
        Assert.DoesNotContain("too soon: dropped", lines);
        Assert.Single(_notices);
    }
}
