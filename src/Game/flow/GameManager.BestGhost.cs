using Redline.Engine.Core;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Hud;

namespace Redline.Game.Flow;

// The ghost of the player's best run on a road: kept at the end of a traffic or drift run, raced on request.
public partial class GameManager
{
    /// <summary>The modes whose best runs are kept and raced.</summary>
    public static bool KeepsBestRun(int mode) => mode is 1 or 3;

    /// <summary>Whether traffic and drift runs bring the ghost of the best run on their road (a stored choice).</summary>
    public static bool raceBestGhost
    {
        get => PrefsStore.GetInt(StoreKeys.RaceBestGhost, 0) == 1;
        set => PrefsStore.SetInt(StoreKeys.RaceBestGhost, value ? 1 : 0);
    }

    public void toggleBestGhost(bool on) => raceBestGhost = on;

    /// <summary>The score of the best run whose ghost this run races, or null when it races none.</summary>
    [HideInInspector] public float? bestGhostScore;

    /// <summary>The best run's ghost, when the player asked for it and this road has one; looks like an opponent so it reads as the rival.</summary>
    private void InstantiateBestGhost()
    {
        if (!raceBestGhost || !KeepsBestRun(gameMode)) return;
        if (BestRunGhosts.Load(gameMode, selectedMap, seed) is not { } best)
        {
            Log.Write("No best run kept on this road yet; the run starts without a ghost");
            return;
        }
        InstantiateGhost(best.records);
        bestGhostScore = best.score;
        if (tandemCar.Exists() && tandemCar!.GetComponent<CarManager>() is { } look) look.loadAIdesign();
    }

    /// <summary>Keeps this run's recording when it is the best on its road.</summary>
    private void KeepBestRun()
    {
        if (!KeepsBestRun(gameMode) || !canvasManager.Exists() || actionReplayRecords is not { Count: > 0 } records) return;
        BestRunGhosts.Offer(gameMode, selectedMap, seed, canvasManager!.finalScore, records);
    }
}
