using System.Diagnostics.CodeAnalysis;
using Redline.Engine.Core;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Game.Ads;

/// <summary>
/// Loads and shows the one rewarded advertisement unit and hears the service's answers. A show happens only
/// when the player asked for it (<see cref="GameManager.adRewardType"/> 1); after any show of the free-money
/// advertisement that started, completed or skipped, the game pays the free money.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The scenes know the component by this name.")]
public sealed class loadRewarded : Behaviour, IAdsLoadListener, IAdsShowListener
{
    public string androidAdUnitId = "";
    /// <summary>For another platform; not read.</summary>
    public string iosAdUnitId = "";
    public string _adUnitId = "";
    public GameManager? gameManager;
    public bool adLoaded;
    public GameObject? testObject;
    public GameObject? testObject2;
    public bool freeCashAd;

    protected override void Awake() => _adUnitId = androidAdUnitId;

    public void LoadAd()
    {
        Log.Write("Prints");
        Log.Write("Loading Rewarded!!");
        // Believed ready from the request on; an answer that it failed takes it back.
        adLoaded = true;
        AdsService.current.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        if (!gameManager.Exists() || gameManager!.adRewardType != 1) return;
        Log.Write("showing Rewarded ad!!");
        AdsService.current.Show(_adUnitId, this);
    }

    public void isFreeCashAd(bool t) => freeCashAd = t;

    public void OnAdLoaded(string adUnitId)
    {
        if (adUnitId == _adUnitId) Log.Write("Rewarded loaded!!");
        adLoaded = true;
    }

    public void OnAdFailedToLoad(string adUnitId, AdsLoadError error, string message)
    {
        Log.Write("Rewarded failed to load");
        adLoaded = false;
    }

    public void OnShowStart(string adUnitId) => Log.Write("Rewarded show start");

    public void OnShowClick(string adUnitId) => Log.Write("Rewarded clicked");

    public void OnShowFailure(string adUnitId, AdsShowError error, string message) => Log.Write("Rewarded show failure");

    public void OnShowComplete(string adUnitId, AdsShowCompletionState state)
    {
        if (adUnitId == _adUnitId && state == AdsShowCompletionState.Completed)
        {
            Log.Write("Rewarded show complete , Distribute the rewards");
            Log.Write("REWARDING");
            // Nothing was downloaded for the show, so there is no cache to clear.
            if (testObject.Exists()) testObject!.SetActive(true);
        }
        Log.Write("CALLING");
        if (testObject2.Exists()) testObject2!.SetActive(true);
        if (freeCashAd && gameManager.Exists()) gameManager!.rewardPlayerAd();
        LoadAd();
        freeCashAd = false;
    }
}
