/*
 * Checks that fast bodies are stopped by thin barriers when their detection mode sweeps for them,
 * and that this sweeping does no harm on bumpy roads or in glancing hits. Barrier and MeshWall
 * build the obstacles, Slide moves one of them, and the tests drive a box at Speed and watch its
 * path. The last two tests deal with the side edge of a road, where a box has to rest, tip or fall
 * according to where its centre is. Several tests track an extreme inside the RunUntil condition,
 * because the end state alone would hide a brief fault.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using static Redline.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Redline.Engine.Tests.PhysicsTests;

using Physics = Redline.Engine.Physics.Physics;

/// <summary>Bodies at racing speed against thin barriers, and bodies at the edge of a road.</summary>
public class FastBodyTests
{
    private const float Speed = 83f; // 300 km/h: 1.66 m per step
    private const float WallZ = 10f;

    /// <summary>A one-sided quad across the z axis at <see cref="WallZ"/>, facing the way the body comes from.</summary>
    private static Transform MeshWall()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(-5f, -5f, 0f), new Vector3(5f, -5f, 0f), new Vector3(-5f, 5f, 0f), new Vector3(5f, 5f, 0f) });
        // (B−A)×(C−A) points along −z, towards the body.
        mesh.SetTriangles(new[] { 0, 2, 1, 1, 2, 3 }, 0);
        var go = new GameObject("MeshWall");
        go.transform.position = new Vector3(0f, 0f, WallZ);
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return go.transform;
    }

    /// <summary>
    /// Shifts the transform each frame with no velocity told to the physics, so a sweep against it
    /// has to cope with a target that moves by pose.
    /// </summary>
    private sealed class Slide : Behaviour
    {
        public Vector3 velocity;
        protected internal override void Update() => transform.position += velocity * Time.deltaTime;
    }

    /// <summary>
    /// Returns the obstacle's transform, so the caller can see where it has got to, as a free slab
    /// or the mover does not stay put. Any kind not named here gives the dynamic slab.
    /// </summary>
    private static Transform Barrier(string kind)
    {
        // Only 0.2 m thick against 1.66 m travelled per step, so a check of end poses alone can
        // miss it.
        var thin = new Vector3(10f, 10f, 0.2f);
        switch (kind)
        {
            case "box":
                return StaticBox("Wall", new Vector3(0f, 0f, WallZ), thin).transform;
            case "mesh":
                return MeshWall();
            case "mover":
                // A thin body moved by its transform, crossing the path sideways.
                BoxCollider mover = StaticBox("Mover", new Vector3(-3f, 0f, WallZ), thin);
                // It spans x = −8 to 2 at first and moves 5 m/s, so it still covers x = 0 when the
                // car arrives after little more than a tenth of a second.
                mover.gameObject.AddComponent<Slide>().velocity = new Vector3(5f, 0f, 0f);
                return mover.transform;
            default:
                Rigidbody slab = Box("Slab", new Vector3(0f, 0f, WallZ), mass: 50f, size: thin);
                slab.useGravity = false;
                return slab.transform;
        }
    }

    /// <summary>
    /// Continuous sweeps against static, mesh and transform-moved barriers but not against a
    /// dynamic body; that takes ContinuousDynamic. The Discrete rows prove that the barrier really
    /// can be missed.
    /// </summary>
    [Theory]
    [InlineData("box", CollisionDetectionMode.Discrete, false)]
    [InlineData("box", CollisionDetectionMode.Continuous, true)]
    [InlineData("mesh", CollisionDetectionMode.Discrete, false)]
    [InlineData("mesh", CollisionDetectionMode.Continuous, true)]
    [InlineData("mover", CollisionDetectionMode.Discrete, false)]
    [InlineData("mover", CollisionDetectionMode.Continuous, true)]
    [InlineData("dynamic", CollisionDetectionMode.Continuous, false)]
    [InlineData("dynamic", CollisionDetectionMode.ContinuousDynamic, true)]
    public void Fast_box_stops_at_a_thin_barrier_only_when_swept_against_it(string barrier, CollisionDetectionMode mode, bool stops)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Physics.gravity = Vector3.zero;
        Transform wall = Barrier(barrier);
        // Starting at 0.5 m, the discrete poses fall at 8.80 and 10.46 m: both clear of the barrier.
        Rigidbody car = Box("Car", new Vector3(0f, 0f, 0.5f), mass: 10f, size: new Vector3(0.5f, 0.5f, 0.5f));
        // With a half length of 0.25 the car's front is at 9.05 and then its rear at 10.21, either
        // side of a slab from 9.9 to 10.1. Changing the start, size or speed can spoil this.
        car.collisionDetectionMode = mode;
        var recorder = car.gameObject.AddComponent<ContactRecorder>();
        car.velocity = new Vector3(0f, 0f, Speed);
        host.RunFrames(30);
        // Unhindered, half a second at 83 m/s covers about 41 m, so 5 m past the wall is a plain
        // sign of passing through.
        if (!stops)
        {
            Assert.True(car.position.z > WallZ + 5f, $"passed through, at {car.position.z}");
            return;
        }
        // Still on the near side, and no faster than the barrier (a free slab is pushed along).
        Assert.InRange(car.position.z + 0.25f, 0f, wall.position.z + 0.02f);
        // Barriers without a Rigidbody count as standing still; for the slab the difference
        // matters, since car and slab may move on together.
        Vector3 wallVelocity = wall.GetComponent<Rigidbody>()?.velocity ?? Vector3.zero;
        Assert.InRange(car.velocity.z - wallVelocity.z, -Speed, 1f);
        Assert.NotEmpty(recorder.enters);
    }

    [Fact]
    public void Continuous_box_sliding_fast_along_a_bumpy_road_is_neither_stopped_nor_lifted()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        var ice = new PhysicMaterial { dynamicFriction = 0f, staticFriction = 0f };
        var verts = new List<Vector3>();
        var tris = new List<int>();
        // Five points across and 201 along, 2 m apart, with bumps of 1 cm at most: enough for
        // neighbouring faces to meet at slight angles, where a sweep could take an inner edge for
        // a wall.
        for (int z = 0; z <= 200; z++)
            for (int x = 0; x <= 4; x++)
                verts.Add(new Vector3(x * 2f - 4f, MathF.Sin(z * 0.7f + x) * 0.01f, z * 2f));
        for (int z = 0; z < 200; z++)
            for (int x = 0; x < 4; x++)
            {
                // Rows hold five points, so a + 5 is the same column one row on: z = 1, x = 2
                // gives a = 7 and the corners 7, 8, 12 and 13. This winding makes the faces point
                // up.
                int a = z * 5 + x;
                tris.AddRange([a, a + 5, a + 1, a + 1, a + 5, a + 6]);
            }
        var mesh = new Mesh();
        mesh.SetVertices(verts);
        mesh.SetTriangles(tris, 0);
        var road = new GameObject("Road").AddComponent<MeshCollider>();
        road.sharedMesh = mesh;
        road.sharedMaterial = ice;
        Rigidbody car = Box("Car", new Vector3(0f, 0.72f, 5f), mass: 1200f, size: new Vector3(1.9f, 1.4f, 4.4f));
        car.GetComponent<BoxCollider>()!.sharedMaterial = ice;
        car.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // Lets the car settle first, as it starts 2 cm above the mean road height for its half
        // height of 0.7.
        host.RunFrames(30);
        car.velocity = new Vector3(0f, 0f, Speed);
        float highest = 0f;
        host.RunUntil(() =>
        {
            highest = MathF.Max(highest, car.position.y);
            return car.position.z > 300f;
        }, 300);
        Assert.True(car.position.z > 300f, $"at {car.position} v {car.velocity} high {highest}");
        // Without friction nearly all speed should remain; a false hit from the sweep would cost
        // far more than 1 m/s.
        Assert.InRange(car.velocity.z, Speed - 1f, Speed + 0.1f);
        Assert.InRange(highest, 0.6f, 0.8f);
    }

    [Fact]
    public void Continuous_car_glancing_off_a_one_sided_barrier_keeps_its_side_and_most_of_its_speed()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Physics.gravity = Vector3.zero;
        // A long barrier along z at x = 3, facing −x (towards the car).
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(0f, -3f, 0f), new Vector3(0f, -3f, 400f), new Vector3(0f, 3f, 0f), new Vector3(0f, 3f, 400f) });
        mesh.SetTriangles(new[] { 0, 1, 2, 2, 1, 3 }, 0);
        var barrier = new GameObject("Barrier");
        barrier.transform.position = new Vector3(3f, 0f, 0f);
        barrier.AddComponent<MeshCollider>().sharedMesh = mesh;
        Rigidbody car = Box("Car", new Vector3(0f, 0f, 5f), mass: 1200f, size: new Vector3(1.9f, 1.4f, 4.4f));
        car.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // 8 against 83 m/s is an angle of about 5.5 degrees. The side has 3 − 0.95 = 2.05 m to go
        // and arrives after roughly a quarter of a second.
        car.velocity = new Vector3(8f, 0f, Speed);
        float mostRight = float.MinValue;
        host.RunUntil(() =>
        {
            mostRight = MathF.Max(mostRight, car.position.x);
            return car.position.z > 150f;
        }, 200);
        // Its half-width plus a little rotation: never through the face.
        Assert.InRange(mostRight, 1f, 3f - 0.95f + 0.3f);
        // Only the part of the velocity into the face may be lost; stopping the whole motion at
        // the hit would fail here.
        Assert.InRange(car.velocity.z, Speed * 0.7f, Speed + 0.1f);
        Assert.True(car.velocity.x < 1f, $"still heading into the barrier at {car.velocity}");
    }

    /// <summary>
    /// The sign says on which side of the edge the centre lies: at 19.75 the road is still under
    /// it, at 20.25 it is not, and the weight turns the box over.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, false)]
    [InlineData(0.25f, true)]
    public void Box_over_the_roads_edge_rests_on_the_faces_under_it_or_tips_off(float overhang, bool fallsOff)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Road(Vector3.zero); // its edge is at x = 20
        Rigidbody box = Box("Box", new Vector3(20f + overhang, 0.5f, 0.7f));
        host.RunFrames(150);
        if (fallsOff)
        {
            Assert.True(box.position.y < -1f, $"still at {box.position}");
            return;
        }
        // Part of the box hangs over the edge, so an unmoved x and an upright pose show that the
        // edge itself does not push or tilt it.
        Assert.InRange(box.position.y, 0.47f, 0.52f);
        Assert.InRange(box.position.x, 20f + overhang - 0.01f, 20f + overhang + 0.01f);
        Assert.InRange(Quaternion.Angle(Quaternion.identity, box.rotation), 0f, 1f);
    }

    [Fact]
    public void Box_sliding_off_the_side_falls_past_the_edge_tipping_over_it()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Road(Vector3.zero);
        Rigidbody box = Box("Box", new Vector3(19f, 0.5f, 0.7f));
        box.velocity = new Vector3(6f, 0f, 0f);
        // Starts at the largest float so the first sample past the edge replaces it. Samples over
        // the road are left out, as friction slows the box there.
        float slowestOutwards = float.MaxValue;
        host.RunUntil(() =>
        {
            // While its centre is over the road it is held up; past the edge it drops.
            if (box.position.x < 20f) Assert.True(box.position.y > 0.45f, $"sank at {box.position}");
            if (box.position.x > 20f) slowestOutwards = MathF.Min(slowestOutwards, box.velocity.x);
            return box.position.y < -2f;
        }, 200);
        Assert.True(box.position.y < -2f, $"at {box.position} v {box.velocity}");
        // Nothing pushed it back towards the road.
        Assert.True(slowestOutwards > 1f, $"slowed to {slowestOutwards}");
        // Its road side was held up longer than its far side, so it rolled outwards.
        Assert.True(Quaternion.Angle(Quaternion.identity, box.rotation) > 20f, $"rot {box.rotation.eulerAngles}");
    }
}
