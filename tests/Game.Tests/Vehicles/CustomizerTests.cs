/*
 * Checks that the customizer and the behaviour selector change the scene manager's active vehicle,
 * and leave a car alone when none is active. The tests call the setters and read the wheels and
 * the TCS flag straight back, without running a frame. A preset is picked with SetBehaviour and
 * followed by InitBehaviour before the car is read.
 */
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class CustomizerTests
{
    [Fact]
    public void Axle_setters_reach_both_wheels_of_their_axle_only()
    {
        using var f = new CarFixture();
        VehicleController c = f.car;
        // Front and rear get different values throughout, so a setter that reached the wrong axle
        // would fail the comparisons below.
        f.customizer.SetFrontSuspensionDistance(0.2f);
        f.customizer.SetRearSuspensionDistance(0.13f);
        f.customizer.SetFrontCamber(9.5f);
        f.customizer.SetRearCamber(10f);
        f.customizer.SetFrontSpringForce(72000f);
        f.customizer.SetRearSpringForce(70000f);
        f.customizer.SetFrontDamper(5000f);
        f.customizer.SetRearDamper(4500f);
        foreach (VehicleWheel w in new[] { c.FrontLeftWheelCollider!, c.FrontRightWheelCollider! })
        {
            Assert.Equal((0.2f, 9.5f, 72000f, 5000f), (w.suspensionDistance, w.camber, w.spring, w.damper));
        }
        foreach (VehicleWheel w in new[] { c.RearLeftWheelCollider!, c.RearRightWheelCollider! })
        {
            Assert.Equal((0.13f, 10f, 70000f, 4500f), (w.suspensionDistance, w.camber, w.spring, w.damper));
        }
    }

    [Fact]
    public void Behaviour_presets_change_the_tyres_and_aids_and_unknown_indices_change_nothing()
    {
        using var f = new CarFixture();
        f.selector.SetBehaviour(2);
        f.selector.InitBehaviour();
        Assert.False(f.car.TCS);
        // The rear tyre peak under preset 2 is kept as the baseline that preset 1 must exceed.
        float driftRear = f.car.RearLeftWheelCollider!.sidewaysFriction.peak;
        f.selector.SetBehaviour(1);
        f.selector.InitBehaviour();
        Assert.True(f.car.TCS);
        Assert.True(f.car.RearLeftWheelCollider!.sidewaysFriction.peak > driftRear);
        f.selector.SetBehaviour(9);
        f.selector.InitBehaviour();
        Assert.True(f.car.TCS);
    }

    [Fact]
    public void Without_an_active_vehicle_the_setters_do_nothing()
    {
        using var f = new CarFixture();
        // The car itself still exists, so a change made to it by mistake would show.
        f.sceneManager.activePlayerVehicle = null;
        float before = f.car.FrontLeftWheelCollider!.spring;
        f.customizer.SetFrontSpringForce(1f);
        f.selector.SetBehaviour(2);
        f.selector.InitBehaviour();
        Assert.Equal(before, f.car.FrontLeftWheelCollider!.spring);
        // Preset 2 switches TCS off when it is applied, so a value still true shows that it was
        // not.
        Assert.True(f.car.TCS);
    }
}
