namespace Redline.Game.Flow;

/// <summary>Which road the next run drives: a fresh one, the road of the day, or one given by its code.</summary>
public enum RoadChoice
{
    Random,
    Daily,
    Code,
}
