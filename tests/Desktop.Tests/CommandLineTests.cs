/*
 * Runs the built game as a separate process and judges it by its exit code, its error output and
 * the files it leaves. Run starts the process, collects both streams and waits for it to end; the
 * tests supply arguments and sometimes a changed environment. Refused launches must exit with 2
 * and print exactly one line. Each test that needs a data folder makes a temporary one, so runs do
 * not share saved state or a lock.
 */
using System.Diagnostics;

namespace Redline.Desktop.Tests;

public sealed class CommandLineTests
{
    private static string Executable => Path.Combine(AppContext.BaseDirectory, "redline.dll");

    /// <summary>
    /// The setup callback runs last, just before the start, so it can override anything prepared
    /// here, including the child's environment.
    /// </summary>
    private static (int exit, string stdout, string stderr) Run(Action<ProcessStartInfo> setup, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Executable);
        foreach (string a in args) psi.ArgumentList.Add(a);
        setup(psi);
        using Process p = Process.Start(psi)!;
        // The streams are read before the wait because a child whose output pipe is full would
        // block and not exit.
        string o = p.StandardOutput.ReadToEnd(), e = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "redline did not exit");
        return (p.ExitCode, o, e);
    }

    [Fact]
    public void Window_without_a_display_explains_in_one_line_and_exits_two()
    {
        string dir = Directory.CreateTempSubdirectory("redline-nodisplay").FullName;
        var (exit, _, err) = Run(psi =>
        {
            // Only the child's copy of the environment changes, so display tests in this process
            // still find theirs.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }, "--scene", "demo", "--data-dir", dir);
        Assert.Equal(2, exit);
        // Assert.Single fails on no line as well as on several, and returns the one line for the
        // next check.
        string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }

    [Theory]
    [InlineData("--mode 8", "--mode needs a whole number from 0 to 7, not '8'")]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--frames 0", "--frames needs a whole number from 1")]
    [InlineData("--ads sometimes", "--ads needs on or fail, not 'sometimes'")]
    [InlineData("--seed 7KQ2-M9XO", "--seed '7KQ2-M9XO' is neither a whole number nor a road code: codes have no O")]
    public void Bad_engine_or_game_arguments_print_one_line_and_exit_two(string line, string expected)
    {
        // Each case is split at its spaces, so "--mode 8" arrives as two arguments. Headless is
        // added so that a missing display cannot be the reason for exit code 2.
        var (exit, _, err) = Run(_ => { }, line.Split(' ').Append("--headless").ToArray());
        Assert.Equal(2, exit);
        string only = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, only);
    }

    [DisplayFact]
    public void Screenshot_saves_the_requested_frame_at_the_window_size()
    {
        string dir = Directory.CreateTempSubdirectory("redline-shot").FullName;
        // The shots folder does not exist yet, so the game has to create it.
        string png = Path.Combine(dir, "shots", "demo.png");
        var (exit, _, err) = Run(_ => { }, "--scene", "demo", "--screenshot", png, "--frames", "3", "--window", "640x360", "--data-dir", dir, "--report", Path.Combine(dir, "r.json"));
        Assert.True(exit == 0, err);
        byte[] head = File.ReadAllBytes(png)[..24];
        Assert.Equal(0x89, head[0]);
        // A PNG stores its width at byte 16 and its height at byte 20, high byte first: 640
        // arrives as 0, 0, 2, 128, and 2 × 256 + 128 gives it back.
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        Assert.Equal((640, 360), (w, h));
        // The replacement lets the report be written with or without a space after the colon.
        Assert.Contains("\"frames\": 3", File.ReadAllText(Path.Combine(dir, "r.json")).Replace("\"frames\":3", "\"frames\": 3"));
    }

    [Fact]
    public void A_report_path_that_cannot_be_written_is_refused_before_the_run()
    {
        string dir = Directory.CreateTempSubdirectory("redline-report").FullName;
        string blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "");
        // A regular file stands where a folder is needed, so the path cannot be created. The
        // 300-character name also makes the path longer than the 260 characters allowed for the
        // message, so the message has to shorten it.
        string target = Path.Combine(blocker, new string('r', 300) + ".json");
        var (exit, _, err) = Run(_ => { }, "--headless", "--scene", "empty", "--frames", "1", "--data-dir", dir, "--report", target);
        Assert.Equal(2, exit);
        string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write the report", line);
        Assert.True(line.Length < 260, line);
        Assert.False(File.Exists(Path.Combine(dir, "redline.log")), "the run started");
    }

    [Fact]
    public void A_second_game_on_one_data_folder_says_so_in_one_line_and_exits_two()
    {
        string dir = Directory.CreateTempSubdirectory("redline-twice").FullName;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // No frame count is given, so the first game keeps running and holds the folder until it
        // is killed.
        foreach (string a in new[] { Executable, "--headless", "--scene", "empty", "--data-dir", dir }) psi.ArgumentList.Add(a);
        using Process first = Process.Start(psi)!;
        try
        {
            // The first game holds the folder once its lock file cannot be locked by anyone else.
            var wait = Stopwatch.StartNew();
            while (!HeldByAnother(Path.Combine(dir, "redline.lock")))
            {
                Assert.True(wait.Elapsed < TimeSpan.FromSeconds(30) && !first.HasExited, "the first game never took the folder");
                Thread.Sleep(50);
            }
            var (exit, _, err) = Run(_ => { }, "--headless", "--scene", "empty", "--frames", "1", "--data-dir", dir);
            Assert.Equal(2, exit);
            string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another game is already running", line);
        }
        finally
        {
            // Waiting after the kill matters: the system releases the lock when the process ends,
            // and the run below must then get the folder even if the lock file is still there.
            first.Kill();
            first.WaitForExit();
        }
        var (again, _, againErr) = Run(_ => { }, "--headless", "--scene", "empty", "--frames", "1", "--data-dir", dir);
        Assert.True(again == 0, againErr);
    }

    /// <summary>
    /// Tries to open the file with no sharing. Success means nobody holds it, and the stream is
    /// closed at once so the probe does not keep the lock; an IOException means another process
    /// does. A file not yet created counts as free.
    /// </summary>
    private static bool HeldByAnother(string lockFile)
    {
        if (!File.Exists(lockFile)) return false;
        try
        {
            using (new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) return false;
        }
        catch (IOException) { return true; }
    }

    [Theory]
    [InlineData("--map 2", "--map needs a whole number from 0 to 1")]
    [InlineData("--car 99", "--car 99 is no car of the roster")]
    [InlineData("--car 7 --mode 6", "--car 7 is a motorbike: it rides modes 0 to 2, not --mode 6")]
    public void Run_options_the_game_cannot_play_are_argument_errors(string options, string message)
    {
        string dir = Directory.CreateTempSubdirectory("redline-run-args").FullName;
        string[] args = ["--headless", "--scene", "gameplay", .. options.Split(' '), "--frames", "1", "--data-dir", dir];
        var (exit, _, err) = Run(_ => { }, args);
        Assert.Equal(2, exit);
        // StartsWith pins the program's prefix and the beginning of the message, leaving the rest
        // of the line open.
        Assert.StartsWith("redline: " + message, Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
