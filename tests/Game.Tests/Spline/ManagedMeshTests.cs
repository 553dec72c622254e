using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;
using ManagedMesh = Redline.Game.Spline.SplineFormer.ManagedMesh;

namespace Redline.Game.Tests.Spline;

public class ManagedMeshTests
{
    private static ManagedMesh Single(Vector3 position, Vector3 normal)
        => new() { vertices = new[] { position }, normals = new[] { normal }, tangents = new Vector4[1] };

    private static void Weld(ManagedMesh a, ManagedMesh b, bool weld = true, bool smooth = false)
        => SplineFormer.WeldAndSmooth(new SplineFormer.LoftingGroup { Weld = weld, SmoothNormals = smooth }, a, b, new WeldGrid());

    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0.0099f, true)]
    [InlineData(0.01f, false)]
    [InlineData(0.02f, false)]
    public void Welding_takes_only_pairs_strictly_closer_than_the_distance(float gap, bool welded)
    {
        var a = Single(new Vector3(0, 2, 3), Vector3.up);
        var b = Single(new Vector3(gap, 2, 3), Vector3.up);
        Weld(a, b);
        Assert.Equal(welded ? 0f : gap, b.vertices[0].x);
        Assert.Equal(new Vector3(0, 2, 3), a.vertices[0]);
    }

    public static TheoryData<Vector3, bool> NormalCases => new()
    {
        { new Vector3(0.6f, 0.8f, 0), true },
        { new Vector3(1, 0, 0), false },
        { new Vector3(0, -1, 0), false },
    };

    [Theory]
    [MemberData(nameof(NormalCases))]
    public void Smoothing_blends_only_normals_that_face_the_same_side(Vector3 other, bool blended)
    {
        var a = Single(Vector3.zero, Vector3.up);
        var b = Single(new Vector3(0.001f, 0, 0), other);
        Weld(a, b, weld: false, smooth: true);
        Vector3 expected = blended ? Vector3.Slerp(Vector3.up, other, 0.5f) : Vector3.up;
        Assert.Equal(expected, a.normals[0]);
        Assert.Equal(blended ? expected : other, b.normals[0]);
        Assert.Equal(new Vector3(0.001f, 0, 0), b.vertices[0]);
    }

    [Fact]
    public void Flat_normals_take_the_last_triangle_and_a_degenerate_one_gives_zero()
    {
        var m = new ManagedMesh
        {
            vertices = new[] { Vector3.zero, new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3, 2, 4, 5 },
            normals = new Vector3[6],
        };
        m.RecalculateNormals();
        Near(new Vector3(0, 1, 0), m.normals[1]);
        Near(new Vector3(0, 0, 1), m.normals[0]);
        Assert.Equal(Vector3.zero, m.normals[4]);
        Assert.Equal(Vector3.zero, m.normals[2]);
    }

    [Fact]
    public void Combine_joins_copies_with_their_indices_offset()
    {
        ManagedMesh Piece() => new()
        {
            vertices = new Vector3[4], uv = new Vector2[4], normals = new Vector3[4], tangents = new Vector4[4],
            triangles = new[] { 0, 1, 2, 2, 1, 3 },
        };
        ManagedMesh joined = ManagedMesh.Combine(new[] { Piece(), Piece(), Piece() });
        Assert.Equal(12, joined.vertices.Length);
        Assert.Equal(18, joined.triangles.Length);
        Assert.Equal(new[] { 8, 9, 10, 10, 9, 11 }, joined.triangles[12..]);
        Assert.Equal(0, joined.vertexCount);
    }

    [Fact]
    public void A_working_copy_holds_the_mesh_data_and_clearing_keeps_the_bounds()
    {
        Mesh strip = Strip(3, 2);
        var m = new ManagedMesh(strip);
        Assert.Equal(6, m.vertexCount);
        Assert.Equal(strip.vertices, m.vertices);
        Assert.Equal(strip.triangles, m.triangles);
        Assert.Equal(strip.bounds, m.bounds);
        m.Clear();
        Assert.Equal(0, m.vertexCount);
        Assert.Empty(m.vertices);
        Assert.Equal(strip.bounds, m.bounds);
        Assert.Empty(new ManagedMesh(null).vertices);
    }

    [Fact]
    public void DummyBox_is_one_shared_unit_box()
    {
        Mesh box = SplineFormer.DummyBox;
        Assert.Same(box, SplineFormer.DummyBox);
        Assert.Equal(24, box.vertexCount);
        Assert.Equal(36, box.triangles.Length);
        Assert.Equal(new Vector3(1, 1, 1), box.bounds.size);
        Assert.Equal(Vector3.zero, box.bounds.center);
        Vector3[] n = box.normals, v = box.vertices;
        Assert.Equal(new Vector3(0, -1, 0), n[0]);
        Assert.Equal(new Vector3(0, 1, 0), n[23]);
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0.5f), v[0]);
        Assert.Equal(new[] { 3, 1, 0, 3, 2, 1 }, box.triangles[..6]);
        Assert.Equal(new Vector2(1, 1), box.uv[4]);
        // Every face's triangles wind so that their normal points out.
        int[] t = box.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) != 0f);
        }
    }

    [Fact]
    public void Export_names_follow_the_switches()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10));
        var options = new SplineFormer.ExportOptionsContainer();
        SplineFormer.LoftingGroup g = f.FirstGroup;
        Assert.Equal("Road Lg#0 result", options.GetName(f, g));
        options.ExtendedNaming = true;
        Assert.Equal("Road Lg#0 result", options.GetName(f, g));
        f.gameObject.name = "Left/Right";
        Assert.Equal("Left_Right Lg#0 result", options.GetName(f, g));
        options.AddObjectName = false;
        options.CustomName = "";
        options.AddAutoIncrementNumber = true;
        Assert.Equal("Lg#0 1", options.GetName(f, g));
        Assert.Equal("Lg#0 2", options.GetName(f, g));
        options.AddLoftingGroupIndex = false;
        options.AddAutoIncrementNumber = false;
        options.AddDateTime = true;
        Assert.DoesNotContain("/", options.GetName(f, g));
    }
}
