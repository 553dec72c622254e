/*
 * Checks what scripts hear about contacts and whether the simulation behind them is right:
 * collision and trigger events, impulses, layers and repeatable results. ContactRecorder
 * components are put on one or both partners before the frames run and keep lists or counts of the
 * events, which the tests read afterwards. Mover supplies partners that move by their transform.
 * Event counts are compared exactly, so a scene has to avoid contacts that the test does not mean
 * to make.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using static Redline.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Redline.Engine.Tests.PhysicsTests;

using Physics = Redline.Engine.Physics.Physics;

public class ContactTests
{
    [Fact]
    public void Heavy_body_hitting_a_static_wall_reports_its_momentum_change()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Physics.gravity = Vector3.zero;
        BoxCollider wall = StaticBox("Wall", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 1f));
        var wallRecorder = wall.gameObject.AddComponent<ContactRecorder>();
        Rigidbody car = Box("Car", Vector3.zero, mass: 1000f, size: new Vector3(2f, 1.5f, 4f));
        car.angularDrag = 0f;
        var recorder = car.gameObject.AddComponent<ContactRecorder>();
        car.velocity = new Vector3(0f, 0f, 20f);
        // Stops at the first contact, so the velocity read next is the one just after the impact,
        // before later steps can change it.
        host.RunUntil(() => recorder.enters.Count > 0, 120);
        Vector3 after = car.velocity;
        Collision hit = Assert.Single(recorder.enters);
        Assert.Equal(wall, hit.collider);
        Assert.Equal(wall.transform, hit.transform);
        Assert.True(hit.contactCount > 0);
        // Impulse is mass times change of speed. The range allows an end speed from 5 down to −1
        // m/s: nearly stopped, with little rebound.
        float expected = 1000f * (20f - after.z);
        Assert.InRange(expected, 15_000f, 21_000f);
        // The impulse is the one received by the object that hears the event: along −z for the
        // car, and along +z for the wall below.
        Assert.InRange(-hit.impulse.z, expected * 0.9f, expected * 1.1f);
        // The crash force of the game: |Ix + Iy + Iz| / step.
        Assert.True(MathF.Abs(hit.impulse.x + hit.impulse.y + hit.impulse.z) / Time.fixedDeltaTime > 300_000f);
        Collision wallSide = Assert.Single(wallRecorder.enters);
        Assert.Equal(car.GetComponent<BoxCollider>(), wallSide.collider);
        Assert.InRange(wallSide.impulse.z, expected * 0.9f, expected * 1.1f);
    }

    [Fact]
    public void Trigger_enter_fires_once_per_pass()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Physics.gravity = Vector3.zero;
        BoxCollider gate = StaticBox("FINISH", new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 1f));
        gate.isTrigger = true;
        var gateRecorder = gate.gameObject.AddComponent<ContactRecorder>();
        Rigidbody car = Box("Car", Vector3.zero);
        var recorder = car.gameObject.AddComponent<ContactRecorder>();
        car.velocity = new Vector3(0f, 0f, 5f);
        // Five seconds at 5 m/s carry the car 25 m, right through the gate at z = 10 and well
        // clear of it.
        host.RunFrames(300);
        Assert.True(car.transform.position.z > 15f, "passed through");
        Assert.Equal(1, recorder.triggerEnters);
        Assert.Equal(1, recorder.triggerExits);
        Assert.Equal(1, gateRecorder.triggerEnters);
        // A trigger must not show up as a collision as well.
        Assert.Empty(recorder.enters);
        // The way back is a second pass, so both counts go up by one, which shows that the pair
        // was properly forgotten after the first exit.
        car.velocity = new Vector3(0f, 0f, -5f);
        host.RunFrames(300);
        Assert.Equal(2, recorder.triggerEnters);
        Assert.Equal(2, recorder.triggerExits);
    }

    /// <summary>
    /// Moves an object by writing its transform each frame. No velocity is handed to the physics,
    /// so a push on other bodies has to follow from the change of pose.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 velocity;
        protected internal override void Update() => transform.position += velocity * Time.deltaTime;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moved_bodyless_or_kinematic_collider_pushes_a_dynamic_body_and_both_hear_of_it(bool kinematicBody)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 200f));
        Rigidbody box = Box("Box", new Vector3(0f, 0.5f, 10f));
        var boxRecorder = box.gameObject.AddComponent<ContactRecorder>();
        // Its underside is at 1 − 0.75 = 0.25, clear of the ground. The box is then the only thing
        // it can touch, which the single enter below relies on.
        BoxCollider traffic = StaticBox("Traffic", new Vector3(0f, 1f, 0f), new Vector3(2f, 1.5f, 4.5f));
        if (kinematicBody) traffic.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        traffic.gameObject.AddComponent<Mover>().velocity = new Vector3(0f, 0f, 10f);
        var trafficRecorder = traffic.gameObject.AddComponent<ContactRecorder>();
        host.RunFrames(90);
        // The mover's front is 2.25 m ahead of its centre, so a box behind that line would have
        // been passed through; 0.05 m is slack.
        Assert.True(box.transform.position.z > traffic.transform.position.z + 2.2f, "box stays ahead of the mover");
        Assert.True(box.velocity.z > 5f, $"box pushed, velocity {box.velocity}");
        // Contains and not Single, because the box rests on the ground and hears of that contact
        // too.
        Assert.Contains(boxRecorder.enters, c => c.collider == traffic);
        Assert.Single(trafficRecorder.enters);
        Assert.Equal(box.GetComponent<BoxCollider>(), trafficRecorder.enters[0].collider);
    }

    [Fact]
    public void Moving_trigger_passing_a_sleeping_car_raises_one_enter_on_each_side()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 200f));
        Rigidbody car = Box("Player", new Vector3(0f, 0.5f, 0f), mass: 1000f, size: new Vector3(2f, 1f, 4f));
        var carRecorder = car.gameObject.AddComponent<ContactRecorder>();
        host.RunFrames(120);
        // The car has to be asleep before the zone arrives, or the test would not show that a
        // sleeping body still gets trigger events.
        Assert.True(car.IsSleeping());
        var traffic = new GameObject("AI");
        traffic.transform.position = new Vector3(3f, 0.8f, -30f);
        traffic.AddComponent<Mover>().velocity = new Vector3(0f, 0f, 20f);
        // A child of the moving object, so the zone follows Mover without any code of its own.
        var zone = new GameObject("CloseCall", traffic.transform);
        BoxCollider trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Centred at x = 3, the zone spans 0 to 6 and overlaps the car's −1 to 1. It also dips 0.2
        // m into the ground, yet only the car may count as an enter.
        trigger.size = new Vector3(6f, 2f, 6f);
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        // Four seconds at 20 m/s take the zone from z = −30 to about 50, fully past the car, so
        // the exit has time to arrive.
        host.RunFrames(240);
        Assert.True(traffic.transform.position.z > 30f);
        Assert.Equal(1, carRecorder.triggerEnters);
        Assert.Equal(1, carRecorder.triggerExits);
        Assert.Equal(1, zoneRecorder.triggerEnters);
        Assert.All(carRecorder.enters, c => Assert.Equal("Ground", c.gameObject.name));
    }

    [Fact]
    public void Child_collider_is_part_of_its_parents_body_and_destroying_a_touching_collider_ends_the_contact()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        BoxCollider floor = StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var floorRecorder = floor.gameObject.AddComponent<ContactRecorder>();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(0f, 3f, 0f);
        var rb = car.AddComponent<Rigidbody>();
        var chassis = new GameObject("Chassis", car.transform);
        // Raised by 0.5 with height 1, the part's underside is level with the car's origin, so the
        // car rests at y = 0 and not at 0.5.
        chassis.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        BoxCollider part = chassis.AddComponent<BoxCollider>();
        part.size = new Vector3(2f, 1f, 4f);
        var carRecorder = car.AddComponent<ContactRecorder>();
        host.RunFrames(150);
        Assert.Equal(rb, part.attachedRigidbody);
        Assert.InRange(car.transform.position.y, -0.03f, 0.03f);
        Assert.Single(carRecorder.enters);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out RaycastHit hit, 10f));
        Assert.Equal(part, hit.collider);
        // The collider is the child's but the body is the parent's: a hit names both.
        Assert.Equal(rb, hit.rigidbody);
        EngineObject.Destroy(chassis);
        // Two frames give the removal and the exit event time to go through. The floor must hear
        // the exit although its partner is gone.
        host.RunFrames(2);
        Assert.Equal(1, floorRecorder.exits);
    }

    [Fact]
    public void The_same_scene_runs_to_the_same_poses_twice()
    {
        // Each run builds its own host and drops it at the end, so nothing may carry over from the
        // first run to the second.
        static Vector3[] Run()
        {
            using var host = new GameHost(new GameHostOptions { logToConsole = false });
            Road(Vector3.zero);
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 6; i++)
            {
                // Offsets and differing spins make the stack topple in many contacts, where a
                // change in solving order would soon show in the poses.
                Rigidbody rb = Box("Crate" + i, new Vector3(0.3f * i, 1f + 1.1f * i, 0.2f * i));
                rb.angularVelocity = new Vector3(i, 0f, 1f);
                bodies.Add(rb);
            }
            BoxCollider traffic = StaticBox("Traffic", new Vector3(0f, 1f, -12f), new Vector3(2f, 1.5f, 4.5f));
            traffic.gameObject.AddComponent<Mover>().velocity = new Vector3(0f, 0f, 6f);
            host.RunFrames(240);
            // ToArray reads the positions now, while the host is still alive; a lazy query would
            // read them after its disposal.
            return bodies.Select(b => b.position).ToArray();
        }
        Vector3[] first = Run(), second = Run();
        // Equals and not ==, since == accepts vectors up to about 1e-5 apart and would hide small
        // differences.
        for (int i = 0; i < first.Length; i++) Assert.True(first[i].Equals(second[i]), $"{first[i]} vs {second[i]}");
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        BoxCollider floor = StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        floor.gameObject.layer = 8;
        Rigidbody ghost = Box("Ghost", new Vector3(0f, 1f, 0f));
        ghost.gameObject.layer = 9;
        // The order of the two layers does not matter, as the swapped query shows. It is set
        // before the first frame, so no contact can arise earlier.
        Physics.IgnoreLayerCollision(8, 9);
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        host.RunFrames(60);
        Assert.True(ghost.transform.position.y < -1f);
    }
}
