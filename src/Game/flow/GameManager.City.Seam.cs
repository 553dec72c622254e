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

    private CG_SimpleCityGenerator? MapCity()
    {
        if ((uint)selectedMap < (uint)cityGens.Length && cityGens[selectedMap].Exists()) return cityGens[selectedMap];
        Log.Write($"There is no city for map {selectedMap}");
        return null;
    }

    /// <summary>Builds the map's city, puts the car at its spawn point facing +z; the drift setup shows the drift counter; the ghost toggle hides as in every run.</summary>
    private void StartCityDrive()
    {
        CG_SimpleCityGenerator? gen = MapCity();
        if (gen is null) return;
        gen.Generate();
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
