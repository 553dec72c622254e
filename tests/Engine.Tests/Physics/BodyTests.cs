/*
 * Runs whole scenes through a silent GameHost to check how rigid bodies settle, obey frozen axes,
 * appear and disappear at run time, and survive bad numbers. A test builds its scene with the
 * fixture's helpers, advances a fixed number of frames and then reads poses and velocities. The
 * host has to exist before any object is made, and its disposal ends the scene. Gravity is set
 * after the host is created, and before the frames run.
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
    /// The second case repeats the drop at z = 50,000, where neighbouring floats lie about 4 mm
    /// apart, so rounding in world coordinates could keep a resting box jittering.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(50_000f)]
    public void BoxDroppedOnMeshRoadComesToRestAndStays(float z)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Road(new Vector3(0f, 0f, z));
        Rigidbody box = Box("Box", new Vector3(0.3f, 2f, z + 0.7f));
        host.RunFrames(180);
        Assert.InRange(box.transform.position.y, 0.45f, 0.52f);
        // The pose after settling is the reference: the next 300 frames may move it by 1 cm at
        // most, which catches slow creep that a velocity check would miss.
        Vector3 rest = box.transform.position;
        host.RunFrames(300);
        Assert.InRange(Vector3.Distance(rest, box.transform.position), 0f, 0.01f);
        Assert.True(box.velocity.magnitude < 0.05f, $"velocity {box.velocity}");
        Assert.InRange(Quaternion.Angle(Quaternion.identity, box.transform.rotation), 0f, 1f);
    }

    [Fact]
    public void BodyRestingOnBoxFloorFarAlongZStaysAtRest()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        StaticBox("Floor", new Vector3(0f, -0.5f, 50_000f), new Vector3(20f, 1f, 20f));
        // The box starts in contact: the floor's top is at −0.5 + 0.5 = 0 and the box's underside
        // at 0.5 − 0.5 = 0. Any later movement is therefore drift and not a landing.
        Rigidbody box = Box("Box", new Vector3(0f, 0.5f, 50_000f), mass: 1000f, size: new Vector3(2f, 1f, 4.5f));
        host.RunFrames(120);
        Vector3 rest = box.transform.position;
        host.RunFrames(600);
        Assert.InRange(Vector3.Distance(rest, box.transform.position), 0f, 0.01f);
        Assert.InRange(box.transform.position.y, 0.49f, 0.52f);
    }

    [Fact]
    public void FrozenAxesHoldUnderTorqueAndForce()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        // Without gravity the Pusher is the sole source of motion, so x, pitch and roll have to
        // hold while z and yaw have to change.
        Physics.gravity = Vector3.zero;
        Rigidbody rb = Box("Spinner", new Vector3(0f, 5f, 0f), mass: 10f);
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionX;
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.torque = new Vector3(50f, 20f, 50f);
        pusher.force = new Vector3(100f, 0f, 10f);
        host.RunFrames(120);
        Vector3 e = rb.transform.rotation.eulerAngles;
        // Euler angles may come back as 359.99 for a tiny negative turn; DeltaAngle folds that to
        // −0.01 so the range check works.
        Assert.InRange(Mathf.DeltaAngle(0f, e.x), -0.01f, 0.01f);
        Assert.InRange(Mathf.DeltaAngle(0f, e.z), -0.01f, 0.01f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, e.y)) > 5f, "free axis turned");
        Assert.Equal(0f, rb.transform.position.x, 4);
        Assert.True(rb.transform.position.z > 0.5f, "free axis moved");
    }

    private sealed class Pusher : Behaviour
    {
        public Vector3 torque, force;

        /// <summary>
        /// Pushes in the physics step and not per frame, so the load does not depend on the frame
        /// rate.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.AddTorque(torque);
            rb.AddForce(force);
        }
    }

    [Fact]
    public void RigidbodyAddedAtRunTimeMakesCollidersDynamicAndRemovingItMakesThemStaticAgain()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        BoxCollider car = StaticBox("Traffic", new Vector3(0f, 5f, 0f), new Vector3(2f, 1.5f, 4.5f));
        host.RunFrames(10);
        Assert.Null(car.attachedRigidbody);
        var rb = car.gameObject.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        // An impulse of 50,000 on 1000 kg changes the speed by 50 m/s. The mass has to be set
        // first, and the new velocity can be read before any frame has run.
        rb.AddForce(new Vector3(-50_000f, 0f, 0f), ForceMode.Impulse);
        rb.AddTorque(new Vector3(0f, 300_000f, 0f));
        Assert.Equal(rb, car.attachedRigidbody);
        Assert.InRange(rb.velocity.x, -50.01f, -49.99f);
        Assert.True(rb.angularVelocity.y > 0.1f);
        host.RunFrames(30);
        Assert.True(car.transform.position.y < 4.5f, "fell");
        Assert.True(car.transform.position.x < -10f, "knocked away");
        // The body is removed at once, so the pose read next is already that of a static collider
        // and has to stay exactly equal.
        EngineObject.DestroyImmediate(rb);
        Vector3 p = car.transform.position;
        host.RunFrames(30);
        Assert.Equal(p, car.transform.position);
        // The ray shows that the collider outlived its body and is still found at the place where
        // the body left it.
        Assert.True(Physics.Raycast(p + Vector3.up * 5f, Vector3.down, out RaycastHit hit, 10f));
        Assert.Equal(car, hit.collider);
    }

    [Fact]
    public void BadInputIsSkippedWithoutHarm()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        StaticBox("Flat", new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 1f));
        var mesh = new Redline.Engine.Rendering.Mesh();
        mesh.SetVertices(new[] { Vector3.zero, Vector3.right, Vector3.right * 2f, new Vector3(0f, 0f, 1f) });
        // Corners 0, 1 and 2 lie on one line, so the first triangle has no area and no normal; the
        // second is a proper one.
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 3, 1 }, 0);
        var road = new GameObject("Degenerate").AddComponent<MeshCollider>();
        road.sharedMesh = mesh;
        Rigidbody rb = Box("Box", new Vector3(0f, 3f, 0f));
        // One NaN or infinity taken into the body's state would spread to its pose through
        // integration, so these calls have to leave the state finite.
        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.AddTorque(new Vector3(float.PositiveInfinity, 0f, 0f));
        rb.velocity = new Vector3(0f, float.NaN, 0f);
        rb.AddForceAtPosition(Vector3.one, new Vector3(float.NaN, 0f, 0f));
        host.RunFrames(60);
        Assert.True(rb.transform.position.IsFinite());
        Assert.True(rb.velocity.IsFinite());
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.down, 10f));
        Assert.False(Physics.Raycast(Vector3.up, Vector3.zero, 10f));
        Assert.Equal(0, host.faults);
    }
}
