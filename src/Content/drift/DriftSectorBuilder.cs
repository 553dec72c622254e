/*
 * Turns a road piece into a sector template that is ready to copy. The constructor makes the
 * meshes for one style, and the sectors built afterwards share them. Build samples the centre line
 * once and hands that same list to the loft, the joints and the props along the road, so they
 * agree on where the road runs. Most props start from a sampled node and are pushed sideways along
 * Across. Trees and the rock draw from one seeded random stream, so the order of those calls is
 * part of the result.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Car;
using Redline.Game.Spline;
using Redline.Game.World.Drift;

namespace Redline.Content.Drift;

/// <summary>
/// Builds one drift sector template from a piece's centre line: the lofted deck (its collider on the root's
/// "Road" child) and verges, the two joints, and the inactive decoration the generator switches on.
/// </summary>
internal sealed class DriftSectorBuilder
{
    /// <summary>
    /// Serves both as the sampling step and as the base length of the wall mesh. A wall piece is
    /// drawn 0.4 longer than this so that neighbours overlap at their ends.
    /// </summary>
    private const float NodeSpacing = 6f;
    private readonly DriftMapStyle _s;
    private readonly Materials _m;
    private readonly Meshes _mesh;

    public sealed record Materials(Material deck, Material props, Material glow);

    private sealed record Meshes(Mesh deck, Mesh verge, Mesh tree, Mesh treeSmall, Mesh rock, Mesh lamp, Mesh wall, Mesh box, Mesh bonus, Mesh finish);

    public DriftSectorBuilder(DriftMapStyle style, Materials materials)
    {
        _s = style;
        _m = materials;
        Mesh tree = style.pines ? DriftProps.Pine(11f, style.leaves, style.trunk) : DriftProps.Broadleaf(9f, style.leaves, style.trunk);
        Mesh small = style.pines ? DriftProps.Pine(7f, DriftProps.Shade(style.leaves, 1.15f), style.trunk) : DriftProps.Broadleaf(6f, DriftProps.Shade(style.leaves, 1.2f), style.trunk);
        _mesh = new Meshes(
            DriftProps.Deck(style.halfWidth),
            DriftProps.Verge(style.halfWidth, style.vergeWidth, style.heightNoiseResolution + 6f),
            tree, small, DriftProps.Rock(1.6f, style.stone), DriftProps.LampPost(new Color(0.35f, 0.36f, 0.38f, 1f)),
            DriftProps.WallPiece(NodeSpacing + 0.4f, 1f, style.wall), DriftProps.Box(new Color(0.8f, 0.55f, 0.25f, 1f), new Color(0.9f, 0.15f, 0.1f, 1f)),
            DriftProps.Bonus(new Color(1f, 0.85f, 0.1f, 1f)), DriftProps.FinishGantry(style.halfWidth));
    }

    /// <summary>
    /// Needs a piece with at least one arc and at least one sampled node: First() and line[^1]
    /// throw on empty lists. The seed drives only the scatter of trees and rock; the other parts
    /// follow from the piece and the style.
    /// </summary>
    public GameObject Build(DriftRoadPiece piece, int seed)
    {
        var rng = new ContentRandom(seed);
        List<(Vector3 at, float heading)> line = piece.Sample(NodeSpacing);
        GameObject root = GameObject.CreateTemplate(piece.name);
        DriftRoadSector sector = root.AddComponent<DriftRoadSector>();
        sector.rarity = piece.rarity;
        sector.deckHalfWidth = _s.halfWidth;
        Loft(root, piece, line);
        // The front joint takes the last sampled node, which is also the last spline node, so the
        // next sector meets the end of the deck.
        Joints(root, sector, piece, line[^1].at);

        Transform t = root.transform;
        // The sharpest arc decides the side for the whole sector, whichever way it turns. Turns of
        // 30, -90 and 45 give -1, so Outside returns 1; on equal sizes the earlier arc wins
        // because the sort is stable. A straight gives 0.
        float bend = MathF.Sign(piece.arcs.OrderByDescending(a => MathF.Abs(a.turn)).First().turn);
        // Trees draw from the random stream before the rock does. Swapping the two calls, or
        // adding a draw between them, changes the scatter for the same seed.
        sector.trees = Trees(t, line, rng);
        sector.lamps = new[] { Lamp(t, line, 0.25f, 1f), Lamp(t, line, 0.75f, -1f) };
        sector.walls = new[] { Wall(t, line, "WallOutside", Outside(bend)), Wall(t, line, "WallInside", -Outside(bend)) };
        sector.randomObjects = new[] { Rock(t, line, rng), Bonus(t, line) };
        sector.boxSackInt = Boxes(t, line, -Outside(bend));
        sector.boxSackExt = Boxes(t, line, Outside(bend));
        sector.finishLine = Finish(t);
        return root;
    }

    // On a straight the "outside" is the right; in a bend it is the side away from its centre.
    private static float Outside(float bend) => bend == 0f ? 1f : -bend;

    /// <summary>
    /// Gives one spline former two lofting groups, so deck and verge follow the same nodes. Only
    /// the deck gets a collider, and both use the deck material, so a change to that material shows
    /// on both.
    /// </summary>
    private void Loft(GameObject root, DriftRoadPiece piece, List<(Vector3 at, float heading)> line)
    {
        SplineFormer former = root.AddComponent<SplineFormer>();
        // The generator lifts the nodes onto the height profile as soon as a copy exists.
        former.buildOnWake = false;
        // Rounds up so that a segment is not stretched beyond its nominal length: a piece 2.5
        // segments long gets 3. The lower limit of 2 covers very short pieces.
        former.SegmentsNumber = Math.Max(2, (int)MathF.Ceiling(piece.length / DriftProps.SegmentLength));
        var road = new GameObject("Road", root.transform);
        road.AddComponent<MeshRenderer>().sharedMaterial = _m.deck;
        SplineFormer.LoftingGroup deck = former.FirstGroup;
        deck.SegmentMesh = _mesh.deck;
        deck.MeshFilter = road.AddComponent<MeshFilter>();
        deck.MeshCollider = road.AddComponent<MeshCollider>();
        deck.Weld = false;
        var verge = new GameObject("Verge", root.transform);
        verge.AddComponent<MeshRenderer>().sharedMaterial = _m.deck;
        former.LoftingGroups!.Add(new SplineFormer.LoftingGroup { SegmentMesh = _mesh.verge, MeshFilter = verge.AddComponent<MeshFilter>(), Weld = false });
        // Nodes go in sampling order and in the root's own space, the same space the props are
        // placed in.
        foreach ((Vector3 at, _) in line) former.AddNodeImmediately(null).transform.localPosition = at;
    }

    /// <summary>
    /// The two lists are parallel, rear at index 0 and front at index 1, and must stay in that
    /// order. The rear joint stays at the root's origin; the front one is turned by the piece's
    /// whole turn.
    /// </summary>
    private static void Joints(GameObject root, DriftRoadSector sector, DriftRoadPiece piece, Vector3 end)
    {
        var rear = new GameObject("JointRear", root.transform);
        var front = new GameObject("JointFront", root.transform);
        front.transform.localPosition = end;
        front.transform.localRotation = Quaternion.Euler(0f, piece.turn, 0f);
        sector.connections = new List<Transform> { rear.transform, front.transform };
        // A sector joined behind runs the other way from this one's rear end.
        sector.connectionsRotations = new List<Vector3> { new(0f, 180f, 0f), new(0f, piece.turn, 0f) };
    }

    /// <summary>
    /// Gives the sideways direction, not the direction of travel: heading 0 yields +z and heading
    /// 90 yields +x, so at heading 0 the road lies along the x axis.
    /// </summary>
    private static Vector3 Across(float heading) => Quaternion.Euler(0f, heading, 0f) * Vector3.forward;

    /// <summary>
    /// Snaps to the nearest sampled node instead of interpolating. MathF.Round takes halves to the
    /// even number, so with 11 nodes a share of 0.25 (2.5) gives node 2 and 0.75 (7.5) gives node
    /// 8. The line must not be empty.
    /// </summary>
    private static (Vector3 at, float heading) At(List<(Vector3 at, float heading)> line, float share)
        => line[Math.Clamp((int)MathF.Round(share * (line.Count - 1)), 0, line.Count - 1)];

    // Keeps a prop off the deck of this sector's own road, which a tight bend folds close.
    private bool ClearOfRoad(List<(Vector3 at, float heading)> line, Vector3 p, float margin)
        => line.All(n => (new Vector3(n.at.x - p.x, 0f, n.at.z - p.z)).magnitude > _s.halfWidth + margin);

    /// <summary>
    /// Makes up to three attempts per wanted tree, so a tight piece can end with fewer trees than
    /// the style asks for but the loop still ends. Rejected attempts use up random draws too.
    /// </summary>
    private GameObject[] Trees(Transform t, List<(Vector3 at, float heading)> line, ContentRandom rng)
    {
        var trees = new List<GameObject>();
        for (int i = 0; i < _s.treesPerSector * 3 && trees.Count < _s.treesPerSector; i++)
        {
            var (at, heading) = line[rng.Range(0, line.Count)];
            float side = rng.Range(0, 2) == 0 ? -1f : 1f;
            // The offset keeps trees at least 1.5 off the deck and 0.8 inside the verge's outer
            // edge, so the verge must be wider than 2.3 for the range to run upwards.
            Vector3 p = at + Across(heading) * side * (_s.halfWidth + rng.Range(1.5f, _s.vergeWidth - 0.8f));
            // The margin of 1.2 is below the smallest offset of 1.5, so a tree is not rejected for
            // the node it was placed from, only for another stretch of road that comes close.
            if (!ClearOfRoad(line, p, 1.2f)) continue;
            // The upper bound is exclusive, so one draw in three picks the small tree.
            GameObject tree = Prop(t, "Tree", rng.Range(0, 3) == 0 ? _mesh.treeSmall : _mesh.tree, _m.props);
            tree.transform.localPosition = p;
            tree.transform.localRotation = Quaternion.Euler(0f, rng.Range(0f, 360f), 0f);
            trees.Add(tree);
        }
        return trees.ToArray();
    }

    private GameObject Lamp(Transform t, List<(Vector3 at, float heading)> line, float share, float side)
    {
        var (at, heading) = At(line, share);
        Vector3 across = Across(heading) * side;
        GameObject lamp = Prop(t, "Lamp", _mesh.lamp, _m.props);
        lamp.transform.localPosition = at + across * (_s.halfWidth + 0.8f);
        // Turns the lamp to face back across the road, whichever side it stands on.
        lamp.transform.localRotation = Quaternion.LookRotation(-across);
        // Both names come from the generator's constants; keep the names and the nesting in step
        // with it.
        var flares = new GameObject(DriftRoadGenerator.FlaresName, lamp.transform);
        flares.transform.localPosition = DriftProps.LampHead;
        flares.AddComponent<LensFlare>().brightness = 0.8f;
        var flare = new GameObject(DriftRoadGenerator.FlareName, flares.transform);
        flare.AddComponent<LensFlare>().brightness = 0.4f;
        // Switched off apart from the lamp itself, so showing the lamp does not light it. The
        // inner flare stays on and follows this parent.
        flares.SetActive(false);
        return lamp;
    }

    /// <summary>A low wall along one side, one colliding piece per node gap.</summary>
    private GameObject Wall(Transform t, List<(Vector3 at, float heading)> line, string name, float side)
    {
        var wall = new GameObject(name, t);
        // Joins neighbouring nodes, so n nodes give n - 1 pieces and a single node gives an empty
        // wall.
        for (int i = 0; i + 1 < line.Count; i++)
        {
            Vector3 a = line[i].at + Across(line[i].heading) * side * (_s.halfWidth + 0.6f);
            Vector3 b = line[i + 1].at + Across(line[i + 1].heading) * side * (_s.halfWidth + 0.6f);
            GameObject piece = Prop(wall.transform, "WallPiece", _mesh.wall, _m.props);
            // Prop returns its object inactive. Each piece is turned on here so that the parent
            // alone switches the whole wall.
            piece.SetActive(true);
            piece.transform.localPosition = (a + b) * 0.5f;
            piece.transform.localRotation = Quaternion.LookRotation(b - a);
            var box = piece.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0.5f, 0f);
            // The collider takes the measured gap, which is longer outside a bend than inside,
            // while the drawn mesh keeps its fixed length.
            box.size = new Vector3(0.5f, 1f, (b - a).magnitude);
        }
        wall.SetActive(false);
        return wall;
    }

    private GameObject Rock(Transform t, List<(Vector3 at, float heading)> line, ContentRandom rng)
    {
        var (at, heading) = At(line, rng.Range(0.2f, 0.8f));
        GameObject rock = Prop(t, "Rock", _mesh.rock, _m.props);
        rock.transform.localPosition = at + Across(heading) * (rng.Range(0, 2) == 0 ? -1f : 1f) * (_s.halfWidth + 2.5f);
        rock.SetActive(false);
        return rock;
    }

    /// <summary>A light marker on the road that pays drift points when knocked.</summary>
    private GameObject Bonus(Transform t, List<(Vector3 at, float heading)> line)
    {
        GameObject bonus = Prop(t, "Bonus", _mesh.bonus, _m.glow);
        // The collider's base is at the object's origin (0.6 - 1.2 / 2), so the small lift starts
        // the body just above the deck.
        bonus.transform.localPosition = At(line, 0.5f).at + new Vector3(0f, 0.05f, 0f);
        bonus.tag = CarManager.BonusTag;
        var box = bonus.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.6f, 0f);
        box.size = new Vector3(0.6f, 1.2f, 0.6f);
        bonus.AddComponent<Rigidbody>().mass = 5f;
        bonus.SetActive(false);
        return bonus;
    }

    /// <summary>Three boxes at the road's edge on one side of the bend's middle.</summary>
    private GameObject[] Boxes(Transform t, List<(Vector3 at, float heading)> line, float side)
    {
        var boxes = new GameObject[3];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Shares 0.4, 0.5 and 0.6 pick nodes around the middle; with 11 nodes these are 4, 5
            // and 6.
            var (at, heading) = At(line, 0.4f + 0.1f * i);
            GameObject box = Prop(t, CarManager.BoxName, _mesh.box, _m.props);
            // Set 1 inside the deck edge, so a box 0.9 wide stands wholly on the deck with 0.55 to
            // spare.
            box.transform.localPosition = at + Across(heading) * side * (_s.halfWidth - 1f) + new Vector3(0f, 0.05f, 0f);
            box.transform.localRotation = Quaternion.Euler(0f, heading, 0f);
            box.AddComponent<BoxSack>();
            var c = box.AddComponent<BoxCollider>();
            c.center = new Vector3(0f, 0.45f, 0f);
            c.size = new Vector3(0.9f, 0.9f, 0.9f);
            box.AddComponent<Rigidbody>().mass = 15f;
            box.SetActive(false);
            boxes[i] = box;
        }
        return boxes;
    }

    /// <summary>
    /// Stays at the root's origin, the sector's start, so it needs no centre line.
    /// </summary>
    private GameObject Finish(Transform t)
    {
        GameObject finish = Prop(t, CarManager.FinishName, _mesh.finish, _m.props);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 3f, 0f);
        // Thin along the road and 1 wider than the deck on each side: a half width of 5 gives 12.
        trigger.size = new Vector3(1f, 6f, _s.halfWidth * 2f + 2f);
        finish.SetActive(false);
        return finish;
    }

    /// <summary>
    /// Returns the object inactive, so whoever needs it visible must switch it on.
    /// </summary>
    private static GameObject Prop(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.SetActive(false);
        return go;
    }
}
