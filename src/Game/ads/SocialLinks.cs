namespace Redline.Game.Ads;

/// <summary>
/// The game's own pages and the invitation it shares. These are the only addresses the game ever opens:
/// fixed here, never read from a file or the command line.
/// </summary>
public static class SocialLinks
{
    public const string PhotoPage = "https://redline-rush.example/photos";
    public const string WebSite = "https://redline-rush.example/";
    public const string VideoChannel = "https://redline-rush.example/videos";
    public const string ChatInvite = "https://redline-rush.example/chat";
    public const string ShortVideoPage = "https://redline-rush.example/clips";
    public const string StorePage = "https://redline-rush.example/get";

    public static readonly IReadOnlyList<string> All = new[] { PhotoPage, WebSite, VideoChannel, ChatInvite, ShortVideoPage, StorePage };

    public const string ShareSubject = "This is pure illegal racing!";
    public const string ShareTitle = "Share your high score";
    public const string ShareText = "Race me on the endless highway of Redline Rush, for free: " + StorePage;
}
