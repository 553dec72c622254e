/*
 * Checks the garage's social links, the two rewards that pay once and the share button without
 * opening a real browser. Recording versions of the browser launcher and clipboard are put into
 * the host's services, and the tests compare what they received with SocialLinks. Garage starts
 * the scene with a known balance of 50. It can also reopen an existing data folder, which is how a
 * restart of the game is played through.
 */
using Redline.Engine.Core;
using Redline.Engine.Storage;
using Redline.Game.Ads;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Content.Tests.Flow;

/// <summary>The garage's links, its one-time rewards and the share button, over recording desktop stand-ins.</summary>
public sealed class SocialTests
{
    /// <summary>
    /// The address is recorded before the fixed answer is returned, so attempts that report failure
    /// appear in the list as well.
    /// </summary>
    private sealed class RecordingBrowser(bool works) : IBrowserLauncher
    {
        public readonly List<string> opened = new();

        public bool TryOpen(string address)
        {
            opened.Add(address);
            return works;
        }
    }

    private sealed class RecordingClipboard : IClipboard
    {
        public readonly List<string> texts = new();

        public bool TrySetText(string text)
        {
            texts.Add(text);
            return true;
        }
    }

    /// <summary>
    /// With firstLaunch false nothing is written, so the scene starts from what the data folder
    /// already holds. Writing the 50 again would wipe out the balance that the restart check relies
    /// on.
    /// </summary>
    private static FlowHost Garage(string? dataDir = null, bool firstLaunch = true)
    {
        var f = new FlowHost(dataDir: dataDir, input: null);
        if (firstLaunch)
        {
            PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
            SaveStore.SaveFloat(StoreKeys.Money, 50f);
        }
        f.Load("garage");
        f.host.Step();
        return f;
    }

    /// <summary>The share button, on the main menu that shows once the intro is over.</summary>
    private static ShareButton MenuShareButton(FlowHost f)
    {
        // The half second on top of the intro's length makes sure the intro is over and the menu
        // with the button is showing.
        f.Seconds(GameManager.IntroSeconds + 0.5f);
        return EngineObject.FindObjectOfType<ShareButton>()!;
    }

    /// <summary>
    /// Looked up on each use, so it belongs to the manager of the host now running and not to one
    /// from before a restart.
    /// </summary>
    private static InternetLinks Links => FlowHost.Manager.GetComponent<InternetLinks>()!;

    private static string? Notice => EngineObject.FindObjectOfType<ServiceNotice>()!.shownText;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_reward_pays_once_hides_its_button_at_the_first_tap_and_stays_hidden_after_a_restart(bool video)
    {
        string dir = Directory.CreateTempSubdirectory("redline-social").FullName;
        try
        {
            using (FlowHost f = Garage(dir))
            {
                f.host.services.Get<UrlOpener>().browser = new RecordingBrowser(works: true);
                GameObject button = video ? Links.ytbForCashBTN! : Links.shareForCashBTN!;
                Assert.True(button.activeSelf);
                // The first tap pays 1000 on top of 50. The second calls the method directly
                // although the button is hidden, and the balance must stay at 1050.
                for (int tap = 0; tap < 2; tap++)
                {
                    if (video) Links.YoutubeForCash();
                    else Links.shareForCash();
                    Assert.False(button.activeSelf);
                    Assert.Equal(1050f, SaveStore.LoadFloat(StoreKeys.Money));
                }
                Assert.Equal(1, SaveStore.LoadInt(video ? StoreKeys.VideoLinkReward : StoreKeys.ShareReward));
                Assert.Equal("1050", FlowHost.Manager.moneyText!.text);
                // The other reward is still there to take.
                Assert.True((video ? Links.shareForCashBTN! : Links.ytbForCashBTN!).activeSelf);
            }
            // The first host is disposed by now, so this one can learn of the reward just from the
            // saved data in the shared folder.
            using (Garage(dir, firstLaunch: false))
            {
                Assert.False((video ? Links.ytbForCashBTN! : Links.shareForCashBTN!).activeSelf);
                Assert.True((video ? Links.shareForCashBTN! : Links.ytbForCashBTN!).activeSelf);
                Assert.Equal(1050f, SaveStore.LoadFloat(StoreKeys.Money));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_opener_is_given_only_the_games_fixed_https_addresses()
    {
        using FlowHost f = Garage();
        var browser = new RecordingBrowser(works: true);
        f.host.services.Get<UrlOpener>().browser = browser;
        InternetLinks links = Links;
        links.Instagram();
        links.Website();
        links.Youtube();
        links.Discord();
        links.TikTok();
        // Kept last so that the final recorded address is the one this call opened. It repeats the
        // video channel's address, which is why six openings give five different addresses.
        links.YoutubeForCash();
        Assert.Equal(6, browser.opened.Count);
        Assert.All(browser.opened, a => Assert.Contains(a, SocialLinks.All));
        Assert.All(SocialLinks.All, a => Assert.StartsWith("https://", a));
        Assert.Equal(SocialLinks.VideoChannel, browser.opened[^1]);
        Assert.Equal(5, browser.opened.Distinct().Count());
    }

    [Fact]
    public void Without_a_browser_the_address_is_shown_and_the_video_reward_is_still_paid()
    {
        using FlowHost f = Garage();
        // The launcher reports failure, yet the reward is paid and marked as taken; the player
        // gets the address in the notice instead.
        f.host.services.Get<UrlOpener>().browser = new RecordingBrowser(works: false);
        Links.YoutubeForCash();
        Assert.Contains(SocialLinks.VideoChannel, Notice);
        Assert.Equal(1050f, SaveStore.LoadFloat(StoreKeys.Money));
        Assert.Equal(1, SaveStore.LoadInt(StoreKeys.VideoLinkReward));
    }

    [Fact]
    public void A_share_copies_the_invitation_and_taps_while_it_is_under_way_do_nothing()
    {
        using FlowHost f = Garage();
        var clipboard = new RecordingClipboard();
        f.host.services.Get<ShareBridge>().clipboard = clipboard;
        ShareButton share = MenuShareButton(f);

        // The share sheet of a phone holds the focus while it is open.
        Application.isFocused = false;
        f.host.Step();
        // The first share comes from the button's own click event, which also proves that it is
        // wired. The two direct calls after it must be dropped, leaving one text on the clipboard.
        share.shareButton!.onClick.Invoke();
        share.ShareText();
        f.host.RunFrames(5);
        share.ShareText();
        Assert.True(share.isProcessing);
        Assert.Single(clipboard.texts);
        Assert.StartsWith(SocialLinks.ShareSubject, clipboard.texts[0]);
        Assert.Contains(SocialLinks.StorePage, clipboard.texts[0]);
        Assert.Contains("clipboard", Notice);

        // Regaining the focus is what ends the share. After two frames isProcessing is false and
        // the next call copies a second text.
        Application.isFocused = true;
        f.host.RunFrames(2);
        Assert.False(share.isProcessing);
        share.ShareText();
        Assert.Equal(2, clipboard.texts.Count);
    }

    [Fact]
    public void Without_a_clipboard_the_invitation_is_shown_to_copy_by_hand()
    {
        using FlowHost f = Garage();
        // No recording clipboard is installed here, so the share has to fall back on the notice,
        // which must contain the store page's address.
        MenuShareButton(f).ShareText();
        Assert.Contains(SocialLinks.StorePage, Notice);
    }
}
