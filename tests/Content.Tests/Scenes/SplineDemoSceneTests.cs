/*
 * Loads the spline demo and checks the road that SplineFormer builds through the scene's nodes.
 * The mesh is tested as sixteen copies of the 400-vertex road piece joined without gaps, and rays
 * cast from above test its collision surface.
 */
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;

namespace Redline.Content.Tests.Scenes;

public class SplineDemoSceneTests
{
    [Fact]
    public void The_demo_lofts_one_welded_road_through_its_eight_nodes()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("splinedemo");
        host.RunFrames(3);
        Assert.Equal(0, host.faults);
        SplineFormer road = EngineObject.FindObjectOfType<SplineFormer>()!;
        Assert.Equal(8, road.Nodes.Count);
        Mesh mesh = road.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(16 * 400, mesh.vertexCount);
        for (int i = 0; i < SplineDemoScene.NodePositions.Length; i++)
            Assert.Equal(SplineDemoScene.NodePositions[i], road.Nodes[i].transform.position);

        // Each copy's front ring sits exactly on the previous copy's back ring.
        Vector3[] v = mesh.vertices;
        // Rings have 20 vertices and the back ring starts at 380 within a copy. For k = 1,
        // vertices 380 to 399 must equal 400 to 419, or a seam would open.
        for (int k = 1; k < 16; k++)
            for (int a = 0; a < 20; a++)
                Assert.Equal(v[(k - 1) * 400 + 380 + a], v[k * 400 + a]);
        Assert.All(mesh.normals, n => Assert.True(n.IsFinite()));

        // The road is solid along its whole length, and only where it lies.
        foreach (Vector3 p in road.GetSplinePoints(12))
        {
            // The ray starts 3 above the spline point, so a hit at distance 3 puts the surface on
            // the spline itself.
            Assert.True(Physics.Raycast(p + new Vector3(0f, 3f, 0f), Vector3.down, out RaycastHit hit, 6f));
            Assert.Equal(3f, hit.distance, 2);
        }
        // A ray beside the road must miss, which rules out a collider that covers more than the
        // road.
        Assert.False(Physics.Raycast(new Vector3(60f, 5f, 0f), Vector3.down, 10f));
    }
}
