using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

public class LoftingTests
{
    private static readonly Vector3[] Curve =
    {
        Z(0), new Vector3(6, 0, 12), new Vector3(2, 1, 24), new Vector3(-8, 0, 33), new Vector3(-10, 0, 45),
    };

    [Fact]
    public void Front_and_back_of_every_copy_land_on_the_ends_of_its_stretch()
    {
        using var host = Host();
        const int Copies = 6, Across = 3;
        SplineFormer f = Road(Strip(4, Across), Copies, Curve);
        host.Step();
        Vector3[] onCurve = f.GetSplinePoints(Copies + 1);
        Vector3[] v = f.FirstGroup.ResultMesh!.vertices;
        int perCopy = 4 * Across;
        for (int k = 0; k < Copies; k++)
        {
            // The middle vertex of the front and of the back ring sits on the centre line.
            Vector3 front = v[k * perCopy + 1];
            Vector3 back = v[k * perCopy + 3 * Across + 1];
            Near(onCurve[k], front, 1e-3f);
            Near(onCurve[k + 1], back, 1e-3f);
        }
        Near(f.Nodes[^1].transform.position, v[^2], 1e-3f);
    }

    [Fact]
    public void A_straight_balanced_spline_stretches_each_copy_over_its_share_and_keeps_the_cross_section()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3, length: 2f, width: 4f), 3, Z(0), Z(30));
        f.EndTangentsMode = SplineFormer.EndTangentsModes.Balanced;
        for (int i = 0; i < 40; i++) f.RecalculateValues();
        f.InvalidateMesh();
        host.Step();
        Mesh mesh = f.FirstGroup.ResultMesh!;
        Vector3[] v = mesh.vertices;
        Assert.Equal(27, v.Length);
        Near(new Vector3(-2, 0, 0), v[0], 1e-3f);
        Near(new Vector3(2, 0, 20), v[9 + 8], 1e-2f);
        Assert.All(mesh.normals, n => Near(Vector3.up, n));
        Assert.All(mesh.tangents, t => Assert.Equal((1f, 0f), (MathF.Round(t.x, 4), t.w)));
    }

    [Fact]
    public void Texture_coordinates_repeat_with_every_copy_and_triangles_are_offset()
    {
        using var host = Host();
        Mesh piece = Strip(3, 4);
        SplineFormer f = Road(piece, 3, Curve);
        host.Step();
        Mesh mesh = f.FirstGroup.ResultMesh!;
        Vector2[] uv = piece.uv;
        Assert.Equal(uv.Concat(uv).Concat(uv), mesh.uv);
        int[] t = piece.triangles;
        Assert.Equal(t.Concat(t.Select(i => i + 12)).Concat(t.Select(i => i + 24)), mesh.triangles);
        Assert.Same(mesh, f.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.True(mesh.isDynamic);
    }

    [Fact]
    public void Neighbouring_copies_are_welded_into_one_seam()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(5, 5), 8, Curve);
        host.Step();
        SplineFormer.ManagedMesh[] s = f.FirstGroup.ResultSegments!;
        for (int k = 1; k < s.Length; k++)
            for (int a = 0; a < 5; a++)
                Assert.Equal(s[k - 1].vertices[20 + a], s[k].vertices[a]);
    }

    [Fact]
    public void Start_and_end_pieces_replace_the_first_and_last_copies()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 4, Curve);
        f.FirstGroup.StartPiece = Strip(2, 2);
        f.FirstGroup.EndPiece = Strip(4, 2);
        host.Step();
        Assert.Equal(new[] { 4, 9, 9, 8 }, f.FirstGroup.ResultSegments!.Select(s => s.vertices.Length));
    }

    [Fact]
    public void Loft_angle_rolls_the_cross_section_about_the_curve()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3, width: 4f), 2, Z(0), Z(20));
        f.LoftAngle = 90f;
        f.InvalidateMesh();
        host.Step();
        Vector3 edge = f.FirstGroup.ResultMesh!.vertices[0];
        Near(new Vector3(0, -2, 0), edge, 1e-3f);
    }

    [Fact]
    public void GetSplinePoints_on_an_open_spline_runs_from_the_first_to_the_last_node_in_world_space()
    {
        using var host = Host();
        SplineFormer f = Former(Curve);
        f.transform.position = new Vector3(100, 5, 0);
        f.transform.rotation = Quaternion.Euler(0, 30, 0);
        f.RecalculateValues();
        Vector3[] two = f.GetSplinePoints(2);
        Near(f.Nodes[0].transform.position, two[0]);
        Near(f.Nodes[^1].transform.position, two[1]);
        Assert.Empty(f.GetSplinePoints(0));
        Near(f.Nodes[^1].transform.position, Assert.Single(f.GetSplinePoints(1)));
    }

    public static TheoryData<float, int, float> NodeTCases => new()
    {
        // fraction, expected index, expected local parameter (nodes at z 0, 10, 30 with all handles clamped)
        { 0f, 0, 0f },
        { 0.25f, 0, 0.75f },
        { 1f / 3f, 1, 0f },
        { 2f / 3f, 1, 0.5f },
        { 1f, 2, 1f },
        { 2f, 2, 1f },
    };

    [Theory]
    [MemberData(nameof(NodeTCases))]
    public void GetNodeT_turns_a_fraction_of_the_length_into_an_interval(float fullT, int index, float t)
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10), Z(30));
        f.Coefficient = 0f;
        f.RecalculateValues();
        Assert.Equal(30f, f.SplineLength, 4);
        Assert.Equal(t, f.GetNodeT(fullT, out int i), 4);
        Assert.Equal(index, i);
    }

    [Fact]
    public void Roller_coaster_fix_turns_the_up_direction_on_a_steep_rise()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 6, Z(0), Z(10), new Vector3(0, 10, 20), new Vector3(0, 20, 30));
        f.RollerCoasterFix = true;
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(0, host.faults);
        Assert.All(f.FirstGroup.ResultMesh!.vertices, p => Assert.True(p.IsFinite()));
    }
}
