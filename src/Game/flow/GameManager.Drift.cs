using Redline.Engine.Core;
using Redline.Game.Car;
using Redline.Game.World.Drift;

namespace Redline.Game.Flow;

// Setting up the drift road runs: drift run, apex attack, time attack and the two-pass tandem run.
public partial class GameManager
{
    /// <summary>One drift road per map, inactive until a run picks one.</summary>
    public DriftRoadGenerator[] driftRoadGens = Array.Empty<DriftRoadGenerator>();

    public const float DriftHeadlightRange = 60f;
    public const float TimeAttackSeconds = 10f;

    /// <summary>Sets up mode 3, 4, 5 or 7.</summary>
    private void StartDriftMode(int mode)
    {
        switch (mode)
        {
            case 3: StartDriftRun(); break;
            case 4: StartApexAttack(); break;
            case 5: StartTimeAttack(); break;
            case 7: StartTandemRun(); break;
        }
    }

    private DriftRoadGenerator? MapDriftRoad()
    {
        if ((uint)selectedMap < (uint)driftRoadGens.Length) return driftRoadGens[selectedMap];
        Log.Write($"There is no drift road for map {selectedMap}");
        return null;
    }

    /// <summary>Activates the map's road, builds it and puts the player car on its start.</summary>
    private DriftRoadGenerator? PrepareDriftRoad(bool fixedCourse)
    {
        DriftRoadGenerator? gen = MapDriftRoad();
        if (gen is null) return null;
        gen.gManager = this;
        gen.predetermined = fixedCourse;
        gen.gameObject.SetActive(true);
        gen.generateRoad();
        InstantiatePlayerCar(gen.spawnPosition, gen.spawnRotation);
        if (playerCar.Exists() && playerCar!.GetComponent<CarManager>() is { } manager) manager.driftRoadGen = gen;
        setSetup(selectedSetup);
        SetHeadlightRange(DriftHeadlightRange);
        return gen;
    }

    private void StartDriftRun()
    {
        if (replayWithGhost) InstantiateTandemCar();
        else InstantiateBestGhost();
        replayWithGhost = false;
        if (PrepareDriftRoad(false) is null) return;
        HideTandemToggle();
        ShowScore(true);
    }

    private void StartApexAttack()
    {
        if (PrepareDriftRoad(false) is null) return;
        ShowScore(true);
        HideTandemToggle();
    }

    private void StartTimeAttack()
    {
        if (PrepareDriftRoad(false) is null) return;
        if (countdownText.Exists()) countdownText!.gameObject.SetActive(true);
        ShowScore(false);
        startCountdown();
        timerTime = TimeAttackSeconds;
        timerInverted = true;
        if (timerTxt.Exists()) timerTxt!.gameObject.SetActive(true);
        HideTandemToggle();
    }

    /// <summary>
    /// The first pass is driven alone on a fixed course while the car records; its finish restarts the scene
    /// and the second pass, on the same seed, gets the ghost of the first.
    /// </summary>
    private void StartTandemRun()
    {
        int before = tandemCounter;
        tandemCounter++;
        if (before == 0) replayWithGhost = false;
        if (PrepareDriftRoad(true) is null) return;
        HideTandemToggle();
        ShowScore(true);
        if (replayWithGhost) InstantiateTandemCar();
        if (tandemCar.Exists() && tandemCar!.GetComponent<CarManager>() is { } ghost) ghost.loadAIdesign();
        replayWithGhost = false;
    }

    private void ShowScore(bool shown)
    {
        if (canvasManager.Exists() && canvasManager!.scoreText.Exists()) canvasManager.scoreText!.gameObject.SetActive(shown);
    }
}
