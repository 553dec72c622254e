using Redline.Engine.Core;

namespace Redline.Game.World.Drift;

// The sector under the player, which the car writes every frame.
public partial class DriftRoadGenerator : Behaviour
{
    [HideInInspector] public GameObject? currentPlayerSector;
}
