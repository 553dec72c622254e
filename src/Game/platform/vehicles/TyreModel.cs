namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The tyre: grips while the wheel rolls with the ground and its forces fit within the grip budget;
/// once the drive or brake asks for more, the wheel spins or locks and the patch slides, pushing against
/// its slip velocity with the lower sliding grip until the wheel turns with the ground again.
/// </summary>
public static class TyreModel
{
    /// <summary>Below this ground speed the slip angle is not reported (it is noise at rest).</summary>
    public const float RestSpeed = 0.5f;
    /// <summary>The slip angle that makes the side force is softened below this speed (m/s).</summary>
    private const float SideSlipReferenceSpeed = 3f;
    /// <summary>The wheel grips again once its surface is this close to the ground speed (m/s).</summary>
    private const float RegripSpeed = 0.4f;
    private const float RollingResistance = 0.012f;
    private const float SlideFadeSpeed = 0.5f;

    /// <summary>
    /// Solves one step for one tyre. <paramref name="spin"/> is the wheel's angular speed (rad/s),
    /// <paramref name="sliding"/> whether it is spinning or locked; both carry over between steps.
    /// </summary>
    public static TyreOutput Solve(in TyreInput input, TyreFrictionCurve forward, TyreFrictionCurve side, ref float spin, ref bool sliding)
    {
        var o = new TyreOutput();
        float dt = MathF.Max(input.deltaTime, 1e-4f);
        float r = MathF.Max(input.radius, 0.05f);
        float inertia = MathF.Max(input.inertia, 0.05f);
        float load = MathF.Max(input.load, 0f);
        float grip = MathF.Max(input.surfaceGrip, 0f);
        float vx = input.forwardSpeed;
        float vy = input.sideSpeed;
        float groundSpeed = MathF.Sqrt(vx * vx + vy * vy);
        // Forces that would stop the patch dead within this step: a tyre never pushes harder than that.
        float stopX = MathF.Abs(vx) * input.massShare / dt;
        float stopY = MathF.Abs(vy) * input.massShare / dt;

        float peakX = forward.peak * grip * load;
        float peakY = side.peak * grip * load;
        o.sidewaysSlip = groundSpeed > RestSpeed ? MathF.Atan2(vy, MathF.Abs(vx)) : 0f;

        if (load <= 0f)
        {
            // In the air: the wheel spins freely under drive and brake.
            spin += input.driveTorque / inertia * dt;
            spin = ApplyBrake(spin, input.brakeTorque / inertia * dt);
            sliding = false;
            return o;
        }

        if (!sliding)
        {
            float slipForSide = MathF.Atan(MathF.Abs(vy) / MathF.Max(MathF.Abs(vx), SideSlipReferenceSpeed));
            float fy = -MathF.Sign(vy) * MathF.Min(side.Evaluate(slipForSide) * grip * load, stopY);

            float brakeForce = MathF.Min(input.brakeTorque / r, stopX);
            float resistance = MathF.Min((RollingResistance + input.rollingDrag) * load, MathF.Max(stopX - brakeForce, 0f));
            float fx = input.driveTorque / r - MathF.Sign(vx) * (brakeForce + resistance);

            float share = peakY > 0f ? fy / peakY : 0f;
            float availableX = peakX * MathF.Sqrt(MathF.Max(0f, 1f - share * share));
            float wantedBrake = input.brakeTorque / r;
            bool locks = wantedBrake > availableX && MathF.Abs(vx) > RegripSpeed;
            bool spins = MathF.Abs(input.driveTorque / r) > availableX;
            if (!locks && !spins)
            {
                // A brake held at a crawl may ask for more than the grip: the tyre gives only what it has.
                fx = Math.Clamp(fx, -availableX, availableX);
                spin = vx / r;
                o.forwardForce = fx;
                o.sideForce = fy;
                o.forwardSlip = peakX > 0f ? fx / peakX * forward.extremumSlip : 0f;
                return o;
            }
            sliding = true;
            if (locks) spin = ApplyBrake(vx / r, input.brakeTorque / inertia * dt);
        }

        // Sliding: the patch rubs against the ground opposite to its slip velocity.
        float slipX = spin * r - vx;
        float slideSpeed = MathF.Sqrt(slipX * slipX + vy * vy);
        float slideForce = forward.sliding * grip * load;
        // Below a small slip speed the force fades, so it cannot flip hard each step around zero slip.
        float scale = slideForce / MathF.Max(slideSpeed, SlideFadeSpeed);
        o.forwardForce = scale * slipX;
        o.sideForce = -MathF.Min(scale * MathF.Abs(vy), stopY) * MathF.Sign(vy);
        o.slideSpeed = slideSpeed;
        o.forwardSlipSpeed = slipX;
        o.forwardSlip = slipX / MathF.Max(MathF.Abs(vx), 1f);

        spin += (input.driveTorque - o.forwardForce * r) / inertia * dt;
        spin = ApplyBrake(spin, input.brakeTorque / inertia * dt);
        float after = spin * r - vx;
        bool crossed = MathF.Sign(after) != MathF.Sign(slipX);
        if (crossed || MathF.Abs(after) < RegripSpeed)
        {
            float drive = MathF.Abs(input.driveTorque / r);
            float brake = input.brakeTorque / r;
            // Grip again only if the tyre can now carry what is asked of it.
            if (drive <= peakX && (brake <= peakX || brake <= stopX || MathF.Abs(vx) <= RegripSpeed))
            {
                sliding = false;
                spin = vx / r;
            }
            else if (crossed) spin = vx / r;
        }
        return o;
    }

    private static float ApplyBrake(float spin, float maxChange)
        => MathF.Abs(spin) <= maxChange ? 0f : spin - MathF.Sign(spin) * maxChange;
}
