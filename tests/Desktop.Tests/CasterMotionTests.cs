/*
 * Checks where a moving shadow caster is predicted to be one frame ahead, given its last two world
 * matrices. Steady motion must be carried on; a jump or a missing last frame must leave the
 * current pose untouched.
 */
using System.Numerics;
using Redline.Desktop.Rendering;

namespace Redline.Desktop.Tests;

public sealed class CasterMotionTests
{
    /// <summary>
    /// Vectors multiply from the left here, so scale and turn come before the move; otherwise the
    /// position itself would be scaled and rotated.
    /// </summary>
    private static Matrix4x4 Pose(float yawDegrees, Vector3 position) =>
        Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    private static RenderedObject Moved(Matrix4x4 before, Matrix4x4 now) =>
        new() { previousWorld = before, world = now, hasPrevious = true };

    [Fact]
    public void A_caster_turning_and_driving_steadily_is_drawn_where_it_will_be_next_frame()
    {
        // 200 km/h at 60 frames a second, turning 1.5° a frame, far from the origin.
        var start = new Vector3(40_000f, 2f, 10_000f);
        Vector3 step = new(0.3f, 0f, 0.88f);
        Matrix4x4 expected = Pose(3f, start + step * 2f);
        Matrix4x4 predicted = Moved(Pose(0f, start), Pose(1.5f, start + step)).PredictedWorld();
        // A point off the centre makes a wrong turn visible: this one lies about 2.9 m from the
        // axis after scaling, so missing the last 1.5° would shift it by about 7.6 cm, well over
        // the limit.
        Vector3 corner = new(1f, 0.5f, 2.2f);
        float error = Vector3.Distance(Vector3.Transform(corner, predicted), Vector3.Transform(corner, expected));
        Assert.True(error < 0.01f, $"a corner is {error * 100f:F1} cm off");
    }

    [Theory]
    [InlineData(25f, false)] // a jump (a car put back on the road): today's pose, not carried on
    [InlineData(0f, true)]   // no last frame
    public void Without_steady_motion_the_caster_stays_where_it_is(float jump, bool fresh)
    {
        Matrix4x4 now = Pose(10f, new Vector3(jump, 0f, 0f));
        RenderedObject o = Moved(Pose(0f, Vector3.Zero), now);
        if (fresh) o.hasPrevious = false;
        Assert.Equal(now, o.PredictedWorld());
    }
}
