/*
 * Checks the command-line parser, which returns the options or, for bad input, null with a
 * one-line error. Arguments it does not know are not errors: they are kept in order for the game.
 */
using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_engine_option_parses_and_the_rest_is_left_for_the_game_with_its_values()
    {
        // "-5" and "-" start with a dash yet must be taken as values of --seed and --report, and
        // the "-1" after the unknown --map must stay beside it.
        var o = LaunchOptions.Parse(new[]
        {
            "--headless", "--data-dir", "/tmp/x", "--mode", "7", "--scene", "gameplay", "--map", "-1", "--autodrive",
            "--seed", "-5", "--frames", "600", "--report", "-", "--bogus",
        }, out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.headless);
        Assert.Equal(("/tmp/x", "gameplay", -5, 600, "-"), (o.dataDir, o.scene, o.seed, o.frames, o.report));
        Assert.Equal(new[] { "--mode", "7", "--map", "-1", "--autodrive", "--bogus" }, o.gameArguments);
        var w = LaunchOptions.Parse(new[] { "--window", "1600x900", "--fullscreen", "--screenshot", "a.png" }, out _)!;
        Assert.Equal((1600, 900, true, "a.png"), (w.windowWidth, w.windowHeight, w.fullscreen, w.screenshot));
        Assert.Empty(w.gameArguments);
    }

    /// <summary>
    /// The last case fails on the combination: a screenshot cannot be taken without a window.
    /// </summary>
    [Theory]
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
    [InlineData("--frames")]
    [InlineData("--window")]
    public void A_bad_value_is_quoted_in_at_most_eighty_characters_on_one_line(string option)
    {
        // The line breaks come first, so cutting the value short would not remove them; they must
        // be replaced or dropped. The closing "…'" shows the 5,003 characters were cut inside the
        // quotes.
        string value = "x\n\r" + new string('9', 5000);
        Assert.Null(LaunchOptions.Parse(new[] { option, value }, out string? error));
        Assert.InRange(error!.Length, 10, 160);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\r', error);
        Assert.Contains("…'", error);
    }
}
