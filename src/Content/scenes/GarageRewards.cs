/*
 * Builds the rewards side of the garage menu and the panel that confirms a payment. Build adds an
 * InternetLinks component to the managers object, lays out the column under the menu and connects
 * its buttons to gm, to the links or to the sharing component. It then calls BuildRewardPanel,
 * which hangs the panel under the canvas root, outside the menu, and leaves it hidden with gm
 * holding the panel and its amount label. The sponsor button is passed along so that closing the
 * panel can give it the selection back.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Ads;
using Redline.Game.Flow;

namespace Redline.Content.Scenes;

/// <summary>
/// The garage menu's right-hand column: free money for a sponsor break, the two one-time rewards (the
/// video channel, sharing the game), the links to the game's pages and the share button; and the panel
/// that shows the free money paid.
/// </summary>
internal static class GarageRewards
{
    private static readonly Color Gold = new(1f, 0.85f, 0.2f, 1f);

    public static void Build(Transform menu, Transform root, GameManager gm, GameObject managers)
    {
        var links = managers.AddComponent<InternetLinks>();
        var right = new Vector2(1f, 0.5f);
        // Distance from the right edge, since the anchor is at x = 1; negative values go left into
        // the screen.
        const float X = -250f;
        MenuKit.Panel(menu, "RewardsColumn", right, new Vector2(X, 10f), new Vector2(440f, 760f));
        MenuKit.Label(menu, "REWARDS", right, new Vector2(X, 340f), new Vector2(400f, 60f), 40f, bold: true, color: Gold);

        var wide = new Vector2(400f, 74f);
        Button watch = MenuKit.Button(menu, "WatchForMoney", "SPONSOR BREAK  $400+", right, new Vector2(X, 260f), wide, gm.watchAdForFreeMoney, 28f);
        watch.targetGraphic!.color = new Color(0.45f, 0.25f, 0.08f, 0.95f);
        // InternetLinks keeps the button objects of the two cash rewards, so it can reach them
        // after a claim.
        links.ytbForCashBTN = MenuKit.Button(menu, "VideoForCash", "VISIT OUR VIDEOS  $1000", right, new Vector2(X, 170f), wide, links.YoutubeForCash, 26f).gameObject;
        Button shareForCash = MenuKit.Button(menu, "ShareForCash", "SHARE THE GAME  $1000", right, new Vector2(X, 80f), wide, links.shareForCash, 26f);
        links.shareForCashBTN = shareForCash.gameObject;
        MenuKit.Label(menu, "one-time rewards", right, new Vector2(X, 25f), new Vector2(400f, 36f), 22f, color: MenuKit.HintColor);

        MenuKit.Label(menu, "FOLLOW REDLINE RUSH", right, new Vector2(X, -40f), new Vector2(400f, 50f), 28f, bold: true);
        var small = new Vector2(190f, 64f);
        // The columns' centres are 200 apart and the buttons 190 wide, which leaves a gap of 10.
        const float LeftX = X - 100f, RightX = X + 100f;
        MenuKit.Button(menu, "Photos", "PHOTOS", right, new Vector2(LeftX, -110f), small, links.Instagram, 24f);
        MenuKit.Button(menu, "Website", "WEBSITE", right, new Vector2(RightX, -110f), small, links.Website, 24f);
        MenuKit.Button(menu, "Videos", "VIDEOS", right, new Vector2(LeftX, -190f), small, links.Youtube, 24f);
        MenuKit.Button(menu, "Chat", "CHAT", right, new Vector2(RightX, -190f), small, links.Discord, 24f);
        MenuKit.Button(menu, "Clips", "CLIPS", right, new Vector2(LeftX, -270f), small, links.TikTok, 24f);
        // Made with an empty action and handed to a ShareButton component, whose ShareText also
        // serves the cash button below.
        Button share = MenuKit.Button(menu, "Share", "SHARE", right, new Vector2(RightX, -270f), small, () => { }, 24f);
        var sharing = share.gameObject.AddComponent<ShareButton>();
        sharing.shareButton = share;
        // The share reward also shares: the one-time money first, then the invitation.
        shareForCash.onClick.AddListener(sharing.ShareText);

        BuildRewardPanel(root, gm, watch);
    }

    private static void BuildRewardPanel(Transform root, GameManager gm, Button watch)
    {
        GameObject panel = MenuKit.Fill(root, "AdReward");
        Transform p = panel.transform;
        var c = new Vector2(0.5f, 0.5f);
        MenuKit.Panel(p, "Shade", c, Vector2.zero, new Vector2(1920f, 1080f), new Color(0f, 0f, 0f, 0.6f));
        MenuKit.Panel(p, "Box", c, Vector2.zero, new Vector2(700f, 400f));
        MenuKit.Label(p, "THANKS FOR WATCHING", c, new Vector2(0f, 120f), new Vector2(660f, 60f), 40f, bold: true);
        // The text is empty here because the amount is known only when a reward is paid; gm holds
        // the label for that.
        gm.adRewardText = MenuKit.Label(p, "", c, new Vector2(0f, 20f), new Vector2(660f, 110f), 96f, bold: true, color: Gold);
        MenuKit.Button(p, "Ok", "OK", c, new Vector2(0f, -120f), new Vector2(220f, 70f), () =>
        {
            panel.SetActive(false);
            // Without this the selection would stay on the OK button just hidden, and keys or a
            // pad would have no visible starting point.
            watch.Select();
        });
        // Hidden once built, so the garage opens without it; gm keeps the reference needed to show
        // it.
        panel.SetActive(false);
        gm.adRewardPanel = panel;
    }
}
