/*
 * Fills a block's lots with buildings, plazas or crane yards. Build takes the lot rectangles of
 * the footprint, cuts each into plots and decides plot by plot whether it stays open or gets a
 * building. Walls go into one mesh builder, roofs, paving and cranes into another, and the box
 * colliders onto one shared object; tree and open-plot positions are only collected, for the
 * caller to furnish. The random generator comes by reference and the caller draws from it
 * afterwards, so one draw more or less here shifts everything that follows for the same seed.
 */
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;

namespace Redline.Content.City;

/// <summary>
/// The buildings of one block: its lot cut into plots, each plot a building (walls tiled with the facade
/// texture, roof and roof boxes into the block's plain mesh, a box collider) or left open (a plaza with
/// trees, or a yard of containers in the harbour).
/// </summary>
internal static class CityBuildings
{
    private const float Setback = 1f;
    private const float Gap = 2f;

    /// <summary>The lot rectangles of a footprint (x0, x1, z0, z1) in the block's frame.</summary>
    public static IEnumerable<(float x0, float x1, float z0, float z1)> Lots(CityFootprint f)
    {
        // With 60 m cells a lot runs from -17 to 17 in its cell, and l + b = 77 carries it across
        // the inner edge into the next cell.
        float a = CityFootprint.Edge(2), b = CityFootprint.Edge(3), l = CityFootprint.CellLength;
        if (f == CityFootprint.Single) yield return (a, b, a, b);
        else if (f == CityFootprint.Pair) yield return (a, l + b, a, b);
        else if (f == CityFootprint.Angle)
        {
            yield return (a, l + b, a, b);
            // Starts at z = b, where the first rectangle ends, so the two arms of the L do not
            // overlap.
            yield return (a, b, b, l + b);
        }
        else yield return (a, l + b, a, l + b);
    }

    public static void Build(CityFootprint f, CityStyle s, ref ContentRandom rng, MeshBuilder walls, MeshBuilder plain, List<Vector3> trees, GameObject collisions, List<Vector3> open)
    {
        bool big = f != CityFootprint.Single;
        foreach (var (x0, x1, z0, z1) in Lots(f))
            foreach (var (px0, px1, pz0, pz1) in Plots(x0 + Setback, x1 - Setback, z0 + Setback, z1 - Setback, ref rng))
            {
                if (rng.Value() < s.openShare)
                {
                    // Recorded in every style, at pavement height; the caller stacks containers on
                    // these centres only in the harbour.
                    open.Add(new Vector3((px0 + px1) / 2f, CityFootprint.KerbHeight, (pz0 + pz1) / 2f));
                    if (!s.harbour) Plaza(px0, px1, pz0, pz1, s, plain, trees);
                    else if (px1 - px0 >= 16f && pz1 - pz0 >= 16f && rng.Value() < 0.5f) Crane(px0, px1, pz0, pz1, plain, collisions);
                    continue;
                }
                float h = rng.Range(s.minHeight, s.maxHeight);
                // Single-cell blocks stop at the first test: they get no towers and use up no
                // random draw.
                if (big && rng.Value() < s.towerShare) h *= 2f;
                Building(px0, px1, pz0, pz1, h, rng.Pick(s.walls), s, ref rng, walls, plain, collisions);
            }
    }

    // Plots of 16–32 m along the longer side, two rows across where the lot is deep.
    private static IEnumerable<(float, float, float, float)> Plots(float x0, float x1, float z0, float z1, ref ContentRandom rng)
    {
        // A list rather than yield, because a C# iterator cannot take a ref parameter.
        var plots = new List<(float, float, float, float)>();
        bool alongX = x1 - x0 >= z1 - z0;
        float start = alongX ? x0 : z0, end = alongX ? x1 : z1;
        float across0 = alongX ? z0 : x0, across1 = alongX ? z1 : x1;
        // A 2x2 lot is 92 m across after the setback, giving two rows of 45 m; the other lots are
        // 32 m across and keep one.
        int rows = across1 - across0 > 50f ? 2 : 1;
        float rowDepth = (across1 - across0 - Gap * (rows - 1)) / rows;
        for (int r = 0; r < rows; r++)
        {
            float c0 = across0 + r * (rowDepth + Gap), c1 = c0 + rowDepth;
            for (float p = start; p < end - 8f;)
            {
                float len = MathF.Min(rng.Range(16f, 32f), end - p);
                // A rest under 10 m joins this plot. From -16 to 16, a length of 20 leaves 12, so
                // plots -16..3 and 5..15 result; a length of 24 would leave 8, so one plot takes
                // all.
                if (end - (p + len) < 10f) len = end - p;
                plots.Add(alongX ? (p, p + len - Gap / 2f, c0, c1) : (c0, c1, p, p + len - Gap / 2f));
                p += len + Gap / 2f;
            }
        }
        return plots;
    }

