/*
 * Measures how the test car drives by running scripted manoeuvres and printing the figures beside
 * their targets. Each measurement opens its own FeelRig, so no state carries over from the one
 * before, and gives Drive a lambda that sets the inputs once a frame. The lambda keeps its
 * progress in captured locals, such as a phase and its start time, and ends the drive by returning
 * false. Out parameters can't be captured by a lambda, so results are copied into them after Drive
 * returns. Targets are printed as text and not compared, so Run returns 0 whatever the figures
 * say.
 */
using System.Globalization;
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Bench.Vehicles;

/// <summary>
/// Scripted drives of the test car that measure how it feels: acceleration, top speed, braking, rest,
/// the grip set-up in a long bend, the drift set-up after a handbrake flick, the motorbike on a straight.
/// Run with: dotnet run -c Release --project bench/Redline.Bench -- vehicle-feel
/// </summary>
internal static class VehicleFeelReport
{
    public static int Run(string[] args)
    {
        // Set-up 1 needs exactly "1" as the second argument; anything else, or nothing, means
        // set-up 0.
        int setup = args.Length > 1 && args[1] == "1" ? 1 : 0;
        // A first word that matches none of the traces falls through to the full report.
        if (args.Length > 0 && args[0] == "trace") Trace(setup);
        else if (args.Length > 0 && args[0] == "flick") TraceFlick(setup);
        else if (args.Length > 0 && args[0] == "rest") TraceRest(args.Length > 1 && args[1] == "bike");
        else Report();
        return 0;
    }

    public static void Report()
    {
        // This call must come first: its out values fill the top speed row below, so a single 90 s
        // run serves both. The figure prints as NaN if the car never reaches 100 km/h.
        Print("0-100 km/h (s)", Accelerate(out float top, out float topAt), "4 to 8");
        Print("top speed (km/h)", top, "220 to 300", $"reached after {topAt:0} s");
        Print("100-0 km/h (m)", Brake(), "within 45");
        Print("rest drift over 10 s (cm)", Rest() * 100f, "below 1");
        // Set-up 0 is grip and 1 is drift. A target of "-" marks a figure shown for comparison,
        // such as the drift angle of the grip set-up after a flick.
        foreach (int setup in new[] { 0, 1 })
        {
            string name = setup == 0 ? "grip" : "drift";
            Bend(setup, out float angle, out float radiusError, out float speed);
            Print($"{name}, 150 m bend at 120 km/h: max |driftAngle|", angle, setup == 0 ? "below 0.1" : "-", $"radius error {radiusError:0.0} m, speed {speed:0} km/h");
            // The flick is driven twice from a fresh rig, first with the slide held by the script
            // and then with the controls let go, to tell what the driver adds from what the car
            // does alone.
            float slideEnd = Drift(setup, out float driftMax, out float heldSeconds, out bool spun);
            Print($"{name}, flick at 70 km/h, held: max |driftAngle|", driftMax, setup == 1 ? "above 0.5" : "-", $"above 0.3 for {heldSeconds:0.0} of 8 s, {slideEnd:0} km/h at the end{(spun ? ", spun" : "")}");
            Drift(setup, out float freeMax, out float freeHeld, out bool freeSpun, hold: false);
            Print($"{name}, flick at 70 km/h, let go: s above 0.3", freeHeld, "-", $"max {freeMax:0.00}{(freeSpun ? ", spun" : "")}");
        }
        foreach (int setup in new[] { 0, 1 })
        {
            FullLock(setup, out float worstSlip, out float worstAngle);
            Print($"{(setup == 0 ? "grip" : "drift")}, full lock for 2 s at 180 km/h: max body slip (deg)", worstSlip, "-", $"max |driftAngle| {worstAngle:0.00}");
        }
        // The drift here is the bike's sideways distance from its line, not a drift angle.
        Motorbike(out float roll, out float endRoll, out float endSpeed, out float drift);
        Print("motorbike at 100 km/h, no input, after a shove: max roll (deg)", roll, "upright", $"roll {endRoll:0.0} deg, {drift:0.0} m off line, {endSpeed:0} km/h after 10 s");
    }

