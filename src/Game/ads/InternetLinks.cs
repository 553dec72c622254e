using Redline.Engine.Core;
using Redline.Engine.Storage;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Game.Ads;

/// <summary>
/// The garage's links to the game's pages and its two one-time rewards: money for visiting the video
/// channel and for sharing the game. Each reward is paid once per installation; its stored flag keeps
/// its button hidden from then on. Sits on the game manager's object.
/// </summary>
public sealed class InternetLinks : Behaviour
{
    public const float LinkReward = 1000f;

    public GameObject? ytbForCashBTN;
    public GameObject? shareForCashBTN;

    protected override void Start()
    {
        if (ytbForCashBTN.Exists() && SaveStore.LoadInt(StoreKeys.VideoLinkReward) == 1) ytbForCashBTN!.SetActive(false);
        if (shareForCashBTN.Exists() && SaveStore.LoadInt(StoreKeys.ShareReward) == 1) shareForCashBTN!.SetActive(false);
    }

    public void Instagram() => Open(SocialLinks.PhotoPage);
    public void Website() => Open(SocialLinks.WebSite);
    public void Youtube() => Open(SocialLinks.VideoChannel);
    public void Discord() => Open(SocialLinks.ChatInvite);
    public void TikTok() => Open(SocialLinks.ShortVideoPage);

    /// <summary>Pays the video-channel reward once, then opens the channel.</summary>
    public void YoutubeForCash()
    {
        // A tap that reaches a stale button (a second press in the same frame) must not pay again.
        if (SaveStore.LoadInt(StoreKeys.VideoLinkReward) == 1) return;
        AddMoney(LinkReward);
        if (ytbForCashBTN.Exists()) ytbForCashBTN!.SetActive(false);
        SaveStore.SaveInt(StoreKeys.VideoLinkReward, 1);
        Youtube();
        RefreshMoney();
    }

    /// <summary>Pays the share reward once; the share itself is the share button's.</summary>
    public void shareForCash()
    {
        if (SaveStore.LoadInt(StoreKeys.ShareReward) == 1) return;
        AddMoney(LinkReward);
        if (shareForCashBTN.Exists()) shareForCashBTN!.SetActive(false);
        SaveStore.SaveInt(StoreKeys.ShareReward, 1);
        RefreshMoney();
    }

    private static void Open(string address) => UrlOpener.current.Open(address);

    private static void AddMoney(float amount) => SaveStore.SaveFloat(StoreKeys.Money, SaveStore.LoadFloat(StoreKeys.Money) + amount);

    private void RefreshMoney() => GetComponent<GameManager>()?.updateMoneyLabel();
}
