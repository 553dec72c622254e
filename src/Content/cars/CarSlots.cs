namespace Redline.Content.Cars;

/// <summary>The material slot names that generated parts use.</summary>
public static class CarSlots
{
    /// <summary>The body paint: takes the livery texture and the player's colour.</summary>
    public const string Paint = "Paint";
    /// <summary>A second paint for two-tone traffic (taxi chequers, bus skirt); not livery-textured.</summary>
    public const string Accent = "Accent";
    public const string Glass = "Glass";
    public const string Trim = "Trim";
    public const string Chrome = "Chrome";
    /// <summary>Head lights: lit through "_EMISSION".</summary>
    public const string HeadLights = "HeadLights";
    /// <summary>Tail lights: lit through "_EMISSION".</summary>
    public const string TailLights = "TailLights";
    public const string Tyre = "Tyre";
    /// <summary>The paintable rim of a wheel.</summary>
    public const string Rim = "Rim";
    public const string Led = "LED";
    public const string Flame = "Flame";
    public const string Shadow = "Shadow";
    public const string LightPool = "LightPool";
    public const string LightBarRed = "LightBarRed";
    public const string LightBarBlue = "LightBarBlue";
    /// <summary>A lit roof sign (taxi).</summary>
    public const string Sign = "Sign";
    public const string RiderSuit = "RiderSuit";
    public const string Helmet = "Helmet";
}
