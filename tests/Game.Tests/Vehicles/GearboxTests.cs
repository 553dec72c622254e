/*
 * Drives the gearbox through direct ChangeGear calls, scripted shift keys and the automatic mode,
 * and checks gear, engine speed and motion. A shift normally takes gearShiftingDelay to complete,
 * with changingGear true meanwhile, so the tests run frames between a request and the check of its
 * result. Gear 0 is neutral and -1 is reverse.
 */
using Redline.Engine.Input;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class GearboxTests
{
    [Fact]
    public void Neutral_revs_the_engine_but_drives_nothing()
    {
        using var f = new CarFixture();
        f.sceneManager.activePlayerVehicle = null;
        f.car.AutomaticGear = false;
        f.car.ChangeGear(0);
        // Gives the requested change to neutral time to finish before the throttle opens, so no
        // drive reaches the wheels.
        f.Seconds(0.5f);
        f.car.throttleInput = 1f;
        f.Seconds(1f);
        Assert.Equal(0, f.car.currentGear);
        Assert.True(f.car.engineRPM > f.car.maxEngineRPM * 0.9f, $"free engine at {f.car.engineRPM} rpm");
        Assert.Equal(0f, f.car.driveTorqueAtWheels);
        Assert.True(f.car.speed < 0.5f, $"moved at {f.car.speed} km/h in neutral");
    }

    [Fact]
    public void Manual_gearbox_follows_the_shift_keys_and_waits_out_the_delay()
    {
        // E shifts up and Q down, so the taps lead from first through 2, 3, 2, 1 and 0 to -1. They
        // are 30 frames apart.
        var input = new ScriptedInput().Tap(Key.E, 10).Tap(Key.E, 40).Tap(Key.Q, 70).Tap(Key.Q, 100).Tap(Key.Q, 130).Tap(Key.Q, 160);
        using var f = new CarFixture(input);
        f.car.AutomaticGear = false;
        // At 60 frames per second this is 12 frames, so each shift ends before the next tap. The
        // check after frame 10 falls inside the first shift, where the old gear still shows.
        f.car.gearShiftingDelay = 0.2f;
        f.car.ChangeGear(1);
        f.host.RunFrames(10);
        Assert.True(f.car.changingGear);
        Assert.Equal(1, f.car.currentGear);
        f.host.RunFrames(20);
        Assert.False(f.car.changingGear);
        Assert.Equal(2, f.car.currentGear);
        f.host.RunFrames(30);
        Assert.Equal(3, f.car.currentGear);
        f.host.RunFrames(90);
        Assert.Equal(0, f.car.currentGear);
        f.host.RunFrames(30);
        Assert.Equal(-1, f.car.currentGear);
        // The gearbox ends at reverse and at the top gear.
        f.car.ChangeGear(-5);
        f.car.ChangeGear(99);
        f.Seconds(0.5f);
        Assert.Equal(f.car.totalGears, f.car.currentGear);
    }

    [Fact]
    public void Automatic_gearbox_shifts_up_under_power_and_into_reverse_at_a_standstill()
    {
        // W covers frames 1 to 600, matching the loop, and S the 700 frames run after it.
        var input = new ScriptedInput().Hold(Key.W, 1, 600).Hold(Key.S, 601, 700);
        using var f = new CarFixture(input);
        int shiftsUp = 0;
        int last = f.car.currentGear;
        for (int i = 0; i < 600; i++)
        {
            f.host.Step();
            // Comparing neighbouring frames counts separate upshifts, so one jump across several
            // gears would count once.
            if (f.car.currentGear > last) shiftsUp++;
            last = f.car.currentGear;
        }
        Assert.True(f.car.currentGear >= 3, $"in gear {f.car.currentGear} at {f.car.speed} km/h");
        Assert.True(shiftsUp >= 2);
        // The 100 rpm margin allows a small overshoot of the limit.
        Assert.True(f.car.engineRPM <= f.car.maxEngineRPM + 100f);
        // Holding the brake stops the car, then backs it up.
        f.host.RunFrames(700);
        Assert.Equal(-1, f.car.currentGear);
        Assert.True(f.car.forwardSpeed < -1f, $"reversing at {f.car.forwardSpeed} m/s: {VehicleDebugReadout.Describe(f.car)}");
    }

    [Fact]
    public void Player_shifts_within_one_step_happen_at_once()
    {
        using var f = new CarFixture();
        // A delay shorter than one 1/60 s frame is completed inside the ChangeGear call, which is
        // why the gear is checked without running a frame.
        f.car.gearShiftingDelay = 0.01f;
        f.car.ChangeGear(0);
        Assert.Equal(0, f.car.currentGear);
        f.car.ChangeGear(1);
        Assert.Equal(1, f.car.currentGear);
        Assert.False(f.car.changingGear);
    }
}
