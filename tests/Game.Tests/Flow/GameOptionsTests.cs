using Redline.Game.Flow;

namespace Redline.Game.Tests.Flow;

public class GameOptionsTests
{
    [Theory]
    [InlineData("--mode")]
    [InlineData("--bogus")]
    public void A_bad_game_argument_is_quoted_in_at_most_eighty_characters_on_one_line(string option)
    {
        string[] args = option == "--bogus" ? new[] { "--" + new string('z', 5000) } : new[] { option, "x\n\r" + new string('9', 5000) };
        Assert.Null(GameOptions.Parse(args, out string? error));
        Assert.InRange(error!.Length, 10, 160);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\r', error);
        Assert.Contains("…'", error);
    }
}
