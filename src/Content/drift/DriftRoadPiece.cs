using Redline.Engine.Mathematics;

namespace Redline.Content.Drift;

/// <summary>
/// The centre line of one sector template as a chain of arcs: each (length, turn) runs <c>length</c> metres while
/// the heading changes by <c>turn</c> degrees. The road runs along local +x from the origin; headings turn about y.
/// </summary>
public sealed record DriftRoadPiece(string name, float rarity, (float length, float turn)[] arcs)
{
    /// <summary>The whole turn of the piece, degrees: the y of its front joint rotation.</summary>
    public float turn => arcs.Sum(a => a.turn);

    public float length => arcs.Sum(a => a.length);

    /// <summary>Points along the centre line about <paramref name="spacing"/> apart, both ends included, with the heading at each.</summary>
    public List<(Vector3 at, float heading)> Sample(float spacing)
    {
        var points = new List<(Vector3, float)> { (Vector3.zero, 0f) };
        Vector3 p = Vector3.zero;
        float heading = 0f;
        foreach ((float len, float arcTurn) in arcs)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(len / spacing));
            // Small sub-steps per point keep the integrated arc close to a true circle.
            const int Sub = 8;
            for (int s = 0; s < steps; s++)
            {
                for (int k = 0; k < Sub; k++)
                {
                    float mid = heading + arcTurn / steps / Sub * 0.5f;
                    p += Quaternion.Euler(0f, mid, 0f) * Vector3.right * (len / steps / Sub);
                    heading += arcTurn / steps / Sub;
                }
                points.Add((p, heading));
            }
        }
        return points;
    }
}
