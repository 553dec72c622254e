using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.World.City;

namespace Redline.Game.Flow;

// Setting up the city drive: a generated city of the map, scored by the best single drift.
public partial class GameManager
{
    /// <summary>One city generator per map, inactive until a city drive picks one.</summary>
    public CG_SimpleCityGenerator[] cityGens = Array.Empty<CG_SimpleCityGenerator>();

    public const int CityDriveMode = 6;

    /// <summary>The city was built while the loading screen showed; the set-up places the car in it.</summary>
    private bool _cityPrepared;

    private CG_SimpleCityGenerator? MapCity()
    {
        if ((uint)selectedMap < (uint)cityGens.Length && cityGens[selectedMap].Exists()) return cityGens[selectedMap];
        Log.Write($"There is no city for map {selectedMap}");
        return null;
    }

    /// <summary>
    /// Seeds the run and builds the map's city during the scene's load, so the hundreds of blocks are made while
    /// the loading bar shows rather than in the run's first frame. The seed comes first, as in the set-up, so a seed
    /// gives the same city either way.
    /// </summary>
    public void prepareCityDrive()
    {
        if (gameMode != CityDriveMode || _cityPrepared) return;
        CG_SimpleCityGenerator? gen = MapCity();
        if (gen is null) return;
        setRandomSeed();
        gen.Generate();
        _cityPrepared = true;
    }

    /// <summary>Builds the map's city (unless the load did), puts the car at its spawn point facing +z; the drift setup shows the drift counter; the ghost toggle hides as in every run.</summary>
    private void StartCityDrive()
    {
        CG_SimpleCityGenerator? gen = MapCity();
        if (gen is null) return;
        if (!_cityPrepared) gen.Generate();
        gen.gameObject.SetActive(true);
        InstantiatePlayerCar(gen.getSpawnPoint(), Vector3.zero);
        setSetup(selectedSetup);
        SetHeadlightRange(DriftHeadlightRange);
        if (selectedSetup == 1 && timerTxt.Exists()) timerTxt!.gameObject.SetActive(true);
        HideTandemToggle();
    }

    /// <summary>The best single drift of the run so far: the city drive's score.</summary>
    private float CityDriftRecord() => PlayerController()?.driftPointsRecord ?? 0;
}
