namespace Redline.Engine.Rendering;

/// <summary>What an <see cref="AnimatedProperty"/> drives.</summary>
internal enum AnimatedPropertyKind
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    Active,
    MaterialColor,
    MaterialFloat,
    Custom,
}

/// <summary>
/// One float that a curve drives on the object at a clip path: a channel of the local position (metres),
/// local Euler angles (degrees) or local scale; the active flag (on above 0.5); a channel of a colour or a
/// float of the material of the object's <see cref="Renderer"/> (its own copy, so other objects keep
/// theirs); or a property of a component that implements <see cref="IAnimatable"/>.
/// </summary>
public readonly struct AnimatedProperty : IEquatable<AnimatedProperty>
{
    internal readonly AnimatedPropertyKind kind;
    internal readonly int channel;
    internal readonly string property;

    private AnimatedProperty(AnimatedPropertyKind kind, int channel, string property = "")
    {
        this.kind = kind;
        this.channel = channel;
        this.property = property;
    }

    /// <summary>Channel 0 x, 1 y, 2 z.</summary>
    public static AnimatedProperty LocalPosition(int axis) => new(AnimatedPropertyKind.LocalPosition, CheckAxis(axis, 3));
    public static AnimatedProperty LocalEulerAngles(int axis) => new(AnimatedPropertyKind.LocalEulerAngles, CheckAxis(axis, 3));
    public static AnimatedProperty LocalScale(int axis) => new(AnimatedPropertyKind.LocalScale, CheckAxis(axis, 3));

    public static AnimatedProperty LocalPositionX => LocalPosition(0);
    public static AnimatedProperty LocalPositionY => LocalPosition(1);
    public static AnimatedProperty LocalPositionZ => LocalPosition(2);
    public static AnimatedProperty LocalEulerAnglesX => LocalEulerAngles(0);
    public static AnimatedProperty LocalEulerAnglesY => LocalEulerAngles(1);
    public static AnimatedProperty LocalEulerAnglesZ => LocalEulerAngles(2);
    public static AnimatedProperty LocalScaleX => LocalScale(0);
    public static AnimatedProperty LocalScaleY => LocalScale(1);
    public static AnimatedProperty LocalScaleZ => LocalScale(2);

    /// <summary>The object's active flag: values above 0.5 activate it, others deactivate it.</summary>
    public static AnimatedProperty Active => new(AnimatedPropertyKind.Active, 0);

    /// <summary>Channel 0 r, 1 g, 2 b, 3 a of a material colour ("_Color", "_EmissionColor"…).</summary>
    public static AnimatedProperty MaterialColor(string property, int channel)
        => new(AnimatedPropertyKind.MaterialColor, CheckAxis(channel, 4), CheckName(property));

    public static AnimatedProperty MaterialFloat(string property) => new(AnimatedPropertyKind.MaterialFloat, 0, CheckName(property));

    /// <summary>A property that a component of the object binds through <see cref="IAnimatable"/>.</summary>
    public static AnimatedProperty Custom(string property) => new(AnimatedPropertyKind.Custom, 0, CheckName(property));

    private static int CheckAxis(int value, int count)
        => (uint)value < (uint)count ? value : throw new ArgumentOutOfRangeException(nameof(value), $"channel must be 0 to {count - 1}");

    private static string CheckName(string name)
        => string.IsNullOrEmpty(name) ? throw new ArgumentException("a property needs a name", nameof(name)) : name;

    public bool Equals(AnimatedProperty other) => kind == other.kind && channel == other.channel && property == other.property;
    public override bool Equals(object? obj) => obj is AnimatedProperty p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(kind, channel, property);
    public static bool operator ==(AnimatedProperty a, AnimatedProperty b) => a.Equals(b);
    public static bool operator !=(AnimatedProperty a, AnimatedProperty b) => !a.Equals(b);

    public override string ToString() => kind switch
    {
        AnimatedPropertyKind.LocalPosition => "localPosition." + "xyz"[channel],
        AnimatedPropertyKind.LocalEulerAngles => "localEulerAngles." + "xyz"[channel],
        AnimatedPropertyKind.LocalScale => "localScale." + "xyz"[channel],
        AnimatedPropertyKind.Active => "active",
        AnimatedPropertyKind.MaterialColor => $"material.{property}." + "rgba"[channel],
        AnimatedPropertyKind.MaterialFloat => $"material.{property}",
        _ => property,
    };
}
