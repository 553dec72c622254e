using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// A closed course for the test-drive bot: a straight north along x = <see cref="westX"/> from
/// <see cref="southZ"/> to <see cref="northZ"/>, a half circle of <see cref="radius"/> to the east, the
/// straight back south and a half circle home, driven clockwise seen from above.
/// </summary>
public sealed class StadiumCourse
{
    public float westX;
    public float southZ;
    public float northZ = 1000f;
    public float radius = 100f;

    public float eastX => westX + 2f * radius;
    public float lapLength => 2f * (northZ - southZ) + 2f * MathF.PI * radius;

    /// <summary>Where a car at <paramref name="position"/> is against the course.</summary>
    public CourseSample Sample(Vector3 position)
    {
        float midX = westX + radius;
        if (position.z >= southZ && position.z <= northZ)
        {
            return position.x < midX
                ? new CourseSample(position.x - westX, 0f, false, northZ - position.z)
                : new CourseSample(eastX - position.x, 180f, false, position.z - southZ);
        }
        // On a bend: the centre is to the right, and the way on is across the radius, clockwise.
        var centre = new Vector3(midX, 0f, position.z > northZ ? northZ : southZ);
        float dx = position.x - centre.x, dz = position.z - centre.z;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        float heading = r > 1e-3f ? MathF.Atan2(dz, -dx) * Mathf.Rad2Deg : 0f;
        return new CourseSample(radius - r, heading, true, 0f);
    }
}

/// <summary>
/// A car's place against a course: how far it is to the right of the line (m), the line's heading
/// (degrees about y, 0 = +z), whether it is on a bend, and how far the next bend is (m; 0 on one).
/// </summary>
public readonly record struct CourseSample(float offset, float heading, bool onBend, float toBend);
