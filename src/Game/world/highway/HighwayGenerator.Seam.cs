using Redline.Engine.Core;

namespace Redline.Game.World.Highway;

// The sector under the player, which the car writes every frame.
public partial class HighwayGenerator : Behaviour
{
    [HideInInspector] public GameObject? currentPlayerSector;
}