    /// <summary>Prints the state of a full-throttle run twice a second, for tuning.</summary>
    public static void Trace(int setup)
    {
        using var rig = new FeelRig(setup);
        int frame = 0;
        rig.Drive(c =>
        {
            c.throttleInput = 1f;
            c.steerInput = FeelRig.HoldLine(c, 0f);
            // At 60 frames a second this prints on frames 0, 30, 60 and so on, starting with the
            // first.
            if (frame++ % 30 == 0)
            {
                VehicleWheel rl = c.RearLeftWheelCollider!;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "t {0,5:0.0}  {1}  load {2,6:0} spin {3,6:0.0} slip {4,6:0.00} torque {5,6:0}",
                    rig.time, VehicleDebugReadout.Describe(c), rl.load, rl.angularVelocity, rl.forwardSlip, c.driveTorqueAtWheels));
            }
            // Ends at 20 s on the rig's clock; the 30 s passed to Drive is just an upper limit.
            return rig.time < 20f;
        }, 30f);
    }

    /// <summary>Prints a car left alone (or a motorbike cruising), for tuning.</summary>
    public static void TraceRest(bool bike)
    {
        using var rig = new FeelRig(0, bike);
        int frame = 0;
        rig.Drive(c =>
        {
            // The car gets no input at all, while the bike is held at 100 km/h with its steering
            // centred.
            if (bike) { c.steerInput = 0f; FeelRig.HoldSpeed(c, 100f); }
            if (frame++ % 30 == 0)
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "t {0,5:0.0} pos {1} rot {2} v {3} {4} wheelT {5} thr {6} clutch {7}", rig.time, c.transform.position, c.transform.eulerAngles, c.body!.velocity, VehicleDebugReadout.Describe(c), c.driveTorqueAtWheels, c.throttleInput, c.clutchInput));
                foreach (VehicleWheel w in c.wheels)
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0} grounded {1} load {2,6:0} comp {3:0.000} force {4} spin {5:0.00} slide {6} motor {7:0} brake {8:0}", w.name, w.isGrounded, w.load, w.compression, w.tyreForce, w.angularVelocity, w.isSliding, w.motorTorque, w.brakeTorque));
            }
            // The script never stops by itself, so Drive's time limit sets the length: 4 s gives 8
            // readouts and 20 s gives 40.
            return true;
        }, bike ? 20f : 4f);
    }

    /// <summary>
    /// Runs the same held slide as the report's flick row and drops its figures, so the printed
    /// steps are the ones behind that row.
    /// </summary>
    public static void TraceFlick(int setup) => _ = Drift(setup, out _, out _, out _, trace: true);

    /// <summary>
    /// Formats with the invariant culture so that figures look alike on each machine; the note gets
    /// its brackets only when there is one.
    /// </summary>
    private static void Print(string what, float value, string target, string note = "")
        => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-50} {1,8:0.00}   target {2}{3}", what, value, target, note.Length > 0 ? "   (" + note + ")" : ""));

    private static float Accelerate(out float top, out float topAt)
    {
        using var rig = new FeelRig(0);
        // NaN means 100 km/h has not been reached yet, so only the first crossing sets the time.
        float t100 = float.NaN;
        float start = rig.time;
        float best = 0f, bestAt = 0f;
        rig.Drive(c =>
        {
            c.throttleInput = 1f;
            c.steerInput = FeelRig.HoldLine(c, 0f);
            if (float.IsNaN(t100) && c.speed >= 100f) t100 = rig.time - start;
            // A new best must beat the old by more than 0.5 km/h, or slow creep near the top would
            // keep pushing the time back. From a best of 200, 200.4 is ignored and 200.6 is
            // recorded.
            if (c.speed > best + 0.5f) { best = c.speed; bestAt = rig.time - start; }
            return true;
        }, 90f);
        top = best;
        topAt = bestAt;
        return t100;
    }

    /// <summary>
    /// Returns the metres covered from 100 km/h to a stop, or NaN if the car has not stopped within
    /// the 60 s drive.
    /// </summary>
    private static float Brake()
    {
        using var rig = new FeelRig(0);
        Vector3 from = default;
        bool braking = false;
        float distance = float.NaN;
        rig.Drive(c =>
        {
            c.steerInput = FeelRig.HoldLine(c, 0f);
            if (!braking)
            {
                c.throttleInput = 1f;
                // Braking starts at 110 so that the brakes are already on when the speed falls
                // through 100, where measuring begins.
                if (c.speed >= 110f) braking = true;
                return true;
            }
            c.throttleInput = 0f;
            c.brakeInput = 1f;
            // The default vector doubles as "not set yet"; by now the car is far down the track
            // from the origin, so a real position isn't mistaken for it.
            if (from == default && c.speed <= 100f) from = c.transform.position;
            // Below 0.5 km/h counts as stopped, since waiting for an exact zero might never end.
            if (from != default && c.speed < 0.5f)
            {
                distance = Vector3.Distance(from, c.transform.position);
                return false;
            }
            return true;
        }, 60f);
        return distance;
    }

    /// <summary>
    /// Returns metres between two positions 10 s apart, which the report turns into centimetres. It
    /// compares the end points, so a car that wandered off and came back would read as still.
    /// </summary>
    private static float Rest()
    {
        using var rig = new FeelRig(0);
        // One second to drop from its starting height and settle on its springs, kept out of the
        // measurement.
        rig.Drive(_ => true, 1f);
        Vector3 a = rig.position;
        rig.Drive(_ => true, 10f);
        return Vector3.Distance(a, rig.position);
    }

    /// <summary>
    /// Brings the car up to speed on a straight, then has it follow a circle for 16 s and samples
    /// the last 12. If the speed is never reached, the three results stay 0.
    /// </summary>
    private static void Bend(int setup, out float maxAngle, out float radiusError, out float meanSpeed)
    {
        using var rig = new FeelRig(setup);
        const float Radius = 150f;
        Vector3 centre = default;
        bool onBend = false;
        float entered = 0f, worst = 0f, worstRadius = 0f, speedSum = 0f;
        int samples = 0;
        rig.Drive(c =>
        {
            if (!onBend)
            {
                c.steerInput = FeelRig.HoldLine(c, 0f);
                FeelRig.HoldSpeed(c, 120f);
                // Starts 1 km/h below the held speed, so the bend doesn't wait for the speed to
                // settle exactly.
                if (c.speed >= 119f)
                {
                    onBend = true;
                    entered = rig.time;
                    // With the centre straight out to the right, the car is already on the circle
                    // and heading along its tangent, so it enters without a jump in its line.
                    centre = c.transform.position + c.transform.right * Radius;
                }
                return true;
            }
            FeelRig.HoldSpeed(c, 120f);
            c.steerInput = FollowCircle(c, centre, Radius);
            // The first 4 s are the turn-in and would hide the steady figures.
            if (rig.time - entered > 4f)
            {
                worst = MathF.Max(worst, MathF.Abs(c.driftAngle));
                Vector3 d = c.transform.position - centre;
                // Height is dropped so the radius is measured on the ground plane.
                d.y = 0f;
                // The absolute difference catches running wide as well as cutting in.
                worstRadius = MathF.Max(worstRadius, MathF.Abs(d.magnitude - Radius));
                speedSum += c.speed;
                samples++;
            }
            return rig.time - entered < 16f;
        }, 60f);
        maxAngle = worst;
        radiusError = worstRadius;
        meanSpeed = samples > 0 ? speedSum / samples : 0f;
    }

    /// <summary>Steers towards a point 25 m further round a clockwise circle.</summary>
    private static float FollowCircle(VehicleController c, Vector3 centre, float radius)
    {
        Vector3 p = c.transform.position;
        Vector3 d = p - centre;
        d.y = 0f;
        // The angle is taken from +z towards +x, so adding to it moves clockwise seen from above.
        // At a radius of 150 m, 25 m of arc is about 0.167 rad, or 9.5 degrees.
        float a = MathF.Atan2(d.x, d.z) + 25f / radius;
        Vector3 target = centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
        Vector3 local = c.transform.InverseTransformPoint(target);
        float angle = MathF.Atan2(local.x, local.z) * Mathf.Rad2Deg;
        // Ten degrees off gives full lock. A car exactly on the 150 m circle sees the target about
        // 4.8 degrees to its right and steers about 0.48.
        return Mathf.Clamp(angle / 10f, -1f, 1f);
    }

    /// <summary>A handbrake flick, then the slide held (or let go); returns the speed at the end (km/h).</summary>
    private static float Drift(int setup, out float maxAngle, out float heldSeconds, out bool spun, bool hold = true, bool trace = false)
    {
        // Three phases share the lambda: 0 drives straight up to speed, 1 is the flick, 2 the
        // slide. Each change of phase also resets phaseStart, from which the phase's own time t is
        // measured.
        using var rig = new FeelRig(setup);
        int phase = 0;
        float phaseStart = 0f, worst = 0f, held = 0f;
        bool spin = false;
        rig.Drive(c =>
        {
            float t = rig.time - phaseStart;
            float slip = c.BodySlipAngle(c.body!.velocity);
            switch (phase)
            {
                case 0:
                    c.steerInput = FeelRig.HoldLine(c, 0f);
                    // Aims 2 km/h above the trigger, so there is still throttle in hand when 70 is
                    // reached.
                    FeelRig.HoldSpeed(c, 72f);
                    if (c.speed >= 70f) { phase = 1; phaseStart = rig.time; }
                    break;
                case 1:
                    // The flick: turn in and pull the handbrake.
                    c.steerInput = 1f;
                    c.throttleInput = 0.3f;
                    c.handbrakeInput = t < 0.45f ? 1f : 0f;
                    if (t > 0.45f) { phase = 2; phaseStart = rig.time; }
                    break;
                default:
                    if (!hold)
                    {
                        // Let go: wheel straight, a little throttle.
                        c.handbrakeInput = 0f;
                        c.steerInput = 0f;
                        c.throttleInput = 0.4f;
                        // More than 100 degrees between heading and travel counts as a spin, and
                        // the flag stays set even if the car recovers.
                        if (MathF.Abs(slip) > 100f) spin = true;
                        break;
                    }
                    // Hold the slide: counter-steer against too much angle, power keeps the rear out.
                    c.handbrakeInput = 0f;
                    // In degrees. With no yaw, a slip of -50 is 16 past the target and steers
                    // -0.56, against the flick; a slip of -20 is 14 short and steers 0.49, further
                    // into the turn.
                    float target = -34f;
                    // Taken about the car's own up axis; its term damps the steering, so the slide
                    // is caught before the angle overshoots.
                    float yawRate = Vector3.Dot(c.body!.angularVelocity, c.transform.up);
                    // Steer against the error and the yaw rate; feed throttle while the angle is short.
                    c.steerInput = Mathf.Clamp((slip - target) * 0.035f - yawRate * 0.6f, -1f, 1f);
                    // At the target angle the throttle is 0.65; at 20 degrees it reaches 1, and at
                    // 50 it drops to 0.17.
                    c.throttleInput = Mathf.Clamp01(0.65f + (MathF.Abs(slip) - MathF.Abs(target)) * -0.03f);
                    if (MathF.Abs(slip) > 100f) spin = true;
                    break;
            }
            // Four lines a second, counted from the rig's clock, and none during the straight
            // approach.
            if (trace && phase > 0 && (int)(rig.time * 60f) % 15 == 0)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  t {0,5:0.00} phase {1} slip {2,6:0.0} {3} steer {4:0.00} thr {5:0.00} yaw {6:0.00}", rig.time - phaseStart, phase, slip, VehicleDebugReadout.Describe(c), c.steerInput, c.throttleInput, c.body!.angularVelocity.y));
            if (phase > 0)
            {
                worst = MathF.Max(worst, MathF.Abs(c.driftAngle));
                // Adds up frames at 1/60 s each, so this is a total and not the longest single
                // stretch. The flick's own frames count as well as the slide's.
                if (MathF.Abs(c.driftAngle) > 0.3f) held += 1f / 60f;
            }
            // Phases 0 and 1 go on until they move to the next; the slide then gets 8 s, within
            // the 60 s limit for the whole drive.
            return phase < 2 || rig.time - phaseStart < 8f;
        }, 60f);
        maxAngle = worst;
        heldSeconds = held;
        spun = spin;
        return rig.car.speed;
    }

    /// <summary>The keyboard player's worst case: the wheel slammed to full lock at speed.</summary>
    private static void FullLock(int setup, out float worstSlip, out float worstAngle)
    {
        // Reaches 180 km/h on a straight, then holds full right lock and half throttle for 2 s,
        // keeping the largest angles seen.
        using var rig = new FeelRig(setup);
        bool turning = false;
        float since = 0f, slip = 0f, angle = 0f;
        rig.Drive(c =>
        {
            if (!turning)
            {
                c.steerInput = FeelRig.HoldLine(c, 0f);
                // Aims above the 180 trigger, because holding exactly that speed could settle just
                // short of it.
                FeelRig.HoldSpeed(c, 185f);
                if (c.speed >= 180f) { turning = true; since = rig.time; }
                return true;
            }
            c.steerInput = 1f;
            c.throttleInput = 0.5f;
            // The magnitude is kept, so a slide to either side counts; it stays 0 if the turn
            // never starts.
            slip = MathF.Max(slip, MathF.Abs(c.BodySlipAngle(c.body!.velocity)));
            angle = MathF.Max(angle, MathF.Abs(c.driftAngle));
            return rig.time - since < 2f;
        }, 60f);
        worstSlip = slip;
        worstAngle = angle;
    }

    /// <summary>
    /// Gets the bike to 100 km/h along x = 0, shoves it once, and watches it for 10 s.
    /// </summary>
    private static void Motorbike(out float maxRoll, out float endRoll, out float endSpeed, out float offLine)
    {
        using var rig = new FeelRig(0, motorbike: true);
        bool cruising = false;
        float since = 0f, worst = 0f;
        rig.Drive(c =>
        {
            if (!cruising)
            {
                c.steerInput = FeelRig.HoldLine(c, 0f);
                c.throttleInput = 1f;
                if (c.speed >= 100f)
                {
                    // Set in the same frame as the shove, so the impulse is applied a single time.
                    cruising = true;
                    since = rig.time;
                    // A gust: a sideways shove high on the bike, so upright is earned, not given by symmetry.
                    c.body!.AddForceAtPosition(c.transform.right * 150f, c.transform.TransformPoint(new Vector3(0f, 0.8f, 0f)), Redline.Engine.Physics.ForceMode.Impulse);
                }
                return true;
            }
            // The steering stays centred after the shove, so the script does nothing to right the
            // bike.
            c.steerInput = 0f;
            FeelRig.HoldSpeed(c, 100f);
            // Euler angles may run from 0 to 360; DeltaAngle brings them to a signed lean, so 358
            // reads as -2.
            float roll = Mathf.DeltaAngle(0f, c.transform.eulerAngles.z);
            worst = MathF.Max(worst, MathF.Abs(roll));
            return rig.time - since < 10f;
        }, 60f);
        maxRoll = worst;
        endRoll = Mathf.DeltaAngle(0f, rig.car.transform.eulerAngles.z);
        endSpeed = rig.car.speed;
        // The approach held the line x = 0, so x is itself the distance off line, with its sign
        // giving the side.
        offLine = rig.car.transform.position.x;
    }
}
