/*
 * Feeds argument lists to GameOptions.Parse and checks both outcomes: options with no error, or
 * null with a message. No case starts the game.
 */
using Redline.Game.Flow;

namespace Redline.Game.Tests.Flow;

public class GameOptionsTests
{
    [Theory]
    [InlineData("--mode")]
    [InlineData("--bogus")]
    public void A_bad_game_argument_is_quoted_in_at_most_eighty_characters_on_one_line(string option)
    {
        // The unknown option carries the long text in its own name. The other case carries it in
        // the value, with line breaks added that must not reach the message.
        string[] args = option == "--bogus" ? new[] { "--" + new string('z', 5000) } : new[] { option, "x\n\r" + new string('9', 5000) };
        Assert.Null(GameOptions.Parse(args, out string? error));
        Assert.InRange(error!.Length, 10, 160);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\r', error);
        // The ellipsis right before the closing quote shows that the quoted text was cut.
        Assert.Contains("…'", error);
    }

    /// <summary>
    /// With no arguments ads don't fail, and a missing value is reported as an empty quote.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "fail" }, true, null)]
    [InlineData(new[] { "--ads", "on" }, false, null)]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--ads", "off" }, false, "--ads needs on or fail, not 'off'")]
    [InlineData(new[] { "--ads" }, false, "--ads needs on or fail, not ''")]
    public void The_advertising_mode_is_on_or_fail_and_anything_else_is_an_argument_error(string[] args, bool fail, string? expectedError)
    {
        GameOptions? o = GameOptions.Parse(args, out string? error);
        Assert.Equal(expectedError, error);
        if (expectedError is null) Assert.Equal(fail, o!.adsFail);
        else Assert.Null(o);
    }
}
