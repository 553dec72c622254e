/*
 * Plays small scenes in a silent GameHost to check rigid bodies over time: resting, sleeping and
 * waking, collider shapes, templates, interpolation, frozen axes and bad input. The fixture's
 * helpers build roads and boxes, the host runs a number of frames, and the test then compares
 * poses, velocities or ray hits with values worked out beforehand. Two tests also read the physics
 * origin, which moves with distant bodies while positions seen through Rigidbody and Transform
 * stay in world space. Frames come at 60 per second and physics steps 0.02 s apart, so the two do
 * not line up.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using static Redline.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Redline.Engine.Tests.PhysicsTests;

using Physics = Redline.Engine.Physics.Physics;

public class BodyTests
{
    /// <summary>
    /// The far case checks that distance from the world's origin costs no stability; both cases
    /// have to meet the same limits.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(50_000f)]
    public void Box_dropped_on_mesh_road_comes_to_rest_and_stays(float z)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Road(new Vector3(0f, 0f, z));
        Rigidbody box = Box("Box", new Vector3(0.3f, 2f, z + 0.7f));
        // Three seconds cover the fall from y = 2 and the settling; the pose taken afterwards is
        // what the next five seconds are measured against.
        host.RunFrames(180);
        Assert.InRange(box.transform.position.y, 0.45f, 0.52f);
        Vector3 rest = box.transform.position;
        host.RunFrames(300);
        Assert.InRange(Vector3.Distance(rest, box.transform.position), 0f, 0.01f);
        Assert.True(box.velocity.magnitude < 0.05f, $"velocity {box.velocity}");
        Assert.InRange(Quaternion.Angle(Quaternion.identity, box.transform.rotation), 0f, 1f);
    }

    [Fact]
    public void Box_sleeping_on_a_road_wakes_on_a_push_and_slides_across_the_seam_of_two_roads()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        // Zero friction on roads and box leaves nothing to slow the slide, so a loss of speed or a
        // spin has to come from a snag at the seam.
        var ice = new PhysicMaterial { dynamicFriction = 0f, staticFriction = 0f };
        Road(Vector3.zero).sharedMaterial = ice;
        Road(new Vector3(0f, 0f, 40f)).sharedMaterial = ice;
        Rigidbody box = Box("Box", new Vector3(0f, 0.5f, 10f), size: new Vector3(1f, 1f, 2f));
        box.GetComponent<BoxCollider>()!.sharedMaterial = ice;
        // Ten seconds at rest let the body fall asleep. The check that follows is a precondition:
        // without it the push would not prove any waking.
        host.RunFrames(600);
        Assert.True(box.IsSleeping());
        // VelocityChange leaves mass out of it, so the box starts at 15 m/s. From z = 10 to 45 it
        // needs about 2.3 s, or 140 of the 300 frames allowed.
        box.AddForce(new Vector3(0f, 0f, 15f), ForceMode.VelocityChange);
        // The extremes are gathered in every call of the condition, as a bump at the seam may last
        // a frame or two and be gone at the end.
        float lowest = float.MaxValue, worstSpin = 0f;
        host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, box.transform.position.y);
            worstSpin = MathF.Max(worstSpin, box.angularVelocity.magnitude);
            return box.transform.position.z > 45f;
        }, 300);
        // The run may also end by using up its 300 frames, so arrival is asserted separately.
        Assert.True(box.transform.position.z > 45f);
        Assert.InRange(lowest, 0.45f, 0.55f);
        Assert.InRange(worstSpin, 0f, 0.3f);
        Assert.InRange(box.velocity.z, 14f, 15.1f);
    }

    /// <summary>
    /// The height is half the shape's upright extent, as the floor's top is at 0. An upright
    /// capsule rests at 1; laid along x it rests on its radius, 0.5. The box scaled by 2 has half
    /// of 1 × 2 = 1.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("capsuleAlongX", 0.5f)]
    [InlineData("convexMesh", 0.5f)]
    [InlineData("scaledBox", 1f)]
    public void Every_shape_rests_on_the_floor_at_its_size(string kind, float restHeight)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var go = new GameObject(kind);
        go.transform.position = new Vector3(0f, 3f, 0f);
        switch (kind)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>(); break;
            case "capsuleAlongX": go.AddComponent<CapsuleCollider>().direction = 0; break;
            case "convexMesh": go.AddComponent<MeshCollider>().convex = true; go.GetComponent<MeshCollider>()!.sharedMesh = Cube(); break;
            default: go.transform.localScale = Vector3.one * 2f; go.AddComponent<BoxCollider>(); break;
        }
        var rb = go.AddComponent<Rigidbody>();
        // Strong angular drag damps rocking and rolling, so the height is steady when it is read
        // after four seconds.
        rb.angularDrag = 5f;
        host.RunFrames(240);
        Assert.InRange(go.transform.position.y, restHeight - 0.03f, restHeight + 0.03f);
    }

    /// <summary>
    /// Builds a unit cube centred on its origin. The three low bits of i pick the sign on x, y and
    /// z: i = 5 is binary 101 and gives (0.5, −0.5, 0.5).
    /// </summary>
    private static Redline.Engine.Rendering.Mesh Cube()
    {
        var mesh = new Redline.Engine.Rendering.Mesh();
        var v = new List<Vector3>();
        for (int i = 0; i < 8; i++) v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        mesh.SetVertices(v);
        // These triangles cover just the two faces across z. That is enough for a convex shape,
        // since the eight corners already span the cube.
        mesh.SetTriangles(new[] { 0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7 }, 0);
        return mesh;
    }

    [Fact]
    public void Instantiated_template_bodies_join_the_world_with_their_settings()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // The template carries the collider and the body settings but must stay out of the
        // simulation; copies of it take part.
        GameObject template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        template.AddComponent<Rigidbody>().mass = 250f;
        host.RunFrames(5);
        // The ray may well hit the floor, so a hit alone is no failure. The name is read only
        // after a hit, when hit.collider is set.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.down, out RaycastHit hit, 20f) && hit.collider.gameObject.name == "Crate");
        // Dropped from y = 4, the copy settles with its centre at 1, half its height of 2. Finding
        // mass 250 on it shows the settings were copied too.
        GameObject copy = EngineObject.Instantiate(template, new Vector3(0f, 4f, 0f), Quaternion.identity);
        host.RunFrames(120);
        var rb = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(250f, rb.mass);
        Assert.InRange(copy.transform.position.y, 0.97f, 1.03f);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.down, out hit, 20f));
        Assert.Equal(copy, hit.collider.gameObject);
    }

    [Fact]
    public void Body_resting_on_box_floor_far_along_z_stays_at_rest()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        StaticBox("Floor", new Vector3(0f, -0.5f, 50_000f), new Vector3(20f, 1f, 20f));
        // Starts exactly on the floor, so there is no landing to wait out; a heavy, long box would
        // show up small errors as rocking or creep.
        Rigidbody box = Box("Box", new Vector3(0f, 0.5f, 50_000f), mass: 1000f, size: new Vector3(2f, 1f, 4.5f));
        host.RunFrames(120);
        Vector3 rest = box.transform.position;
        host.RunFrames(600);
        Assert.InRange(Vector3.Distance(rest, box.transform.position), 0f, 0.01f);
        Assert.InRange(box.transform.position.y, 0.49f, 0.52f);
        // The physics space followed the body out there; game code still sees world positions.
        Assert.InRange(Runtime.Current.physics.origin.z, 49_000f, 51_000f);
        // The body's own position is in world space as well, though the simulation holds it
        // relative to the shifted origin.
        Assert.InRange(box.position.z, 49_999.9f, 50_000.1f);
    }

    [Fact]
    public void Origin_shifts_do_not_disturb_a_fast_body()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Physics.gravity = Vector3.zero;
        Rigidbody rb = Box("Car", Vector3.zero);
        rb.velocity = new Vector3(0f, 0f, 100f);
        // 1200 frames are 20 s, so at 100 m/s the body should be at z = 2000; a shift that lost or
        // doubled a step would miss by 2 m.
        host.RunFrames(1200);
        Assert.True(Runtime.Current.physics.origin.z > 1000f, "shifted");
        Assert.InRange(rb.position.z, 1999f, 2001f);
        Assert.InRange(rb.velocity.z, 99.99f, 100.01f);
        // An exact comparison: shifts along z must not leak even rounding noise into x.
        Assert.Equal(0f, rb.position.x);
        // The ray is given in world space after the shifts. It starts 3 m above the centre and
        // meets the top face at 0.5, so it travels 2.5 m.
        Assert.True(Physics.Raycast(rb.position + Vector3.up * 3f, Vector3.down, out RaycastHit hit, 5f));
        Assert.Equal(2.5f, hit.distance, 2);
    }

    [Fact]
    public void Frozen_axes_hold_under_torque_and_force()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Physics.gravity = Vector3.zero;
        Rigidbody rb = Box("Spinner", new Vector3(0f, 5f, 0f), mass: 10f);
        // Torque acts on all three axes and force on x and z, so each frozen axis that is checked
        // is really under load.
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionX;
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.torque = new Vector3(50f, 20f, 50f);
        pusher.force = new Vector3(100f, 0f, 10f);
        host.RunFrames(120);
        Vector3 e = rb.transform.rotation.eulerAngles;
        // Folds the 0 to 360 range to a signed angle, or a turn of −0.005 would read as 359.995
        // and fail.
        Assert.InRange(Mathf.DeltaAngle(0f, e.x), -0.01f, 0.01f);
        Assert.InRange(Mathf.DeltaAngle(0f, e.z), -0.01f, 0.01f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, e.y)) > 5f, "free axis turned");
        Assert.Equal(0f, rb.transform.position.x, 4);
        // A force of 10 on mass 10 gives 1 m/s², about 2 m in the two seconds run; 0.5 leaves room
        // for damping.
        Assert.True(rb.transform.position.z > 0.5f, "free axis moved");
    }

    private sealed class Pusher : Behaviour
    {
        public Vector3 torque, force;

        /// <summary>
        /// Renews torque and force in every physics step, so the total push follows simulated time
        /// and not the number of frames.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.AddTorque(torque);
            rb.AddForce(force);
        }
    }

    [Fact]
    public void Rigidbody_added_at_run_time_makes_colliders_dynamic_and_removing_it_makes_them_static_again()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        BoxCollider car = StaticBox("Traffic", new Vector3(0f, 5f, 0f), new Vector3(2f, 1.5f, 4.5f));
        host.RunFrames(10);
        // A collider without a Rigidbody is static and reports no body; this is the state the test
        // comes back to at the end.
        Assert.Null(car.attachedRigidbody);
        var rb = car.gameObject.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        // 50,000 / 1000 kg = 50 m/s along −x. Velocity, spin and attachedRigidbody are checked
        // before the next frame, so the change has to take effect straight away.
        rb.AddForce(new Vector3(-50_000f, 0f, 0f), ForceMode.Impulse);
        rb.AddTorque(new Vector3(0f, 300_000f, 0f));
        Assert.Equal(rb, car.attachedRigidbody);
        Assert.InRange(rb.velocity.x, -50.01f, -49.99f);
        Assert.True(rb.angularVelocity.y > 0.1f);
        host.RunFrames(30);
        Assert.True(car.transform.position.y < 4.5f, "fell");
        // Half a second at close to 50 m/s covers some 25 m, so 10 m leaves a wide margin.
        Assert.True(car.transform.position.x < -10f, "knocked away");
        // Immediate removal matters here: p has to be the pose at which the collider turned
        // static, and it may not change at all afterwards.
        EngineObject.DestroyImmediate(rb);
        Vector3 p = car.transform.position;
        host.RunFrames(30);
        Assert.Equal(p, car.transform.position);
        Assert.True(Physics.Raycast(p + Vector3.up * 5f, Vector3.down, out RaycastHit hit, 10f));
        Assert.Equal(car, hit.collider);
    }

    /// <summary>
    /// Steps of 0.02 s are 50 per second, so of six frames one sees no step. Without interpolation
    /// a body at 30 m/s jumps 0.6 m or not at all; with it, each frame advances 0.5 m.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyInterpolation.None, false)]
    [InlineData(RigidbodyInterpolation.Interpolate, true)]
    public void Interpolated_bodies_move_every_frame_at_60_hz(RigidbodyInterpolation mode, bool smooth)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Physics.gravity = Vector3.zero;
        Rigidbody rb = Box("Car", Vector3.zero);
        rb.interpolation = mode;
        rb.velocity = new Vector3(0f, 0f, 30f);
        // Lets the first steps pass, so sampling starts when there are earlier poses to blend
        // between.
        host.RunFrames(10);
        var steps = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            float z = rb.transform.position.z;
            host.Step();
            steps.Add(rb.transform.position.z - z);
        }
        float perFrame = 30f / 60f;
        bool even = steps.All(d => MathF.Abs(d - perFrame) < 0.05f * perFrame);
        Assert.Equal(smooth, even);
        // An interpolated transform trails the simulated body by up to one step, 30 × 0.02 = 0.6
        // m, but must not run ahead of it.
        Assert.InRange(rb.position.z - rb.transform.position.z, -0.01f, 30f * 0.02f + 0.01f);
    }

    [Fact]
    public void Bad_input_is_skipped_without_harm()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        // A box with no width has no volume, so it cannot make a usable solid.
        StaticBox("Flat", new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 1f));
        var mesh = new Redline.Engine.Rendering.Mesh();
        // The first three points lie on one line: triangle 0, 1, 2 has no area, while 0, 3, 1 is
        // an ordinary one.
        mesh.SetVertices(new[] { Vector3.zero, Vector3.right, Vector3.right * 2f, new Vector3(0f, 0f, 1f) });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 3, 1 }, 0);
        var road = new GameObject("Degenerate").AddComponent<MeshCollider>();
        road.sharedMesh = mesh;
        var huge = new Redline.Engine.Rendering.Mesh();
        // These values are finite, but their squares pass the float limit of about 3.4e38, so
        // lengths and normals would come out infinite or NaN.
        huge.SetVertices(new[] { Vector3.zero, new Vector3(0f, 0f, 1e30f), new Vector3(1e30f, 0f, 0f) });
        huge.SetTriangles(new[] { 0, 1, 2 }, 0);
        new GameObject("Huge").AddComponent<MeshCollider>().sharedMesh = huge;
        StaticBox("HugeBox", new Vector3(0f, -100f, 0f), new Vector3(1e30f, 1f, 1e30f));
        Rigidbody rb = Box("Box", new Vector3(0f, 3f, 0f));
        // Covers the ways a bad vector can reach a body: force, torque, velocity, and a point of
        // attack whose force itself is fine.
        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.AddTorque(new Vector3(float.PositiveInfinity, 0f, 0f));
        rb.velocity = new Vector3(0f, float.NaN, 0f);
        rb.AddForceAtPosition(Vector3.one, new Vector3(float.NaN, 0f, 0f));
        host.RunFrames(60);
        Assert.True(rb.transform.position.IsFinite());
        Assert.True(rb.velocity.IsFinite());
        // A ray with no valid start or no direction reports a miss and does not throw.
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.down, 10f));
        Assert.False(Physics.Raycast(Vector3.up, Vector3.zero, 10f));
        Assert.Equal(0, host.faults);
    }
}
