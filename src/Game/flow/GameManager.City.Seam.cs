using Redline.Engine.Mathematics;
using Redline.Game.World.City;

namespace Redline.Game.Flow;

// Stand-in for the city drive's set-up until the game side's own lands.
public partial class GameManager
{
    /// <summary>One city generator per map, inactive until a run picks one.</summary>
    public CG_SimpleCityGenerator[] cityGens = Array.Empty<CG_SimpleCityGenerator>();

    private void StartCityDrive()
    {
        if ((uint)selectedMap >= (uint)cityGens.Length) return;
        CG_SimpleCityGenerator gen = cityGens[selectedMap];
        gen.Generate();
        gen.gameObject.SetActive(true);
        InstantiatePlayerCar(gen.getSpawnPoint(), Vector3.zero);
        setSetup(1);
        HideTandemToggle();
    }
}
