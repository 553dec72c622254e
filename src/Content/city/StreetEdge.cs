using Redline.Content.Meshes;
using Redline.Engine.Mathematics;

namespace Redline.Content.City;

/// <summary>
/// One outer edge of a block's cell, with half a street along it: t runs along the edge (0 at its middle),
/// u inwards from the edge (0 at the street's centre line).
/// </summary>
internal readonly record struct StreetEdge(Vector2 middle, Vector2 along, Vector2 inward)
{
    public static IEnumerable<StreetEdge> Of(CityFootprint f)
    {
        float h = CityFootprint.CellLength / 2f;
        foreach (Vector2Int c in f.cells)
        {
            var centre = new Vector2(c.x * CityFootprint.CellLength, c.y * CityFootprint.CellLength);
            if (!f.Covers(c.x - 1, c.y)) yield return new StreetEdge(centre + new Vector2(-h, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f));
            if (!f.Covers(c.x + 1, c.y)) yield return new StreetEdge(centre + new Vector2(h, 0f), new Vector2(0f, -1f), new Vector2(-1f, 0f));
            if (!f.Covers(c.x, c.y - 1)) yield return new StreetEdge(centre + new Vector2(0f, -h), new Vector2(-1f, 0f), new Vector2(0f, 1f));
            if (!f.Covers(c.x, c.y + 1)) yield return new StreetEdge(centre + new Vector2(0f, h), new Vector2(1f, 0f), new Vector2(0f, -1f));
        }
    }

    public Vector3 At(float t, float u, float y)
    {
        Vector2 p = middle + along * t + inward * u;
        return new Vector3(p.x, y, p.y);
    }

    /// <summary>The heading (degrees about y) of a car facing along the edge.</summary>
    public float Heading => MathF.Atan2(along.x, along.y) * 180f / MathF.PI;

    /// <summary>The heading of something on the pavement facing the street.</summary>
    public float FacingStreet => MathF.Atan2(-inward.x, -inward.y) * 180f / MathF.PI;

    /// <summary>An upward rect from (t0, u0) to (t1, u1) at height y.</summary>
    public void Rect(MeshBuilder b, float t0, float t1, float u0, float u1, float y, Color c)
    {
        Vector3 a = At(t0, u0, y), d = At(t1, u1, y);
        CityGroundMesh.Up(b, MathF.Min(a.x, d.x), MathF.Max(a.x, d.x), MathF.Min(a.z, d.z), MathF.Max(a.z, d.z), y, c);
    }
}
