/*
 * Supplies the measurements from which a car body of a given style is shaped. For takes the fixed
 * numbers of the style from Base, then scales them by small factors drawn from a generator started
 * with the seed. Lengthwise values share one factor and the main heights another, so the
 * proportions hold together while the size varies; width has a factor of its own. No state is kept
 * between calls, and the caller receives a shape it may change freely.
 */
namespace Redline.Content.Cars;

/// <summary>The silhouette numbers of each style, varied a little by the seed so two cars of a style differ.</summary>
public static class CarShapes
{
    /// <summary>
    /// The draws run in a fixed order, length, height, then width, so a new draw placed before them
    /// would alter the cars that existing seeds give. The glass positions must scale with the
    /// length: a Bus at 0.97 has its nose at 5.5775, and an unscaled windscreen base of 5.62 would
    /// lie beyond it, whereas the scaled one is 5.4514. A null sideGlassEndZ stays null and keeps
    /// meaning the rear glass base. Wheel sizes, clearance, axleShift, noseY and tailY keep their
    /// base values.
    /// </summary>
    public static CarShape For(CarStyle style, int seed)
    {
        // Base makes a new object on each call, which is what allows the scaling in place below.
        // With a cached shape the factors would pile up: a length of 4.0 scaled twice by 1.03
        // becomes 4.2436.
        CarShape s = Base(style);
        var rng = new ContentRandom(seed);
        float lengthScale = rng.Range(0.97f, 1.03f), heightScale = rng.Range(0.98f, 1.02f);
        s.length *= lengthScale;
        s.wheelbase *= lengthScale;
        s.windscreenBaseZ *= lengthScale; s.roofFrontZ *= lengthScale; s.roofRearZ *= lengthScale; s.rearBaseZ *= lengthScale;
        if (s.sideGlassEndZ is float g) s.sideGlassEndZ = g * lengthScale;
        s.width *= rng.Range(0.98f, 1.02f);
        s.roofY *= heightScale;
        s.hoodY *= heightScale; s.deckY *= heightScale;
        return s;
    }

