/*
 * Moves a camera along a road and checks where the rain settles: above it, and ahead by a fixed
 * distance plus a lead that grows with speed. A sudden jump must not count as speed.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Environment;

namespace Redline.Game.Tests.Environment;

public class RainFollowerTests
{
    [Fact]
    public void The_rain_stays_over_the_camera_ahead_by_its_movement_and_a_cut_is_no_movement()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.AddComponent<Camera>();
        // A yaw of 90 degrees faces +x. The pitch of 20 degrees must not shorten the distance
        // ahead or lower the rain.
        camObject.transform.rotation = Quaternion.Euler(20f, 90f, 0f);
        RainFollower rain = new GameObject("Rain").AddComponent<RainFollower>();

        // Driving along +x at 30 m/s, looking down the road.
        for (int i = 0; i < 120; i++)
        {
            // Half a metre per frame at 60 frames a second is 30 m/s, held for two seconds.
            camObject.transform.position = new Vector3(i * 0.5f, 2f, 0f);
            host.Step();
        }
        Vector3 expected = camObject.transform.position + new Vector3(rain.ahead + 30f * rain.lead, rain.height, 0f);
        Assert.True(Vector3.Distance(expected, rain.transform.position) < 0.6f, $"rain at {rain.transform.position}, expected near {expected}");

        // A jump of a kilometre is a cut: no lead from it.
        camObject.transform.position += new Vector3(1000f, 0f, 0f);
        host.Step();
        expected = camObject.transform.position + new Vector3(rain.ahead, rain.height, 0f);
        Assert.True(Vector3.Distance(expected, rain.transform.position) < 0.6f, $"rain after a cut at {rain.transform.position}");
    }
}
