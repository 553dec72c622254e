using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Game.Ads;
using Redline.Game.Flow;

namespace Redline.Content.Scenes;

/// <summary>
/// A scene's rewarded advertisement: the service started once per launch, the one unit the game loads and
/// shows, and the overlay where the sponsor break and the service notices appear.
/// </summary>
internal static class AdsObject
{
    public const string GameId = "redline-desktop";
    public const string RewardedUnit = "rewarded-desktop";

    public static void Build(GameManager gm)
    {
        var ads = new GameObject("Ads", gm.transform);
        // Both components read their fields when they are created: fill them first.
        ads.SetActive(false);
        var start = ads.AddComponent<initializeAds>();
        start.androidGameId = GameId;
        start.isTestingMode = false;
        var rewarded = ads.AddComponent<loadRewarded>();
        rewarded.androidAdUnitId = RewardedUnit;
        rewarded.gameManager = gm;
        ads.SetActive(true);
        gm.adScript = rewarded;
        ServiceOverlay.Build();
    }
}
