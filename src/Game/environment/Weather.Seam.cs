using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Environment;

// The members of the weather that the highway reads, until the weather itself lands.
public partial class Weather : Behaviour
{
    public Color currentHighwayLightColor;
    public int timeOfDay;
}
