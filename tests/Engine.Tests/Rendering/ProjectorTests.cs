/*
 * Checks which ground triangles a downward projector box collects and what coordinates it gives
 * them. Ground builds a bumpy mesh, Above hangs a projector over it, and ProjectorGeometry.Build
 * gathers the triangles into positions relative to the projector plus a box coordinate for each
 * vertex. Each test steps the host once after placing its objects and before calling Build.
 * Heights stay within ±0.3 m, so distances and expected counts can be worked out by hand.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Rendering;

public class ProjectorTests
{
    private static float Height(float x, float z) => 0.3f * MathF.Sin(x) * MathF.Cos(z);

    /// <summary>A bumpy square of 1 m cells from −half to +half, facing up.</summary>
    private static MeshRenderer Ground(int half, int layer = 0)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        int n = half * 2 + 1;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                v.Add(new Vector3(i - half, Height(i - half, j - half), j - half));
        for (int i = 0; i + 1 < n; i++)
            for (int j = 0; j + 1 < n; j++)
            {
                // Vertex i × n + j has i running along x and j along z. The orders a, b, c and a,
                // c, d both give a normal along +y; swapping two corners would turn the triangle's
                // face down, and the projector would leave it out.
                int a = i * n + j, b = a + 1, c = a + n + 1, d = a + n;
                t.AddRange([a, b, c, a, c, d]);
            }
        var mesh = new Mesh();
        mesh.SetVertices(v);
        mesh.SetTriangles(t, 0);
        var go = new GameObject("ground") { layer = layer };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material();
        return r;
    }

    /// <summary>
    /// The box is twice halfSize wide and reaches 4 m from the projector. A pitch of 90 looks
    /// straight down, −90 straight up.
    /// </summary>
    private static Projector Above(Vector3 at, float halfSize, float pitch = 90f)
    {
        var go = new GameObject("blob shadow");
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(pitch, 0f, 0f);
        Projector p = go.AddComponent<Projector>();
        p.nearClipPlane = 0f;
        p.farClipPlane = 4f;
        p.orthographicSize = halfSize;
        p.material = new Material("Unlit/Transparent");
        return p;
    }

    [Fact]
    public void The_triangles_under_the_box_are_picked_with_their_box_coordinates()
    {
        using var f = new HostFixture();
        Ground(5);
        Projector p = Above(new Vector3(0.5f, 2f, 0.5f), 0.9f);
        f.host.Step();
        var g = new ProjectorGeometry();

        Assert.True(g.Build(p, _ => true));
        // The box spans x and z from −0.4 to 1.4: three cells each way, two triangles a cell.
        Assert.Equal(18 * 3, g.vertexCount);
        // Triangles are kept whole, not cut at the box, so a corner may lie outside it: a vertex
        // at x = 2 gets 1.5 / 0.9 × 0.5 + 0.5 ≈ 1.33. Positions are relative to the projector,
        // hence the 0.5 and 2 added back or taken off.
        for (int i = 0; i < g.vertexCount; i++)
        {
            System.Numerics.Vector3 rel = g.positions[i];
            float x = rel.X + 0.5f, z = rel.Z + 0.5f;
            Assert.Equal(Height(x, z) - 2f, rel.Y, 4);
            System.Numerics.Vector4 b = g.box[i];
            // Looking down, the texture's x runs along world x and its y along world z.
            Assert.Equal((x - 0.5f) / 0.9f * 0.5f + 0.5f, b.X, 4);
            Assert.Equal((z - 0.5f) / 0.9f * 0.5f + 0.5f, b.Y, 4);
            Assert.Equal((2f - Height(x, z)) / 4f, b.Z, 4);
            Assert.InRange(b.W, 0.8f, 1f);
        }
    }

    [Fact]
    public void A_projector_riding_on_a_car_leaves_the_car_out_and_the_road_in()
    {
        using var f = new HostFixture();
        Ground(5);
        MeshRenderer car = Ground(1);
        car.gameObject.name = "car";
        car.transform.position = new Vector3(0f, 1f, 0f);
        Projector p = Above(new Vector3(0f, 2f, 0f), 0.9f);
        // The projector keeps its world position when parented, so it still hangs 2 m above the
        // road.
        p.transform.SetParent(car.transform, true);
        f.host.Step();
        var g = new ProjectorGeometry();
        Assert.True(g.Build(p, _ => true));
        int both = g.vertexCount;

        p.ignoreHierarchy = car.transform;
        Assert.True(g.Build(p, _ => true));
        // The box covers 2 × 2 cells of each mesh, 8 triangles apiece, so leaving out the car
        // halves the count. The remaining heights lie near −2, where the road is; the car's would
        // be near −1.
        Assert.Equal(both / 2, g.vertexCount);
        for (int i = 0; i < g.vertexCount; i++) Assert.InRange(g.positions[i].Y, -2.4f, -1.6f);
    }

    /// <summary>
    /// Each value names the single condition that differs from a setup that would otherwise receive
    /// the projection.
    /// </summary>
    public enum Refusal { IgnoredLayer, MaterialRefused, FacingAway, EmptyBox, OutOfReach }

    [Theory]
    [InlineData(Refusal.IgnoredLayer)]
    [InlineData(Refusal.MaterialRefused)]
    [InlineData(Refusal.FacingAway)]
    [InlineData(Refusal.EmptyBox)]
    [InlineData(Refusal.OutOfReach)]
    public void Nothing_receives_what_the_projector_must_leave_alone(Refusal refusal)
    {
        using var f = new HostFixture();
        Ground(3, layer: 8);
        Projector p = Above(new Vector3(0f, 2f, 0f), 1f, refusal == Refusal.FacingAway ? -90f : 90f);
        // Looking up from below keeps the ground inside the box's depth, so only the facing of its
        // triangles can rule it out.
        if (refusal == Refusal.FacingAway) p.transform.position = new Vector3(0f, -2f, 0f);
        if (refusal == Refusal.IgnoredLayer) p.ignoreLayers = 1 << 8;
        if (refusal == Refusal.EmptyBox) p.orthographicSize = 0f;
        // The highest bump is 0.3 m, so the nearest ground is 1.7 m away, beyond a far plane of
        // 1.5.
        if (refusal == Refusal.OutOfReach) p.farClipPlane = 1.5f;
        f.host.Step();
        var g = new ProjectorGeometry();
        Assert.False(g.Build(p, _ => refusal != Refusal.MaterialRefused));
        Assert.Equal(0, g.vertexCount);
    }

    [Fact]
    public void A_huge_box_over_a_dense_mesh_stops_at_the_triangle_budget()
    {
        using var f = new HostFixture();
        // 80 × 80 cells make 12800 triangles, all under the box. Build still succeeds and keeps
        // just as many as the budget allows.
        Ground(40);
        Projector p = Above(new Vector3(0f, 2f, 0f), 50f);
        f.host.Step();
        var g = new ProjectorGeometry();
        Assert.True(g.Build(p, _ => true));
        Assert.Equal(ProjectorGeometry.MaxTriangles * 3, g.vertexCount);
    }
}
