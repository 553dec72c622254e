namespace Redline.Engine.Mathematics;

/// <summary>Three whole numbers: a position on a grid of whole world units.</summary>
public readonly record struct Vector3Int(int x, int y, int z)
{
    public static implicit operator Vector3(Vector3Int v) => new(v.x, v.y, v.z);

    public override string ToString() => $"({x}, {y}, {z})";
}
