/*
 * Checks that collider, renderer and mesh bounds agree once the same box is moved, turned and
 * stretched. A disagreement would mean that physics and drawing place one object differently.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Mathematics;

public class BoundsTests
{
    [Fact]
    public void A_turned_and_stretched_box_gives_the_same_world_box_to_its_collider_and_its_renderer()
    {
        using var f = new HostFixture();
        var go = new GameObject("crate");
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        var collider = go.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, 0f, 1f);
        // These corners span a unit cube centred on (0, 0, 1), the same local box as the collider
        // with its moved centre.
        var mesh = new Mesh { vertices = new[] { new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0.5f, 0.5f, 1.5f) } };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        // +z turns onto +x, and the doubled local x lies along z.
        var expected = new Bounds(new Vector3(11f, 0f, 0f), new Vector3(1f, 1f, 2f));
        // The local centre (0, 0, 1) turns to (1, 0, 0), and the position adds 10 to give x = 11.
        foreach (Bounds b in new[] { collider.bounds, renderer.bounds, mesh.bounds.Transformed(go.transform.localToWorldMatrix) })
        {
            Assert.True(Vector3.Distance(expected.center, b.center) < 1e-4f, $"centre {b.center}");
            Assert.True(Vector3.Distance(expected.size, b.size) < 1e-4f, $"size {b.size}");
        }
    }
}
