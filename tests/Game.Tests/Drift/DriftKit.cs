/*
 * Builds the drift road templates and the generator that the road tests run on. Sector makes one
 * template with a spline, a road box, two joints and switched-off props; Generator puts such
 * templates on a live DriftRoadGenerator with fixed limits, using four default ones when none are
 * passed. Names and Layout then turn the generated road into strings that tests can compare.
 * Template zero has a special role, as it becomes the start of the road.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Spline;
using Redline.Game.World.Drift;

namespace Redline.Game.Tests.Drift;

/// <summary>Small drift sector templates and a generator wired to them.</summary>
internal static class DriftKit
{
    public static GameHost Host() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    /// <summary>
    /// Shared by the spline's end node, the road box and the front joint, which must agree for
    /// sectors to meet without a gap.
    /// </summary>
    public const float Length = 20f;

    /// <summary>A template running <see cref="Length"/> m along +x that turns by <paramref name="turn"/> degrees at its front joint.</summary>
    public static GameObject Sector(string name, float turn, float rarity)
    {
        GameObject root = GameObject.CreateTemplate(name);
        var s = root.AddComponent<DriftRoadSector>();
        s.rarity = rarity;
        SplineFormer former = root.AddComponent<SplineFormer>();
        former.SegmentsNumber = 2;
        // The first node stays at the sector's origin, and the spawn test reads it as Nodes[0];
        // the second marks the far end.
        former.AddNodeImmediately(null);
        former.AddNodeImmediately(null).transform.localPosition = new Vector3(Length, 0f, 0f);
        var road = new GameObject("Road", root.transform);
        // Centred half a metre down, the 1 m thick box has its top at height 0, level with the
        // joints.
        road.transform.localPosition = new Vector3(Length / 2f, -0.5f, 0f);
        road.AddComponent<BoxCollider>().size = new Vector3(Length, 1f, 8f);
        var rear = new GameObject("JointRear", root.transform);
        var front = new GameObject("JointFront", root.transform);
        front.transform.localPosition = new Vector3(Length, 0f, 0f);
        s.connections = new List<Transform> { rear.transform, front.transform };
        // Matches the connections by index: the rear joint faces back at 180°, the front one
        // carries the turn.
        s.connectionsRotations = new List<Vector3> { new(0f, 180f, 0f), new(0f, turn, 0f) };
        // The props start switched off, so one found active later was switched on by the
        // generator.
        s.trees = new[] { Inactive("Tree", root) };
        s.walls = new[] { Inactive("Wall", root) };
        s.boxSackInt = new[] { Inactive("BoxSack", root) };
        s.boxSackExt = new[] { Inactive("BoxSack", root) };
        s.finishLine = Inactive("FINISH", root);
        return root;
    }

    private static GameObject Inactive(string name, GameObject root)
    {
        var go = new GameObject(name, root.transform);
        go.SetActive(false);
        return go;
    }

    /// <summary>A live generator: a straight start, straights and 30° bends both ways; headings within ±100°.</summary>
    public static DriftRoadGenerator Generator(params GameObject[] templates)
    {
        var go = new GameObject("DriftRoad");
        var g = go.AddComponent<DriftRoadGenerator>();
        g.sectors = templates.Length > 0 ? templates : new[]
        {
            Sector("Start", 0f, 0.5f), Sector("Straight", 0f, 0.5f), Sector("Right", 30f, 0.4f), Sector("Left", -30f, 0.4f),
        };
        g.stepLength = 5;
        // From heading 0, three 30° bends reach 90° and fit, while a fourth would reach 120° and
        // be rejected.
        g.degreeLimits = new Vector2(-100f, 100f);
        // The same ±100° window, centred on the 180° of a rear joint.
        g.degreeLimitsBackwards = new Vector2(80f, 280f);
        g.minSideWallCount = 1;
        g.maxSideWallCount = 3;
        g.sideWallProbabiltyForSector = 0.3f;
        g.heightNoiseFactor = 0.01f;
        g.heightNoiseResolution = 5f;
        return g;
    }

    /// <summary>
    /// Runs from rear to front. Tests split the result at spaces, so template names must not
    /// contain any.
    /// </summary>
    public static string Names(DriftRoadGenerator g) => string.Join(" ", g.currentSectors.Select(s => s.name.Replace("(Clone)", "")));

    /// <summary>
    /// Rounded position and heading make two roads comparable as text; height is left out.
    /// </summary>
    public static string Layout(DriftRoadGenerator g)
        => string.Join(";", g.currentSectors.Select(s => $"{s.name}@{s.transform.position.x:0.00},{s.transform.position.z:0.00},{s.transform.eulerAngles.y:0.0}"));
}
