using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_documented_option_parses()
    {
        var o = LaunchOptions.Parse(new[]
        {
            "--headless", "--data-dir", "/tmp/x", "--scene", "gameplay", "--mode", "7", "--map", "1", "--car", "12",
            "--setup", "1", "--weather", "9", "--seed", "-5", "--autodrive", "--frames", "600", "--report", "-",
        }, out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.headless && o.autodrive);
        Assert.Equal(("/tmp/x", "gameplay", 7, 1, 12, 1, 9, -5, 600, "-"),
            (o.dataDir, o.scene, o.mode, o.map, o.car, o.setup, o.weather, o.seed, o.frames, o.report));
        var w = LaunchOptions.Parse(new[] { "--window", "1600x900", "--fullscreen", "--screenshot", "a.png" }, out _)!;
        Assert.Equal((1600, 900, true, "a.png"), (w.windowWidth, w.windowHeight, w.fullscreen, w.screenshot));
    }

    [Theory]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--mode 8", "--mode needs a whole number from 0 to 7, not '8'")]
    [InlineData("--setup x", "--setup needs a whole number from 0 to 1, not 'x'")]
    [InlineData("--frames 0", "--frames needs a whole number from 1")]
    [InlineData("--window 12x", "--window needs a size like 1280x720")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    public void Bad_arguments_give_one_clear_line(string line, string expected)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out string? error));
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("--mode")]
    [InlineData("--window")]
    [InlineData("--bogus")]
    public void A_bad_value_is_quoted_in_at_most_eighty_characters_on_one_line(string option)
    {
        string value = option == "--bogus" ? "--" + new string('z', 5000) : "x\n\r" + new string('9', 5000);
        string[] args = option == "--bogus" ? new[] { value } : new[] { option, value };
        Assert.Null(LaunchOptions.Parse(args, out string? error));
        Assert.InRange(error!.Length, 10, 160);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\r', error);
        Assert.Contains("…'", error);
    }
}
