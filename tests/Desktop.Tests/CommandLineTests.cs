using System.Diagnostics;

namespace Redline.Desktop.Tests;

public sealed class CommandLineTests
{
    private static string Executable => Path.Combine(AppContext.BaseDirectory, "redline.dll");

    private static (int exit, string stdout, string stderr) Run(Action<ProcessStartInfo> setup, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Executable);
        foreach (string a in args) psi.ArgumentList.Add(a);
        setup(psi);
        using Process p = Process.Start(psi)!;
        string o = p.StandardOutput.ReadToEnd(), e = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "redline did not exit");
        return (p.ExitCode, o, e);
    }

    [Fact]
    public void WindowWithoutADisplayExplainsInOneLineAndExitsTwo()
    {
        string dir = Directory.CreateTempSubdirectory("redline-nodisplay").FullName;
        var (exit, _, err) = Run(psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }, "--scene", "demo", "--data-dir", dir);
        Assert.Equal(2, exit);
        string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }

    [Theory]
    [InlineData("--mode 8", "--mode needs a whole number from 0 to 7, not '8'")]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--frames 0", "--frames needs a whole number from 1")]
    public void BadEngineOrGameArgumentsPrintOneLineAndExitTwo(string line, string expected)
    {
        var (exit, _, err) = Run(_ => { }, line.Split(' ').Append("--headless").ToArray());
        Assert.Equal(2, exit);
        string only = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, only);
    }

    [DisplayFact]
    public void ScreenshotSavesTheRequestedFrameAtTheWindowSize()
    {
        string dir = Directory.CreateTempSubdirectory("redline-shot").FullName;
        string png = Path.Combine(dir, "shots", "demo.png");
        var (exit, _, err) = Run(_ => { }, "--scene", "demo", "--screenshot", png, "--frames", "3", "--window", "640x360", "--data-dir", dir, "--report", Path.Combine(dir, "r.json"));
        Assert.True(exit == 0, err);
        byte[] head = File.ReadAllBytes(png)[..24];
        Assert.Equal(0x89, head[0]);
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        Assert.Equal((640, 360), (w, h));
        Assert.Contains("\"frames\": 3", File.ReadAllText(Path.Combine(dir, "r.json")).Replace("\"frames\":3", "\"frames\": 3"));
    }
}
