/*
 * Checks when a car lays skid marks and how the mark store behaves once it is full. The first test
 * accelerates, then locks the wheels with the handbrake; the second adds marks directly, without a
 * car.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class SkidMarkTests
{
    [Fact]
    public void Locked_wheels_lay_marks_and_rolling_ones_do_not()
    {
        using var f = new CarFixture();
        var marks = new GameObject("SkidMarks").AddComponent<SkidMarks>();
        f.car.skidMarks = marks;
        f.sceneManager.activePlayerVehicle = null;
        f.car.throttleInput = 1f;
        f.Seconds(4f);
        // Full throttle leaves no marks, so those counted below come from the handbrake phase.
        Assert.Equal(0, marks.count);
        f.car.throttleInput = 0f;
        f.car.handbrakeInput = 1f;
        f.Seconds(1f);
        Assert.True(marks.count > 10, $"{marks.count} marks");
        Mesh mesh = marks.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.True(mesh.bounds.size.z > 3f, $"marks span {mesh.bounds.size}");
    }

    [Fact]
    public void The_oldest_marks_are_reused()
    {
        using var host = new Redline.Engine.Hosting.GameHost(new() { logToConsole = false });
        var go = new GameObject("SkidMarks");
        // Kept inactive so that maxMarks is set before the component is activated.
        go.SetActive(false);
        var marks = go.AddComponent<SkidMarks>();
        marks.maxMarks = 8;
        go.SetActive(true);
        int last = -1;
        // Each call passes the previous index, starting from -1 for no predecessor. Twenty marks
        // go into 8 slots, so indices stay within 0 to 7.
        for (int i = 0; i < 20; i++) last = marks.AddSkidMark(new Vector3(0, 0, i), Vector3.up, Vector3.forward, 1f, last);
        Assert.Equal(8, marks.count);
        Assert.InRange(last, 0, 7);
    }
}
