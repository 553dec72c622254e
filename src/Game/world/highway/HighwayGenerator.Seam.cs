using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.World.Highway;

// Seam: the highway generator members the car and the run set-up use, until the highway's own work lands.
public partial class HighwayGenerator : Behaviour
{
    public float traffic;
    public int lampDistance = 1;
    public GameObject? currentPlayerCar;
    public Color highwayLightColor = Color.white;
    public int gameMode;
    [HideInInspector] public GameObject? currentPlayerSector;

    public void Initialize() { }
}
