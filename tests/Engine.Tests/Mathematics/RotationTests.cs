/*
 * Checks the quaternion conventions: Euler order, left-handed turning, look rotation and product
 * order. Expected directions are worked out by hand, and rotations are compared by the angle
 * between them, because different Euler angles can describe the same rotation.
 */
using Redline.Engine.Mathematics;

namespace Redline.Engine.Tests.Mathematics;

public class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True((expected - actual).magnitude < tol, $"expected {expected.ToString("F4")}, got {actual.ToString("F4")}");

    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0f, 0f, 0f }, { 30f, 0f, 0f }, { 0f, 45f, 0f }, { 0f, 0f, 60f }, { 10f, 20f, 30f },
        { 80f, 200f, 310f }, { 350f, 10f, 5f }, { 45f, 300f, 170f }, { 275f, 90f, 359f },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_read_back_normalised(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 e = q.eulerAngles;
        // The upper limit shuts out 360 itself: a tiny negative angle plus 360 can round to
        // exactly 360 in a float.
        foreach (float a in new[] { e.x, e.y, e.z }) Assert.InRange(a, 0f, 359.9999f);
        // The read-back angles may differ but must give the same rotation.
        Quaternion back = Quaternion.Euler(e);
        Assert.True(Quaternion.Angle(q, back) < 0.05f, $"{e} does not rebuild ({x}, {y}, {z})");
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        Quaternion q = Quaternion.Euler(90f, 90f, 0f);
        // x 90 turns forward down; y 90 then turns the result about world up: still down.
        Near(Vector3.down, q * Vector3.forward);
        // Up tips to forward under x 90, then yaw 90 turns forward onto right.
        Near(Vector3.right, q * Vector3.up);
        // The rightmost factor acts first, so this product spells out z, then x, then y, and must
        // match the single Euler call.
        Quaternion composed = Quaternion.Euler(0f, 30f, 0f) * Quaternion.Euler(20f, 0f, 0f) * Quaternion.Euler(0f, 0f, 10f);
        Assert.True(Quaternion.Angle(composed, Quaternion.Euler(20f, 30f, 10f)) < 1e-3f);
    }

    [Fact]
    public void Left_handed_yaw_turns_forward_to_the_right()
    {
        Near(Vector3.right, Quaternion.Euler(0f, 90f, 0f) * Vector3.forward);
        // Yaw 90 carries forward to right, and by the same turn left to forward.
        Near(Vector3.forward, Quaternion.AngleAxis(90f, Vector3.up) * Vector3.left);
        Near(Vector3.down, Quaternion.Euler(90f, 0f, 0f) * Vector3.forward);
    }

    [Fact]
    public void Look_rotation_matches_hand_computed_cases()
    {
        // A zero direction has no heading, so identity is expected rather than NaN.
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero, Vector3.up));
        Assert.True(Quaternion.Angle(Quaternion.identity, Quaternion.LookRotation(Vector3.forward, Vector3.up)) < 1e-3f);
        Quaternion r = Quaternion.LookRotation(Vector3.right, Vector3.up);
        Near(new Vector3(0f, 90f, 0f), r.eulerAngles, 1e-2f);
        // The direction falls as much as it advances, so the pitch is 45; looking down is
        // positive. The tolerance is looser here because these are degrees, not unit vectors.
        Quaternion down = Quaternion.LookRotation(new Vector3(0f, -1f, 1f), Vector3.up);
        Near(new Vector3(45f, 0f, 0f), down.eulerAngles, 1e-2f);
        // Up parallel to forward still turns +z onto the direction.
        Near(Vector3.up, Quaternion.LookRotation(Vector3.up, Vector3.up) * Vector3.forward);
        // Forward is unchanged, so the up hint alone decides the roll, taking local up onto the
        // right.
        Quaternion rolled = Quaternion.LookRotation(Vector3.forward, Vector3.right);
        Near(Vector3.right, rolled * Vector3.up);
    }

    [Fact]
    public void Inverse_and_product_compose_right_operand_first()
    {
        Quaternion a = Quaternion.Euler(10f, 70f, -20f), b = Quaternion.Euler(-35f, 5f, 80f);
        Vector3 v = new(1f, 2f, 3f);
        // Applying b and then a must equal applying the product a * b; swapping the operands would
        // give another rotation.
        Near(a * (b * v), (a * b) * v);
        Near(v, Quaternion.Inverse(a) * (a * v));
    }
}
