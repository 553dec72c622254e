/*
 * Checks how CameraBrain picks a VirtualCamera, blends to it and copies its pose, and how MyCamera
 * turns car speed into camera noise. A test creates the brain and its cameras in a fresh host,
 * runs frames and compares the brain's transform with that of the expected camera. The brain tests
 * fix the frame time at 1/60 s, so a frame count stands for an exact blend duration. The order in
 * which cameras are created matters, because it breaks ties in priority.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;

namespace Redline.Game.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// The default priority of 10 makes cameras tie unless a test says otherwise, so the one
    /// created last wins.
    /// </summary>
    private static VirtualCamera Cam(string name, Vector3 at, int priority = 10)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var c = go.AddComponent<VirtualCamera>();
        c.priority = priority;
        return c;
    }

    [Fact]
    public void The_brain_settles_on_the_active_camera_of_highest_priority_then_the_newest()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var brain = new GameObject("Main Camera").AddComponent<CameraBrain>();
        VirtualCamera low = Cam("Low", new Vector3(0, 0, 0), priority: 5);
        VirtualCamera a = Cam("A", new Vector3(10, 0, 0));
        host.RunFrames(2);
        Assert.Same(a, brain.liveCamera);
        // The first camera is taken over without a blend: two frames are enough to stand exactly
        // on it.
        Assert.Equal(a.transform.position, brain.transform.position);

        VirtualCamera b = Cam("B", new Vector3(0, 20, 0));
        // 60 frames are one second, long enough for the default blend to end, so the position can
        // be compared exactly.
        host.RunFrames(60);
        Assert.Same(b, brain.liveCamera);
        Assert.False(brain.isBlending);
        Assert.Equal(b.transform.position, brain.transform.position);

        // With both cameras of priority 10 inactive, the one with priority 5 is the best left.
        b.gameObject.SetActive(false);
        a.gameObject.SetActive(false);
        host.RunFrames(60);
        Assert.Same(low, brain.liveCamera);
        Assert.Equal(low.transform.position, brain.transform.position);
    }

    [Fact]
    public void A_blend_passes_between_the_two_cameras_and_a_disabled_brain_leaves_the_camera()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var brain = new GameObject("Main Camera").AddComponent<CameraBrain>();
        brain.blendTime = 0.5f;
        Cam("A", new Vector3(0, 0, 0));
        host.RunFrames(2);
        VirtualCamera b = Cam("B", new Vector3(0, 0, 100));
        b.fieldOfView = 30f;
        // 15 frames are 0.25 s, half of the 0.5 s blend. The wide range below accepts an eased
        // curve as well as a straight one.
        host.RunFrames(15);
        Assert.True(brain.isBlending);
        Assert.InRange(brain.transform.position.z, 5f, 95f);
        // 45 frames or 0.75 s after the switch the blend is over, and the lens has reached B's
        // field of view too.
        host.RunFrames(30);
        Assert.Equal(30f, brain.lensFieldOfView, 3);

        // A disabled brain must not write the transform, so a position set from outside stays.
        brain.enabled = false;
        brain.transform.position = new Vector3(7, 7, 7);
        host.RunFrames(5);
        Assert.Equal(new Vector3(7, 7, 7), brain.transform.position);
    }

    [Fact]
    public void Follow_offset_rides_with_the_target_and_looks_at_it()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var brain = new GameObject("Main Camera").AddComponent<CameraBrain>();
        var target = new GameObject("Car");
        target.transform.position = new Vector3(0, 0, 50);
        VirtualCamera c = Cam("Chase", Vector3.zero);
        c.Follow = target.transform;
        c.LookAt = target.transform;
        c.followOffset = new Vector3(0, 2, -6);
        c.lookAtOffset = Vector3.zero;
        host.RunFrames(2);
        // The target's z of 50 plus the offset of -6 gives 44, and the height is the offset's 2.
        Assert.Equal(new Vector3(0, 2, 44), brain.transform.position);
        Vector3 towards = (target.transform.position - brain.transform.position).normalized;
        // A dot product above 0.999 means the view direction is less than about 2.6 degrees off
        // the target.
        Assert.True(Vector3.Dot(brain.transform.forward, towards) > 0.999f);
    }

    [Fact]
    public void Speed_shake_follows_the_car_speed()
    {
        using var f = new Vehicles.CarFixture();
        var cam = Cam("Chase", Vector3.zero);
        var shake = cam.gameObject.AddComponent<MyCamera>();
        shake.carController = f.car;
        shake.speedShake = true;
        // With the car controller disabled its own updates do not run, so the speeds assigned here
        // stay as they are.
        f.car.enabled = false;
        f.car.speed = 0f;
        f.host.RunFrames(3);
        // At standstill the amplitude is zero while the frequency keeps a base of 0.2; at speed
        // 100 they are expected to be 0.07 and 0.35.
        Assert.Equal((0f, 0.2f), (cam.noiseAmplitudeGain, cam.noiseFrequencyGain));
        f.car.speed = 100f;
        f.host.RunFrames(3);
        Assert.Equal(0.07f, cam.noiseAmplitudeGain, 5);
        Assert.Equal(0.35f, cam.noiseFrequencyGain, 5);
    }
}
