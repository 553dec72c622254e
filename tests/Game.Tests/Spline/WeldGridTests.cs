/*
 * Compares the grid-based weld with the plain pairwise loop on seeded random meshes. Each run
 * welds one set of meshes through the grid and an identical copy through WeldGrid.Plain, then
 * requires exactly equal vertices and normals. The copies must be taken before welding, because
 * both routines write into the arrays they are given.
 */
using Redline.Engine.Mathematics;
using Redline.Game.Spline;
using ManagedMesh = Redline.Game.Spline.SplineFormer.ManagedMesh;

namespace Redline.Game.Tests.Spline;

/// <summary>The grid weld must give exactly what comparing every pair in order gives.</summary>
public class WeldGridTests
{
    /// <summary>
    /// The lattice spacing passed by the tests is 0.01 and the jitter reaches 0.012, so
    /// neighbouring lattice points overlap. The same seed gives the same mesh as long as the order
    /// of the random draws is unchanged.
    /// </summary>
    private static ManagedMesh RandomMesh(System.Random random, int count, float spread)
    {
        var m = new ManagedMesh { vertices = new Vector3[count], normals = new Vector3[count], tangents = new Vector4[count] };
        for (int i = 0; i < count; i++)
        {
            // Points on a coarse lattice plus jitter, so that many pairs touch and chains form.
            m.vertices[i] = new Vector3(
                random.Next(4) * spread + (float)random.NextDouble() * 0.012f,
                random.Next(3) * spread + (float)random.NextDouble() * 0.012f,
                (float)random.NextDouble() * 0.02f);
            m.normals[i] = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.2f, (float)random.NextDouble() - 0.5f).normalized;
        }
        return m;
    }

    /// <summary>
    /// The arrays are cloned because sharing them would let one weld alter the other's input.
    /// </summary>
    private static ManagedMesh Copy(ManagedMesh m)
        => new() { vertices = (Vector3[])m.vertices.Clone(), normals = (Vector3[])m.normals.Clone(), tangents = (Vector4[])m.tangents.Clone() };

    [Theory]
    [InlineData(1, 0.01f, true, true)]
    [InlineData(2, 0.01f, true, false)]
    [InlineData(3, 0.01f, false, true)]
    [InlineData(4, 0.005f, true, true)]
    [InlineData(5, 0.03f, true, true)]
    [InlineData(6, -0.01f, true, true)]
    public void The_grid_matches_the_double_loop_on_random_meshes(int seed, float distance, bool weld, bool smooth)
    {
        var random = new System.Random(seed);
        // One grid serves the 20 rounds with varying mesh sizes, so entries left over from an
        // earlier round would show up as a mismatch.
        var grid = new WeldGrid();
        int touched = 0;
        for (int round = 0; round < 20; round++)
        {
            ManagedMesh a = RandomMesh(random, 40 + random.Next(80), 0.01f), b = RandomMesh(random, 40 + random.Next(80), 0.01f);
            ManagedMesh a2 = Copy(a), b2 = Copy(b);
            ManagedMesh untouched = Copy(b);
            grid.WeldAndSmooth(a, b, distance, weld, smooth);
            // Plain takes the squared distance and the grid the distance itself. Squaring drops
            // the sign, so the case of -0.01 must weld exactly like 0.01.
            WeldGrid.Plain(a2, b2, distance * distance, weld, smooth);
            Assert.Equal(a2.vertices, a.vertices);
            Assert.Equal(b2.vertices, b.vertices);
            Assert.Equal(a2.normals, a.normals);
            Assert.Equal(b2.normals, b.normals);
            // Counts vertices of b whose position or normal changed; without such changes the
            // equality checks above would pass even if nothing were welded.
            touched += Enumerable.Range(0, b.vertices.Length)
                .Count(j => !b.vertices[j].Equals(untouched.vertices[j]) || !b.normals[j].Equals(untouched.normals[j]));
        }
        Assert.True(touched > 100, $"only {touched} vertices changed: the meshes do not exercise the weld");
    }

    [Fact]
    public void A_copy_welded_against_itself_matches_too()
    {
        var random = new System.Random(9);
        ManagedMesh a = RandomMesh(random, 150, 0.01f);
        ManagedMesh a2 = Copy(a);
        // The same mesh is both sides, so a write to one side is at once visible on the other. The
        // reference call has to share its mesh in the same way to be comparable.
        new WeldGrid().WeldAndSmooth(a, a, 0.01f, true, true);
        WeldGrid.Plain(a2, a2, 0.01f * 0.01f, true, true);
        Assert.Equal(a2.vertices, a.vertices);
        Assert.Equal(a2.normals, a.normals);
    }
}
