/*
 * Runs particle systems inside a headless game world and checks how many particles live, where
 * they are and which play state the system reports. Each test opens a HostFixture, builds a system
 * through MakeSystem or from a template, advances it with RunFrames or fills it at once with Emit,
 * then reads the particles back. A default fixture frame lasts 1/60 s, so expected counts are rate
 * × frames / 60, usually with one particle of slack for rounding. The fixture has to exist before
 * any object is made and is disposed at the end of the test.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The object is switched off while the component is added and set up, so the system first
    /// starts playing, on the last SetActive, with its lifetime, budget and rate already in place.
    /// Settings a test changes afterwards still take effect before its first frame.
    /// </summary>
    private static ParticleSystem MakeSystem(float rate, float lifetime, int max = 10000, string name = "fx")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        ps.main.maxParticles = max;
        ps.main.startSpeed = 1f;
        ps.emission.rateOverTime = rate;
        go.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(0.25f, 4f, 100f, 8, 8)]          // one particle per frame, exactly
    [InlineData(1f / 60f, 30f, 100f, 120, 60)]   // fractions carry over between frames
    [InlineData(1f / 60f, 0.5f, 100f, 240, 2)]   // one every 2 s
    [InlineData(1f / 60f, 100f, 0.5f, 240, 50)]  // steady state: rate × lifetime
    [InlineData(1f / 60f, 1000f, 100f, 60, 25)]  // capped by maxParticles
    public void Live_count_follows_rate_lifetime_and_budget(float frameTime, float rate, float lifetime, int frames, int expected)
    {
        using var f = new HostFixture(new GameHostOptions { fixedFrameTime = frameTime, logToConsole = false });
        // Only the row with rate 1000 gets the budget of 25; the others get 25 × 400 = 10000,
        // which none of them reaches. Without the cap that row would hold about 1000 particles
        // after its 60 frames.
        var ps = MakeSystem(rate, lifetime, max: 25 * (rate >= 1000f ? 1 : 400));
        f.host.RunFrames(frames);
        Assert.InRange(ps.particleCount, expected - 1, expected + 1);
        Assert.True(ps.isPlaying);
        // The bounds must enclose the particles in the same space that their positions are stored
        // in, so the two are compared without any transform.
        Bounds b = ps.bounds;
        Assert.All(ps.particles.ToArray(), p => Assert.True(b.Contains(p.position), $"{p.position} outside {b}"));
    }

    /// <summary>
    /// With a rate of 0 only the five emitted particles exist. After 27 frames they are 0.45 s old,
    /// a normalized age of 0.9 out of 0.5 s; after 31 frames they are about 0.517 s old and gone.
    /// </summary>
    [Fact]
    public void Lifetime_removes_particles_when_it_runs_out()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(0f, 0.5f);
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        f.host.RunFrames(27);
        Assert.Equal(5, ps.particleCount);
        Assert.All(ps.particles.ToArray(), p => Assert.InRange(p.normalizedAge, 0.85f, 0.95f));
        f.host.RunFrames(4);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_system_but_an_unscaled_one_runs_on()
    {
        using var f = new HostFixture();
        var scaled = MakeSystem(20f, 10f, name: "scaled");
        var unscaled = MakeSystem(20f, 10f, name: "unscaled");
        unscaled.main.useUnscaledTime = true;
        f.host.RunFrames(30);
        // ToArray takes a snapshot, so the later comparison covers each particle's whole value and
        // not just the count.
        Particle[] before = scaled.particles.ToArray();
        int unscaledBefore = unscaled.particleCount;

        Time.timeScale = 0f;
        f.host.RunFrames(30);

        Assert.Equal(before, scaled.particles.ToArray());
        // Time stays at the 30 frames run before the freeze, 30 / 60 = 0.5 s. The unscaled system
        // meanwhile gains 20 × 0.5 = 10 particles.
        Assert.Equal(0.5f, scaled.time, 3);
        Assert.InRange(unscaled.particleCount, unscaledBefore + 9, unscaledBefore + 11);
    }

    [Fact]
    public void Stop_ends_emission_and_live_particles_die_out_unless_cleared()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(60f, 1f);
        f.host.RunFrames(30);
        int live = ps.particleCount;
        Assert.InRange(live, 29, 31);

        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Assert.True(ps.IsAlive());
        // One frame after Stop the count must be unchanged: nothing new is emitted, and the oldest
        // particle is only about half way through its 1 s lifetime. Sixty more frames outlast even
        // the youngest.
        f.host.RunFrames(1);
        Assert.Equal(live, ps.particleCount);
        f.host.RunFrames(60);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        f.host.RunFrames(30);
        Assert.InRange(ps.particleCount, 29, 31);
        ps.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
    }

    /// <summary>
    /// After 66 frames, 1.1 s, emission has ended and time is held at the duration, yet the system
    /// still counts as playing because particles born near 1 s live until about 1.5 s. At 97
    /// frames, about 1.62 s, the last has died and only then does the system report itself stopped.
    /// </summary>
    [Fact]
    public void A_non_looping_system_stops_emitting_after_its_duration_and_stops_once_empty()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(60f, 0.5f);
        ps.main.loop = false;
        ps.main.duration = 1f;
        f.host.RunFrames(66);
        Assert.False(ps.isEmitting);
        Assert.Equal(1f, ps.time);
        Assert.True(ps.isPlaying);
        Assert.InRange(ps.particleCount, 1, 31);
        f.host.RunFrames(31);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Pause_freezes_and_Play_resumes_where_it_was()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(60f, 10f);
        f.host.RunFrames(10);
        ps.Pause();
        Particle[] frozen = ps.particles.ToArray();
        f.host.RunFrames(20);
        Assert.True(ps.isPaused);
        Assert.Equal(frozen, ps.particles.ToArray());
        ps.Play();
        f.host.RunFrames(10);
        // Ten frames before the pause and ten after it give 20 particles; the 20 paused frames add
        // none, and Play neither clears nor catches up.
        Assert.InRange(ps.particleCount, 19, 21);
    }

    [Fact]
    public void Deactivating_clears_and_activating_plays_again()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(60f, 10f);
        f.host.RunFrames(30);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
        f.host.RunFrames(30);
        Assert.InRange(ps.particleCount, 29, 31);
    }

    /// <summary>
    /// Both drops leave y = 20 at 10 m/s straight down and fall 5 m in 30 frames. The objects are
    /// moved afterwards with no further frame, so any difference comes from simulationToWorld
    /// alone: the world-space drop stays at x = 0 while the local one follows to x = 100.
    /// </summary>
    [Fact]
    public void Rain_falls_in_world_space_while_local_particles_ride_with_the_object()
    {
        using var f = new HostFixture();
        var world = MakeSystem(0f, 10f, name: "rain");
        world.main.simulationSpace = ParticleSystemSimulationSpace.World;
        var local = MakeSystem(0f, 10f, name: "spray");
        foreach (ParticleSystem ps in new[] { world, local })
        {
            // With the shape off, the particle starts exactly at the object's origin and flies
            // along its forward axis, which makes the end point predictable.
            ps.shape.enabled = false;
            ps.main.startSpeed = 10f;
            ps.transform.position = new Vector3(0f, 20f, 0f);
            ps.transform.rotation = Quaternion.Euler(90f, 0f, 0f); // +z points down
            ps.Emit(1);
        }
        f.host.RunFrames(30);
        world.transform.position = new Vector3(100f, 20f, 0f);
        local.transform.position = new Vector3(100f, 20f, 0f);

        Vector3 rainDrop = world.simulationToWorld.MultiplyPoint(world.particles[0].position);
        Vector3 sprayDrop = local.simulationToWorld.MultiplyPoint(local.particles[0].position);
        Assert.True(Vector3.Distance(rainDrop, new Vector3(0f, 15f, 0f)) < 1e-3f, $"rain at {rainDrop}");
        Assert.True(Vector3.Distance(sprayDrop, new Vector3(100f, 15f, 0f)) < 1e-3f, $"spray at {sprayDrop}");
        Assert.Equal(-10f, world.particles[0].velocity.y, 4);
    }

    [Fact]
    public void Gravity_accelerates_particles_by_the_modifier()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(0f, 10f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.gravityModifier = 2f;
        ps.main.startSpeed = 0f;
        ps.Emit(1);
        f.host.RunFrames(60);
        // Sixty frames make 1 s, so a particle starting at rest reaches 2 × 9.81 = 19.62 m/s
        // downwards.
        Assert.Equal(-2f * 9.81f, ps.particles[0].velocity.y, 3);
    }

    [Fact]
    public void Emission_is_spread_over_a_moving_emitter_path()
    {
        using var f = new HostFixture();
        var ps = MakeSystem(600f, 10f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startSpeed = 0f;
        ps.shape.enabled = false;
        // This frame lets the system settle at the origin, so the next one has a path to spread
        // over. Clear then drops the particles it emitted, leaving only those of the moving frame.
        f.host.RunFrames(1);
        ps.Clear();
        ps.transform.position = new Vector3(0f, 0f, 10f);
        f.host.RunFrames(1);
        float[] z = ps.particles.ToArray().Select(p => p.position.z).OrderBy(v => v).ToArray();
        // 600 per second gives 10 particles in one frame, placed evenly along the 10 m move: the
        // first at 1 m, the last at 10 m. They have no speed, so they stay where they were born.
        Assert.Equal(10, z.Length);
        Assert.Equal(1f, z[0], 3);
        Assert.Equal(10f, z[^1], 3);
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Box)]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Cone)]
    public void Shapes_emit_inside_their_volume(ParticleSystemShapeType type)
    {
        using var f = new HostFixture();
        var ps = MakeSystem(0f, 10f);
        ps.shape.shapeType = type;
        ps.shape.radius = 2f;
        ps.shape.angle = 30f;
        ps.shape.scale = new Vector3(4f, 1f, 2f);
        ps.shape.position = new Vector3(0f, 5f, 0f);
        ps.main.startSpeed = 1f;
        // No frame runs after this, so positions are still the birth points, and the bounds must
        // already be right without a simulation step.
        ps.Emit(500);
        foreach (Particle p in ps.particles)
        {
            // Taking the shape's offset away leaves coordinates around its centre. The box then
            // reaches half its scale each way (2, 0.5, 1), while the sphere and cone are held to
            // the radius of 2.
            Vector3 q = p.position - new Vector3(0f, 5f, 0f);
            switch (type)
            {
                case ParticleSystemShapeType.Box:
                    Assert.True(MathF.Abs(q.x) <= 2f && MathF.Abs(q.y) <= 0.5f && MathF.Abs(q.z) <= 1f);
                    Assert.True(p.velocity == Vector3.forward);
                    break;
                case ParticleSystemShapeType.Sphere:
                    Assert.True(q.magnitude <= 2.0001f);
                    Assert.Equal(1f, p.velocity.magnitude, 4);
                    break;
                default:
                    // Cone particles start on the flat disc at its base, so z is 0 and only the
                    // velocity spreads, up to 30 degrees from forward.
                    Assert.Equal(0f, q.z, 5);
                    Assert.True(new Vector2(q.x, q.y).magnitude <= 2.0001f);
                    Assert.True(Vector3.Angle(Vector3.forward, p.velocity) <= 30.01f);
                    break;
            }
        }
        Bounds b = ps.bounds;
        Assert.All(ps.particles.ToArray(), p => Assert.True(b.Contains(p.position)));
    }

    [Fact]
    public void One_world_seed_gives_the_same_particles_and_never_moves_the_shared_generator()
    {
        Particle[] Run(int seed, out Randomness.XorShift128 sharedAfter)
        {
            using var f = new HostFixture();
            // A fresh world starts with the shared generator at seed 0, so the seed is set once
            // the fixture exists.
            Randomness.Random.InitState(seed);
            var ps = MakeSystem(200f, 3f);
            ps.main.startSize = new ParticleRange(0.1f, 0.3f);
            ps.main.startSpeed = new ParticleRange(1f, 5f);
            // Read after the system is set up, so the comparison covers the 60 frames of random
            // sizes and speeds, not the setup.
            Randomness.XorShift128 before = Randomness.Random.state;
            f.host.RunFrames(60);
            sharedAfter = Randomness.Random.state;
            Assert.Equal(before, sharedAfter);
            return ps.particles.ToArray();
        }

        Particle[] a = Run(7, out _), b = Run(7, out _), c = Run(8, out _);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_copy_gets_the_settings_but_its_own_particles()
    {
        using var f = new HostFixture();
        var template = GameObject.CreateTemplate("spray");
        var ps = template.AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 60f;
        ps.main.startColor = Color.red;
        template.AddComponent<ParticleSystemRenderer>().renderMode = ParticleSystemRenderMode.Stretch;

        var a = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        f.host.RunFrames(30);
        a.main.startColor = Color.blue;
        Assert.Equal(Color.red, b.main.startColor);
        Assert.InRange(b.particleCount, 29, 31);
        // The template itself must not simulate: it stays empty while its copies run for 30
        // frames.
        Assert.Equal(0, ps.particleCount);
        // The copied renderer has to point at the system on its own object, not at the template's.
        Assert.Same(b, b.GetComponent<ParticleSystemRenderer>()!.system);
        Assert.Equal(ParticleSystemRenderMode.Stretch, b.GetComponent<ParticleSystemRenderer>()!.renderMode);
    }
}
