using Redline.Engine.Core;

namespace Redline.Game.Car;

/// <summary>A box on the drift road; counts once for the car that knocks it over.</summary>
public sealed class BoxSack : Behaviour
{
    public bool alreadyHit;
}
