using Redline.Engine.Core;

namespace Redline.Game.World.Highway;

// The acoustic kind of a sector that the car reads for the camera's reverb.
public partial class HighwaySector : Behaviour
{
    public int reverbType;
}
