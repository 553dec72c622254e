/*
 * Checks the particle modules that act over a particle's life: colour, size, drag and inherited
 * velocity, and the Gradient that feeds the colour. MakeSystem gives a system with no emission of
 * its own, so a test emits by hand or sets a rate, runs host frames and reads the particles array.
 * A module's result is a current value beside the stored start value, and the tests check that the
 * start value survives. Expected numbers come from the closed formula at the particle's age, with
 * 60 frames to a second unless a test sets another frame time.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Rendering;

public class ParticleLifetimeModuleTests
{
    /// <summary>A playing system that emits nothing by itself, in world space, shape off: particles start at the object moving along +z.</summary>
    private static ParticleSystem MakeSystem(float lifetime = 1f, float speed = 0f, string name = "fx")
    {
        var go = new GameObject(name);
        // The object stays inactive while the settings are made, so the system first becomes
        // active with them in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.shape.enabled = false;
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Compares the four channels one by one, alpha included, so a wrong alpha cannot hide behind a
    /// matching colour.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 1e-4f)
    {
        Vector4 d = (Vector4)(expected - actual);
        Assert.True(MathF.Abs(d.x) <= tolerance && MathF.Abs(d.y) <= tolerance && MathF.Abs(d.z) <= tolerance && MathF.Abs(d.w) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately_and_holds_the_ends()
    {
        // Keys given out of order; alpha keys at other times than the colour keys.
        var g = new Gradient(
            new[] { new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.green, 0.5f) },
            new[] { new GradientAlphaKey(0.2f, 1f), new GradientAlphaKey(0f, 0.2f), new GradientAlphaKey(1f, 0.6f) });
        AssertColor(new Color(1f, 0f, 0f, 0f), g.Evaluate(-1f));
        AssertColor(new Color(1f, 0f, 0f, 0f), g.Evaluate(0f));
        // Colour is halfway from red to green. Alpha runs from 0 at 0.2 to 1 at 0.6, so at 0.25 it
        // is 0.05 / 0.4 = 0.125.
        AssertColor(new Color(0.5f, 0.5f, 0f, 0.125f), g.Evaluate(0.25f));
        // Colour is 0.3 / 0.5 = 0.6 of the way from green to blue, while alpha is halfway from 1
        // down to 0.2.
        AssertColor(new Color(0f, 0.4f, 0.6f, 0.6f), g.Evaluate(0.8f));
        AssertColor(new Color(0f, 0f, 1f, 0.2f), g.Evaluate(1f));
        AssertColor(new Color(0f, 0f, 1f, 0.2f), g.Evaluate(5f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, g.colorKeys.Select(k => k.time));

        // Fixed mode holds the last key passed: at 0.45 the colour is still red, although the
        // green key at 0.5 is nearer.
        g.mode = GradientMode.Fixed;
        AssertColor(new Color(1f, 0f, 0f, 0f), g.Evaluate(0.45f));
        AssertColor(new Color(0f, 1f, 0f, 1f), g.Evaluate(0.7f));

        AssertColor(Color.white, new Gradient().Evaluate(0.3f));
        // A key whose time is not a number cannot be ordered, so setting it throws.
        Assert.Throws<ArgumentException>(() => g.alphaKeys = new[] { new GradientAlphaKey(1f, float.NaN) });
    }

    [Fact]
    public void Colour_and_alpha_follow_the_gradient_over_a_particles_life_times_its_start_colour()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(lifetime: 1f);
        ps.main.startColor = new Color(1f, 0.6f, 1f, 0.6f); // exact in bytes
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient(
            new[] { new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.green, 0.5f), new GradientColorKey(Color.blue, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f) });

        ps.Emit(1);
        AssertColor(new Color(1f, 0f, 0f, 0f), ps.particles[0].color); // shaped at birth: no frame at the start colour
        f.host.RunFrames(30);
        // Halfway through life the gradient is opaque green, and multiplying by the start colour
        // gives 0.6 for both green and alpha.
        AssertColor(new Color(0f, 0.6f, 0f, 0.6f), ps.particles[0].color);
        f.host.RunFrames(29);
        // A 60th frame would reach the lifetime of 1 s, so the check stops at 59. Here u is the
        // share of the way from green to blue, and alpha fades by the same share.
        float t = 59f / 60f, u = (t - 0.5f) / 0.5f; // the last frame it is alive
        AssertColor(new Color(0f, 0.6f * (1f - u), u, 0.6f * (1f - u)), ps.particles[0].color);
        Assert.Equal((Color32)new Color(1f, 0.6f, 1f, 0.6f), ps.particles[0].startColor);

        // Turned off, live particles go back to their start colour.
        ps.Clear();
        ps.Emit(1);
        f.host.RunFrames(10);
        ps.colorOverLifetime.enabled = false;
        f.host.RunFrames(1);
        AssertColor(new Color(1f, 0.6f, 1f, 0.6f), ps.particles[0].color);
    }

    [Fact]
    public void Size_follows_the_curve_times_the_multiplier_and_the_bounds_grow_with_it()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(lifetime: 1f);
        ps.main.startSize = 2f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        // Size is start size × curve × multiplier: 2 × 1 × 0.5 = 1 at birth and 2 × 2 × 0.5 = 2
        // halfway through life.
        ps.sizeOverLifetime.sizeMultiplier = 0.5f;

        ps.Emit(1);
        Assert.Equal(1f, ps.particles[0].size, 4);
        f.host.RunFrames(30);
        Assert.Equal(2f, ps.particles[0].size, 4);
        f.host.RunFrames(29);
        Assert.Equal(1f + 2f * 59f / 60f, ps.particles[0].size, 3);
        Assert.Equal(2f, ps.particles[0].startSize);
        Assert.True(ps.bounds.size.x >= ps.particles[0].size, $"bounds {ps.bounds} smaller than the particle");

        ps.Clear();
        ps.Emit(1);
        ps.sizeOverLifetime.size = null; // no curve: the multiplier alone
        f.host.RunFrames(1);
        Assert.Equal(1f, ps.particles[0].size, 4);
        ps.sizeOverLifetime.enabled = false;
        f.host.RunFrames(1);
        // With the module off the size returns to the plain start size.
        Assert.Equal(2f, ps.particles[0].size);
    }

    /// <summary>
    /// Drag has to decay exponentially to pass at both rates. From 10 m/s at strength 2, one second
    /// leaves 10·e⁻² ≈ 1.35, whereas ten plain steps of 1 - 0.2 would leave about 1.07.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 10f)]
    public void Drag_slows_particles_towards_the_air_the_same_at_any_frame_rate(float frameTime)
    {
        using var f = new HostFixture(new GameHostOptions { fixedFrameTime = frameTime, logToConsole = false });
        var thrown = MakeSystem(lifetime: 10f, speed: 10f, name: "thrown");
        var smoke = MakeSystem(lifetime: 10f, speed: 5f, name: "smoke");
        var windy = MakeSystem(lifetime: 10f, speed: 0f, name: "windy");
        thrown.drag.strength = 2f;
        smoke.drag.strength = 4f;
        smoke.main.gravityModifier = -0.2f;
        windy.drag.strength = 3f;
        windy.drag.airVelocity = new Vector3(4f, 0f, 0f);
        foreach (ParticleSystem ps in new[] { thrown, smoke, windy })
        {
            ps.drag.enabled = true;
            ps.Emit(1);
        }
        // The limit sits just under a full second, so rounding in the summed frame times cannot
        // cost an extra frame.
        f.host.RunUntil(() => Time.time >= 0.999f, 1000);

        float k = MathF.Exp(-2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f * k), thrown.particles[0].velocity) < 1e-3f, $"{thrown.particles[0].velocity}");
        // By 3 s the leftovers are tiny: the wind case lacks 4·e⁻⁹ ≈ 0.0005 m/s, inside the
        // tolerance.
        f.host.RunUntil(() => Time.time >= 2.999f, 1000);
        // The smoke's sideways push is gone and it rises at 9.81 × 0.2 / 4 m/s; the wind carries the other along.
        Assert.True(Vector3.Distance(new Vector3(0f, 9.81f * 0.2f / 4f, 0f), smoke.particles[0].velocity) < 1e-3f, $"{smoke.particles[0].velocity}");
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), windy.particles[0].velocity) < 1e-3f, $"{windy.particles[0].velocity}");
        // A speed of 5 decaying at rate 4 can carry a particle 5 / 4 = 1.25 m at most.
        Assert.InRange(smoke.particles[0].position.z, 1f, 5f / 4f);
    }

    [Fact]
    public void Inherit_velocity_adds_a_share_of_the_emitters_motion_in_world_space_only()
    {
        using var f = new HostFixture();
        var world = MakeSystem(lifetime: 10f, speed: 1f, name: "spray");
        var local = MakeSystem(lifetime: 10f, speed: 1f, name: "local");
        local.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        foreach (ParticleSystem ps in new[] { world, local })
        {
            ps.emission.rateOverTime = 60f;
            ps.inheritVelocity.enabled = true;
            ps.inheritVelocity.multiplier = 0.5f;
        }
        for (int i = 0; i < 10; i++)
        {
            world.transform.position += new Vector3(0.2f, 0f, 0f); // 12 m/s along +x
            local.transform.position += new Vector3(0.2f, 0f, 0f);
            f.host.Step();
        }
        // Clearing and then stepping once more while moving makes particle 0 one that was born at
        // the steady speed.
        world.Clear();
        local.Clear();
        world.transform.position += new Vector3(0.2f, 0f, 0f);
        local.transform.position += new Vector3(0.2f, 0f, 0f);
        f.host.Step();

        // Half of 12 m/s gives 6 along x, and the particle's own speed of 1 stays on z. The local
        // system ignores the motion.
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 1f), world.particles[0].velocity) < 1e-3f, $"{world.particles[0].velocity}");
        Assert.True(Vector3.Distance(Vector3.forward, local.particles[0].velocity) < 1e-6f, $"{local.particles[0].velocity}");

        world.Stop();
        world.Emit(1);
        // Stop leaves the live particles in place, so the new one is read from the end of the
        // array.
        Assert.True(Vector3.Distance(Vector3.forward, world.particles[^1].velocity) < 1e-6f, "a stopped emitter has no velocity");
    }

    [Fact]
    public void A_copy_keeps_the_lifetime_modules_and_shares_their_gradient_and_curve()
    {
        using var f = new HostFixture();
        var template = GameObject.CreateTemplate("smoke");
        var ps = template.AddComponent<ParticleSystem>();
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 4f);
        ps.drag.enabled = true;
        ps.drag.strength = 3f;
        // Set while this module is still off, to show that the value is copied regardless.
        ps.inheritVelocity.multiplier = 0.25f;

        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Each copy has its own module settings, so this must not reach the template, whereas the
        // gradient and curve are the same objects in both. Changing a key in one would show in the
        // other.
        copy.drag.strength = 1f;
        Assert.True(copy.colorOverLifetime.enabled && copy.sizeOverLifetime.enabled && copy.drag.enabled);
        Assert.Same(ps.colorOverLifetime.color, copy.colorOverLifetime.color);
        Assert.Same(ps.sizeOverLifetime.size, copy.sizeOverLifetime.size);
        Assert.Equal(0.25f, copy.inheritVelocity.multiplier);
        Assert.Equal(3f, ps.drag.strength);
    }
}