    /// <summary>
    /// Each arm keeps windscreenBaseZ &gt; roofFrontZ &gt; roofRearZ &gt; rearBaseZ, all within
    /// half the length of the middle, and a common positive factor preserves that order. Fields
    /// left out take the CarShape defaults. Sedan, Police and Taxi share one arm and differ by
    /// tests on the style: Police gets the light bar and two exhausts, Taxi the roof sign. The
    /// Truck's axles come out at 1.9 + 0.3 = 2.2 and −1.9 + 0.3 = −1.6, with the extra one 1.3
    /// further back at −2.9. Motorbike has no arm and throws, as would a new style until it is
    /// given one.
    /// </summary>
    private static CarShape Base(CarStyle style) => style switch
    {
        CarStyle.Hatchback => new CarShape
        {
            length = 4.0f, width = 1.74f, wheelbase = 2.5f, wheelRadius = 0.31f, clearance = 0.17f,
            noseY = 0.66f, hoodY = 0.88f, deckY = 1.02f, tailY = 0.98f,
            windscreenBaseZ = 0.62f, roofFrontZ = -0.12f, roofRearZ = -1.6f, rearBaseZ = -1.92f, roofY = 1.48f,
            sideWindows = 2, spoiler = SpoilerKind.Roof, noseTaper = 0.12f,
        },
        CarStyle.Sedan or CarStyle.Police or CarStyle.Taxi => new CarShape
        {
            length = 4.7f, width = 1.8f, wheelbase = 2.75f, wheelRadius = 0.32f, clearance = 0.16f,
            noseY = 0.66f, hoodY = 0.9f, deckY = 0.98f, tailY = 0.95f,
            windscreenBaseZ = 0.85f, roofFrontZ = 0.05f, roofRearZ = -1.05f, rearBaseZ = -1.62f, roofY = 1.45f,
            sideWindows = 2, lightBar = style == CarStyle.Police, roofSign = style == CarStyle.Taxi,
            exhaustCount = style == CarStyle.Police ? 2 : 1,
        },
        CarStyle.Coupe => new CarShape
        {
            length = 4.4f, width = 1.82f, wheelbase = 2.6f, wheelRadius = 0.33f, wheelWidth = 0.24f, clearance = 0.14f,
            noseY = 0.6f, hoodY = 0.84f, deckY = 0.92f, tailY = 0.9f,
            windscreenBaseZ = 0.6f, roofFrontZ = -0.22f, roofRearZ = -0.95f, rearBaseZ = -1.7f, roofY = 1.32f,
            sideWindows = 1, roofNarrowing = 0.74f, spoiler = SpoilerKind.Lip, exhaustCount = 2,
        },
        CarStyle.Muscle => new CarShape
        {
            length = 4.8f, width = 1.9f, wheelbase = 2.8f, wheelRadius = 0.34f, wheelWidth = 0.27f, clearance = 0.15f,
            noseY = 0.78f, hoodY = 0.96f, deckY = 0.99f, tailY = 1.0f,
            windscreenBaseZ = 0.42f, roofFrontZ = -0.32f, roofRearZ = -1.02f, rearBaseZ = -1.72f, roofY = 1.36f,
            sideWindows = 1, roofNarrowing = 0.78f, hoodScoop = true, spoiler = SpoilerKind.Lip, exhaustCount = 2,
            noseTaper = 0.04f, tailTaper = 0.03f,
        },
        CarStyle.Supercar => new CarShape
        {
            length = 4.5f, width = 1.96f, wheelbase = 2.66f, axleShift = -0.08f, wheelRadius = 0.32f, wheelWidth = 0.29f, clearance = 0.11f,
            noseY = 0.54f, hoodY = 0.8f, deckY = 0.95f, tailY = 0.92f,
            windscreenBaseZ = 0.88f, roofFrontZ = 0.12f, roofRearZ = -0.72f, rearBaseZ = -1.62f, roofY = 1.2f,
            sideWindows = 1, roofNarrowing = 0.68f, spoiler = SpoilerKind.Wing, exhaustCount = 2, noseTaper = 0.16f,
        },
        CarStyle.Suv => new CarShape
        {
            length = 4.7f, width = 1.92f, wheelbase = 2.82f, wheelRadius = 0.38f, wheelWidth = 0.26f, clearance = 0.3f,
            noseY = 0.98f, hoodY = 1.16f, deckY = 1.22f, tailY = 1.2f,
            windscreenBaseZ = 1.08f, roofFrontZ = 0.4f, roofRearZ = -2.05f, rearBaseZ = -2.3f, roofY = 1.84f,
            sideWindows = 3, roofNarrowing = 0.88f, roofRails = true, noseTaper = 0.06f, tailTaper = 0.03f,
        },
        CarStyle.Pickup => new CarShape
        {
            length = 5.3f, width = 1.96f, wheelbase = 3.3f, wheelRadius = 0.38f, wheelWidth = 0.27f, clearance = 0.3f,
            noseY = 1.02f, hoodY = 1.2f, deckY = 1.22f, tailY = 1.22f,
            windscreenBaseZ = 1.25f, roofFrontZ = 0.58f, roofRearZ = -0.48f, rearBaseZ = -0.6f, roofY = 1.86f,
            sideWindows = 2, roofNarrowing = 0.88f, pickupBed = true, noseTaper = 0.05f, tailTaper = 0.01f,
        },
        CarStyle.Van => new CarShape
        {
            length = 5.0f, width = 1.96f, wheelbase = 3.15f, wheelRadius = 0.34f, wheelWidth = 0.24f, clearance = 0.22f,
            noseY = 0.86f, hoodY = 1.06f, deckY = 1.06f, tailY = 1.06f,
            windscreenBaseZ = 1.6f, roofFrontZ = 0.95f, roofRearZ = -2.46f, rearBaseZ = -2.5f, roofY = 2.2f,
            sideWindows = 1, sideGlassEndZ = 0.55f, roofNarrowing = 0.93f, noseTaper = 0.08f, tailTaper = 0.02f,
        },
        CarStyle.Bus => new CarShape
        {
            length = 11.5f, width = 2.5f, wheelbase = 6.0f, axleShift = -0.7f, wheelRadius = 0.5f, wheelWidth = 0.3f, clearance = 0.35f,
            noseY = 1.3f, hoodY = 1.3f, deckY = 1.35f, tailY = 1.35f,
            windscreenBaseZ = 5.62f, roofFrontZ = 5.5f, roofRearZ = -5.62f, rearBaseZ = -5.72f, roofY = 3.1f,
            sideWindows = 7, roofNarrowing = 0.95f, noseTaper = 0.03f, tailTaper = 0.02f, twoToneSkirt = true,
        },
        CarStyle.Truck => new CarShape
        {
            length = 6.4f, width = 2.46f, wheelbase = 3.8f, axleShift = 0.3f, wheelRadius = 0.5f, wheelWidth = 0.32f, clearance = 0.4f,
            noseY = 1.3f, hoodY = 1.42f, deckY = 1.42f, tailY = 1.12f,
            windscreenBaseZ = 3.05f, roofFrontZ = 2.9f, roofRearZ = 1.05f, rearBaseZ = 1.0f, roofY = 3.15f,
            sideWindows = 1, sideGlassEndZ = 1.9f, roofNarrowing = 0.95f, noseTaper = 0.03f, tailTaper = 0f,
            trailer = true, extraRearAxles = 1, exhaustCount = 1,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "the motorbike has its own generator"),
    };
}
