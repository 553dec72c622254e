/*
 * Checks that the car's lamp objects, beam and brake light intensity follow its light switch,
 * brake and gear. Inputs are written straight to the car, so the active player vehicle is cleared
 * first, and frames must run before each check for the lamps to catch up.
 */
using Redline.Engine.Core;
using Redline.Engine.Rendering;

namespace Redline.Game.Tests.Vehicles;

public class LightTests
{
    [Fact]
    public void Lamps_follow_the_beams_the_brake_and_reverse()
    {
        using var f = new CarFixture();
        f.sceneManager.activePlayerVehicle = null;
        var head = new GameObject("HeadGlow", f.car.transform);
        var brake = new GameObject("BrakeGlow", f.car.transform);
        var reverse = new GameObject("ReverseGlow", f.car.transform);
        var beam = new GameObject("Beam", f.car.transform).AddComponent<Light>();
        f.car.headLightObjects = new[] { head };
        f.car.brakeLightObjects = new[] { brake };
        f.car.reverseLightObjects = new[] { reverse };
        f.car.headLights = new[] { beam };
        f.car.headLightRange = 150f;
        f.host.RunFrames(2);
        // The glow objects were created active, so finding them off shows that the car switched
        // them off.
        Assert.Equal((false, false, false, false), (head.activeSelf, brake.activeSelf, reverse.activeSelf, beam.enabled));

        f.car.lowBeamHeadLightsOn = true;
        f.car.brakeInput = 1f;
        f.host.RunFrames(2);
        Assert.Equal((true, true, false, true, 150f), (head.activeSelf, brake.activeSelf, reverse.activeSelf, beam.enabled, beam.range));
        Assert.Equal(1f, f.car.brakeLightIntensity);

        f.car.brakeInput = 0f;
        f.car.ChangeGear(-1);
        // Leaves time for the shift into reverse to finish.
        f.host.RunFrames(30);
        Assert.True(reverse.activeSelf);
        // The low beams are still on with the brake released, and the intensity is 0.25 instead of
        // full.
        Assert.Equal(0.25f, f.car.brakeLightIntensity);
    }
}
