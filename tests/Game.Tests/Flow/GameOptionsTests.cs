using Redline.Game.Flow;

namespace Redline.Game.Tests.Flow;

public class GameOptionsTests
{
    [Fact]
    public void Every_game_option_parses()
    {
        var o = GameOptions.Parse(new[] { "--mode", "7", "--map", "1", "--car", "12", "--setup", "1", "--weather", "9", "--autodrive" }, out string? error);
        Assert.Null(error);
        Assert.Equal((7, 1, 12, 1, 9, true), (o!.mode, o.map, o.car, o.setup, o.weather, o.autodrive));
        var none = GameOptions.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal((null, null, false), (none.mode, none.car, none.autodrive));
    }

    [Theory]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--mode 8", "--mode needs a whole number from 0 to 7, not '8'")]
    [InlineData("--setup x", "--setup needs a whole number from 0 to 1, not 'x'")]
    [InlineData("--weather", "--weather needs a whole number from 0 to 9, not ''")]
    [InlineData("--car -1", "--car needs a whole number from 0, not '-1'")]
    public void Bad_arguments_give_one_clear_line(string line, string expected)
    {
        Assert.Null(GameOptions.Parse(line.Split(' '), out string? error));
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error!);
    }
}
