namespace Redline.Content.Cars;

/// <summary>Spoiler shapes a body can carry.</summary>
public enum SpoilerKind { None, Lip, Roof, Wing }

/// <summary>
/// The numbers that give a body style its silhouette, in metres. z runs from the rear end
/// (−length/2) to the nose (+length/2); heights are above the ground.
/// </summary>
public sealed class CarShape
{
    public float length = 4f;
    public float width = 1.75f;
    public float wheelbase = 2.5f;
    /// <summary>Moves both axles forward (positive) or back from the middle of the body.</summary>
    public float axleShift;
    public float wheelRadius = 0.31f;
    public float wheelWidth = 0.22f;
    /// <summary>Height of the sills above the ground.</summary>
    public float clearance = 0.16f;

    /// <summary>Heights of the top line: at the nose, at the base of the windscreen, at the base of the rear glass, at the tail.</summary>
    public float noseY = 0.68f, hoodY = 0.9f, deckY = 0.95f, tailY = 0.9f;

    /// <summary>Lengthwise positions of the greenhouse: windscreen base and top, roof end, rear glass base.</summary>
    public float windscreenBaseZ = 0.75f, roofFrontZ = 0.05f, roofRearZ = -1.2f, rearBaseZ = -1.85f;
    public float roofY = 1.5f;
    /// <summary>Roof half-width as a share of the half-width at the belt.</summary>
    public float roofNarrowing = 0.8f;
    /// <summary>Side windows between the pillars, and where the side glass stops (z; the rear glass base by default).</summary>
    public int sideWindows = 2;
    public float? sideGlassEndZ;

    /// <summary>How much the plan narrows toward the nose and the tail (share of the half-width).</summary>
    public float noseTaper = 0.1f, tailTaper = 0.06f;

    public SpoilerKind spoiler;
    public bool hoodScoop;
    public bool roofRails;
    public bool lightBar;
    public bool roofSign;
    public bool pickupBed;
    public bool trailer;
    public bool twoToneSkirt;
    public int exhaustCount = 1;
    /// <summary>Axles behind the first rear one (trucks), each this far back.</summary>
    public int extraRearAxles;
    public float extraAxleGap = 1.3f;

    public float halfWidth => width * 0.5f;
    public float frontAxleZ => wheelbase * 0.5f + axleShift;
    public float rearAxleZ => -wheelbase * 0.5f + axleShift;
    public float archRadius => wheelRadius + 0.07f;
}
