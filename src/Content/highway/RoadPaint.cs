namespace Redline.Content.Highway;

/// <summary>The flat colours a highway's road mesh is painted with: one column each of <see cref="HighwayPalette"/>.</summary>
public enum RoadPaint
{
    Asphalt,
    Shoulder,
    LineWhite,
    LineYellow,
    Concrete,
    Metal,
    Verge,
}
