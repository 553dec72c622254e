namespace Redline.Engine.Mathematics;

/// <summary>A pair of whole numbers: a cell of a grid, a size in cells.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}
