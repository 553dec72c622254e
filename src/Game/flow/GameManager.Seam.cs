using Redline.Engine.Core;

namespace Redline.Game.Flow;

// The carry-over member the highway reads, until the game manager itself lands.
public partial class GameManager : Behaviour
{
    public static int selectedMap;
}
