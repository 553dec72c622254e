using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.World.Highway;

// Seam: the members of the highway generator that the run set-up calls, until the highway's own work lands.
public partial class HighwayGenerator : Behaviour
{
    public float traffic;
    public int lampDistance = 1;
    public GameObject? currentPlayerCar;
    public Color highwayLightColor = Color.white;
    public int gameMode;

    public void Initialize() { }
}
