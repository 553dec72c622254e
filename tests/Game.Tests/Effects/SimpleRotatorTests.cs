/*
 * Spins an object with a fixed frame time and compares its local rotation after one second with
 * the rotation computed directly from axis and speed. The theory also covers axes of different
 * lengths, down to those too short to give a direction; a second test pins the defaults.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Game.Effects;

namespace Redline.Game.Tests.Effects;

public class SimpleRotatorTests
{
    [Theory]
    // axis, speed, degrees expected after one second about the object's own normalised axis (0: stands still)
    [InlineData(0f, 1f, 0f, 4f, 4f)]
    [InlineData(0f, 3f, 0f, 90f, 90f)]
    [InlineData(1f, 0f, 0f, -30f, -30f)]
    [InlineData(0f, 0.00002f, 0f, 90f, 90f)]
    [InlineData(0f, 0.000009f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, 0f, 90f, 0f)]
    public void It_turns_by_speed_times_frame_time_about_its_own_axis(float ax, float ay, float az, float speed, float degrees)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 0.05f });
        var parent = new GameObject("Parent");
        // The tilted parent and the tilted start make the object's own axis differ from the
        // world's and the parent's, so turning about the wrong one fails.
        parent.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        var go = new GameObject("Spinner");
        go.transform.SetParent(parent.transform, false);
        Quaternion start = Quaternion.Euler(10f, 20f, 0f);
        go.transform.localRotation = start;
        var rotator = go.AddComponent<SimpleRotator>();
        rotator.RotateAbout = new Vector3(ax, ay, az);
        rotator.Speed = speed;
        host.Step(); // Start
        Quaternion before = go.transform.localRotation;
        // Twenty frames of 0.05 s make one second: at speed 4 each frame adds 0.2 degrees.
        for (int i = 0; i < 20; i++) host.Step();

        // Length does not scale the turn: 0.00002 is above the limit and still gives the full 90
        // degrees, while 0.000009 is below it and gives none. Up then only serves as a valid axis
        // for a turn of zero degrees.
        Vector3 axis = new Vector3(ax, ay, az).magnitude < 0.00001f ? Vector3.up : new Vector3(ax, ay, az).normalized;
        Quaternion expected = before * Quaternion.AngleAxis(degrees, axis);
        Assert.True(Quaternion.Angle(expected, go.transform.localRotation) < 0.05f, $"turned to {go.transform.localRotation.eulerAngles}, expected {expected.eulerAngles}");
    }

    [Fact]
    public void A_new_rotator_turns_four_degrees_a_second_about_up()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        var rotator = new GameObject("Spinner").AddComponent<SimpleRotator>();
        Assert.Equal((4f, Vector3.up), (rotator.Speed, rotator.RotateAbout));
    }
}
