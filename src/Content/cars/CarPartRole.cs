namespace Redline.Content.Cars;

/// <summary>What a generated part is for, so the car templates can wire it to the car's components.</summary>
public enum CarPartRole
{
    /// <summary>The painted body with glass, trim and lights as sub-meshes.</summary>
    Body,
    /// <summary>One wheel: tyre and paintable rim; its outer face points away from the car.</summary>
    Wheel,
    /// <summary>The flat underglow LED; its first material is the lit one.</summary>
    Underglow,
    /// <summary>A wiper blade whose origin is its pivot at the base of the windscreen.</summary>
    WiperLeft,
    WiperRight,
    /// <summary>A flame quad at an exhaust, pointing backwards.</summary>
    ExhaustFlame,
    /// <summary>A flat shadow quad in the XY plane facing −z, laid flat by a 90° turn about x.</summary>
    ShadowQuad,
    /// <summary>A soft shadow on the ground that follows the car's tilt, standing in for a projector.</summary>
    ShadowProjector,
    /// <summary>The pool of headlight on the road ahead, for night.</summary>
    HeadlightPool,
    /// <summary>A truck's trailer, with its own lights.</summary>
    Trailer,
    /// <summary>A motorbike's rider.</summary>
    Rider,
}