    private static void Building(float x0, float x1, float z0, float z1, float height, Color wall, CityStyle s, ref ContentRandom rng, MeshBuilder walls, MeshBuilder plain, GameObject collisions)
    {
        float y = CityFootprint.KerbHeight;
        // The facade's floors line up on every building: a tile starts at the pavement.
        float v0 = rng.Range(0, 3) * 0.25f;
        Vector3 p00 = new(x0, y, z0), p10 = new(x1, y, z0), p11 = new(x1, y, z1), p01 = new(x0, y, z1);
        Face(walls, p00, p10, height, Vector3.back, wall, v0);
        Face(walls, p10, p11, height, Vector3.right, wall, v0);
        Face(walls, p11, p01, height, Vector3.forward, wall, v0);
        Face(walls, p01, p00, height, Vector3.left, wall, v0);
        CityGroundMesh.Up(plain, x0, x1, z0, z1, y + height, s.roof);
        // A parapet and a plant room break the flat tops.
        float cx = (x0 + x1) / 2f + rng.Range(-2f, 2f), cz = (z0 + z1) / 2f + rng.Range(-2f, 2f);
        // Centred 1.2 m up and 2.4 m tall, so it rests on the roof.
        plain.Box(new Vector3(cx, y + height + 1.2f, cz), new Vector3((x1 - x0) * 0.35f, 2.4f, (z1 - z0) * 0.35f), s.roof * 0.8f);
        if (s.harbour) plain.Box(new Vector3((x0 + x1) / 2f, y + height + 0.6f, (z0 + z1) / 2f), new Vector3(x1 - x0 - 0.6f, 1.2f, 1.5f), s.roof * 1.1f);
        var box = collisions.AddComponent<BoxCollider>();
        box.center = new Vector3((x0 + x1) / 2f, y + height / 2f, (z0 + z1) / 2f);
        box.size = new Vector3(x1 - x0, height, z1 - z0);
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c, float height, Vector3 outward, Color colour, float v0)
    {
        float width = (c - a).magnitude;
        Vector3 up = new(0f, height, 0f);
        // v0 is 0, 0.25 or 0.5, a shift of 0, 3 or 6 of the tile's 12 window rows, so storeys
        // still line up.
        var uvMin = new Vector2(0f, v0);
        var uvMax = new Vector2(width / CityFacades.TileWidth, v0 + height / CityFacades.TileHeight);
        // The cross product tells which way this corner order faces; if inward, the corners are
        // swapped.
        Vector3 n = Vector3.Cross(up, c - a);
        if (Vector3.Dot(n, outward) > 0f) b.Quad(a, a + up, c + up, c, colour, uvMin, uvMax);
        else b.Quad(c, c + up, a + up, a, colour, uvMin, uvMax);
    }

    private static void Plaza(float x0, float x1, float z0, float z1, CityStyle s, MeshBuilder plain, List<Vector3> trees)
    {
        // Raised 2 cm so the paving does not flicker against the lot surface at kerb height.
        float y = CityFootprint.KerbHeight + 0.02f;
        CityGroundMesh.Up(plain, x0 + 1f, x1 - 1f, z0 + 1f, z1 - 1f, y, s.pavement * 0.85f);
        for (float x = x0 + 4f; x < x1 - 3f; x += 7f)
            for (float z = z0 + 4f; z < z1 - 3f; z += 7f)
                trees.Add(new Vector3(x, CityFootprint.KerbHeight, z));
    }

    /// <summary>A gantry crane straddling a container yard: four legs, two girders and a cab, yellow on the quay.</summary>
    private static void Crane(float x0, float x1, float z0, float z1, MeshBuilder plain, GameObject collisions)
    {
        const float Height = 24f, Leg = 1f;
        var paint = new Color(0.9f, 0.68f, 0.12f, 1f);
        float y = CityFootprint.KerbHeight;
        foreach (float x in new[] { x0 + 1f, x1 - 1f })
            foreach (float z in new[] { z0 + 1f, z1 - 1f })
            {
                plain.Box(new Vector3(x, y + Height / 2f, z), new Vector3(Leg, Height, Leg), paint);
                // Only the legs collide, each with its own box, leaving the space between them
                // open.
                var box = collisions.AddComponent<BoxCollider>();
                box.center = new Vector3(x, y + Height / 2f, z);
                box.size = new Vector3(Leg, Height, Leg);
            }
        foreach (float z in new[] { z0 + 1f, z1 - 1f })
            plain.Box(new Vector3((x0 + x1) / 2f, y + Height + 0.8f, z), new Vector3(x1 - x0, 1.6f, 1.2f), paint);
        plain.Box(new Vector3((x0 + x1) / 2f, y + Height - 1.5f, (z0 + z1) / 2f), new Vector3(3f, 2.5f, z1 - z0 - 2f), paint * 0.85f);
    }
}
