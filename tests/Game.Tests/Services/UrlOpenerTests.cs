using Redline.Game.Platform.Services;

namespace Redline.Game.Tests.Services;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://redline-rush.example/videos", true)]
    [InlineData("https://redline-rush.example/", true)]
    [InlineData("http://redline-rush.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@redline-rush.example/", false)]
    [InlineData("https://redline-rush.example/a b", false)]
    [InlineData("https://redline-rush.example/\n--new-window", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_well_formed_https_addresses_may_go_to_the_desktop(string? address, bool safe)
        => Assert.Equal(safe, UrlOpener.IsSafe(address));

    [Fact]
    public void An_address_longer_than_any_link_of_the_game_is_refused()
        => Assert.False(UrlOpener.IsSafe("https://redline-rush.example/" + new string('a', UrlOpener.LongestAddress)));
}
