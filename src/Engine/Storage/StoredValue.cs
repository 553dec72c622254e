/*
 * Carries an int or a float, as kind tells; the factories zero the unused field, so equal values
 * compare equal.
 */
namespace Redline.Engine.Storage;

/// <summary>One typed value of a store.</summary>
internal readonly record struct StoredValue(StoredValue.Kind kind, int i, float f)
{
    public enum Kind : byte { Int, Float }

    public static StoredValue Int(int value) => new(Kind.Int, value, 0f);
    public static StoredValue Float(float value) => new(Kind.Float, 0, value);
}
