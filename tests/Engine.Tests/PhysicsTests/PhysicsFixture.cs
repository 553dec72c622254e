/*
 * Builds small physics scenes for tests and records the contact callbacks that reach one object.
 * Each builder creates a GameObject, places it, and returns the component a test works with, so
 * the caller goes on to change size, layer or mesh through that reference. Road gets its surface
 * from Grid. ContactRecorder has to sit on the object whose contacts are wanted, and its counters
 * run on until the test ends.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;

namespace Redline.Engine.Tests.PhysicsTests;

/// <summary>Builders for physics scenes and a component that records the contact callbacks it receives.</summary>
internal static class PhysicsFixture
{
    /// <summary>A flat grid of up-facing quads, <paramref name="cells"/> per side, each <paramref name="cell"/> metres.</summary>
    public static Mesh Grid(int cells, float cell)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        // Centres the grid on the origin: 20 cells of 2 m give half = 20, so vertices run from -20
        // to 20 on x and z.
        float half = cells * cell * 0.5f;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                verts.Add(new Vector3(x * cell - half, 0f, z * cell - half));
        // A side of n cells has n + 1 vertices, so stepping one row in z adds cells + 1 to the
        // index.
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // The corners a, c, b wind so that (c - a) × (b - a) points along +y. Swapping two
                // indices would turn the quad face down, and rays from above would miss it.
                int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
                tris.AddRange([a, c, b, b, c, d]);
            }
        var mesh = new Mesh();
        mesh.SetVertices(verts);
        mesh.SetTriangles(tris, 0);
        return mesh;
    }

    public static MeshCollider Road(Vector3 position, int cells = 20, float cell = 2f)
    {
        var go = new GameObject("Road");
        go.transform.position = position;
        var mc = go.AddComponent<MeshCollider>();
        mc.sharedMesh = Grid(cells, cell);
        return mc;
    }

    public static Rigidbody Box(string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.one;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}

/// <summary>Counts and keeps the contact callbacks of its object.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<Collision> enters = new();
    public int stays;
    public int exits;
    public int triggerEnters;
    public int triggerExits;
    /// <summary>
    /// Sums the impulses of both enter and stay callbacks, so a contact lasting several steps adds
    /// to it repeatedly.
    /// </summary>
    public Vector3 totalImpulse;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        enters.Add(collision);
        totalImpulse += collision.impulse;
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        stays++;
        totalImpulse += collision.impulse;
    }

    protected internal override void OnCollisionExit(Collision collision) => exits++;
    protected internal override void OnTriggerEnter(Collider other) => triggerEnters++;
    protected internal override void OnTriggerExit(Collider other) => triggerExits++;
}
