/*
 * Assembles a highway map from a style record: shared materials first, then the sector, traffic,
 * finish and marker templates, then the backdrop. Road comes in two forms. The normal sector is
 * lofted along a spline whose nodes a layout component extends, while the gas station and tunnels
 * use one straight mesh of fixed length. Positions across the road derive from the style's
 * HighwayProfile, so props, triggers and lanes move with the cross-section. The templates share a
 * few materials, so one change to a material reaches the templates that use it.
 */
using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using Redline.Game.World.Highway;

namespace Redline.Content.Highway;

/// <summary>
/// The highway maps: 0 a lit city expressway, three lanes a side between concrete walls, towers along it and a
/// skyline beyond; 1 a coast road, two lanes a side with a planted median and steel rails, villages and scrub
/// on the land side and the sea on the other. Each is one generator with its templates, inactive until a run
/// activates it.
/// </summary>
public static class HighwayMaps
{
    /// <summary>
    /// StyleOf does not check against this, so a new map needs both a new arm there and a higher
    /// count here.
    /// </summary>
    public const int Count = 2;
    /// <summary>
    /// Sets the road mesh, the shell, the lights, the exit portal and the front joint alike, so
    /// tunnel sectors meet without a gap.
    /// </summary>
    public const float TunnelLength = 100f;
    public const float GasStationLength = 120f;
    public const float TunnelHeight = 6.5f;

    /// <summary>
    /// Holds what differs between maps. Each traffic row's lanes array has one entry per lane of a
    /// side, so its length must match lanesPerSide: three for the city, two for the coast.
    /// </summary>
    private sealed record Style(
        string name, HighwayProfile profile, int groupLength, Color verge, Color barrier, Color leaf, Color sign,
        bool cityBlocks, (CarStyle style, float weight, int[] lanes)[] traffic);

    /// <summary>
    /// Any number other than 1 gives the city style; an unknown map does not throw.
    /// </summary>
    private static Style StyleOf(int map) => map switch
    {
        1 => new Style("Coast Road",
            new HighwayProfile { lanesPerSide = 2, laneWidth = 3.7f, medianHalfWidth = 4.15f, shoulderWidth = 2f, concreteMedian = false, concreteEdges = false },
            6, new Color(0.42f, 0.5f, 0.25f), new Color(0.7f, 0.68f, 0.62f), new Color(0.3f, 0.5f, 0.2f), new Color(0.1f, 0.3f, 0.65f), false,
            new[]
            {
                (CarStyle.Sedan, 0.2f, new[] { 1, 1 }), (CarStyle.Hatchback, 0.15f, new[] { 1, 1 }), (CarStyle.Pickup, 0.2f, new[] { 1, 1 }),
                (CarStyle.Suv, 0.15f, new[] { 1, 1 }), (CarStyle.Van, 0.12f, new[] { 0, 1 }), (CarStyle.Truck, 0.12f, new[] { 0, 1 }),
                (CarStyle.Bus, 0.04f, new[] { 0, 1 }),
            }),
        _ => new Style("City Expressway",
            new HighwayProfile { lanesPerSide = 3, laneWidth = 3.4f, medianHalfWidth = 1.2f, shoulderWidth = 2f, concreteMedian = true, concreteEdges = true },
            5, new Color(0.35f, 0.36f, 0.34f), new Color(0.68f, 0.68f, 0.66f), new Color(0.18f, 0.36f, 0.16f), new Color(0.05f, 0.4f, 0.2f), true,
            new[]
            {
                (CarStyle.Sedan, 0.25f, new[] { 1, 1, 1 }), (CarStyle.Hatchback, 0.2f, new[] { 1, 1, 1 }), (CarStyle.Taxi, 0.15f, new[] { 1, 1, 1 }),
                (CarStyle.Suv, 0.12f, new[] { 1, 1, 1 }), (CarStyle.Van, 0.08f, new[] { 0, 1, 1 }), (CarStyle.Bus, 0.06f, new[] { 0, 0, 1 }),
                (CarStyle.Truck, 0.06f, new[] { 0, 0, 1 }),
            }),
    };

    /// <summary>Builds map <paramref name="map"/> into the current scene; the generator's object starts inactive.</summary>
    public static HighwayMap Build(int map)
    {
        // The profile is taken from the style once and passed to the builders, so the lane
        // positions given to the generator match the road that is drawn.
        Style s = StyleOf(map);
        HighwayProfile p = s.profile;
        // The verge and barrier colours go into the road's texture, so the whole cross-section is
        // drawn with one material.
        var road = new Material { name = "HighwayRoad", mainTexture = HighwayPalette.Create("highway paint " + map, s.verge, s.barrier) };
        road.SetFloat("_Glossiness", 0.18f);
        // Has no texture or colour of its own: prop colours are handed to the mesh builders, which
        // lets one material serve many different props.
        var props = new Material { name = "HighwayProps" };
        props.SetFloat("_Glossiness", 0.25f);
        var tunnelLight = new Material { name = "TunnelLight" };
        // The emission colour shows only with this keyword on. The colour set next is a starting
        // value that HighwayMap.ApplyTimeOfDay replaces.
        tunnelLight.EnableKeyword("_EMISSION");
        tunnelLight.SetColor("_EmissionColor", new Color(1f, 0.8f, 0.5f));
        // Both facade textures are made up front because HighwayMap.ApplyFacades swaps between
        // them; the material starts with the day one.
        Texture2D day = HighwayScenery.Windows(false), night = HighwayScenery.Windows(true);
        var buildings = new Material { name = "Buildings", mainTexture = day };

        var go = new GameObject("HighwayGenerator" + map);
        // Switched off before the generator component is added, so the generator never sits on an
        // active object while its templates are still unset.
        go.SetActive(false);
        HighwayGenerator g = go.AddComponent<HighwayGenerator>();
        g.normalSector = NormalSector(s, road, props, buildings);
        g.gasStationSector = new[] { FixedSector("GasStation", p, road, GasStationLength, 0, (t) => Prop(t, "Station", HighwayProps.GasStation(p.halfWidth + 0.5f, s.sign), props)) };
        // Only the first sector has an entry portal and only the last an exit portal. The middle
        // one has neither, so it can stand between them without a wall across the road.
        g.startTunnelSector = Tunnel("TunnelStart", p, road, props, tunnelLight, entry: true, exit: false);
        g.normalTunnelSector = Tunnel("Tunnel", p, road, props, tunnelLight, entry: false, exit: false);
        g.endTunnelSector = Tunnel("TunnelEnd", p, road, props, tunnelLight, entry: false, exit: true);
        g.aiCars = s.traffic.Select(c => TrafficCarBuilder.Build(c.style, c.weight, c.lanes)).ToArray();
        g.realisticBehaviour = true;
        g.realisticLaneFill = true;
        g.availableLanesX = p.LanesX();
        g.dragraceFinishTemplate = Finish(p, props);
        g.recordMarker = Marker(p, props);

        // Not parented to the generator, so it does not depend on the generator's object being
        // active.
        GameObject backdrop = Backdrop(map, s, props);
        return new HighwayMap
        {
            name = s.name, generator = g, profile = p, groundMaterials = new[] { road }, tunnelMaterials = new[] { tunnelLight },
            buildings = buildings, windowsDay = day, windowsNight = night, backdrop = backdrop,
        };
    }

    /// <summary>
    /// Props start active and cast shadows unless told otherwise. Alternatives that the layout
    /// chooses between are passed active: false, so none shows before it is picked.
    /// </summary>
    private static GameObject Prop(Transform parent, string name, Mesh mesh, Material material, bool active = true, bool shadows = true)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = shadows;
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The rear joint is the origin turned by 180 degrees and the front joint lies length metres
    /// along z. The lofted sector passes 0 because its length depends on the nodes its layout adds.
    /// Tunnels pass reverb type 1, the other sectors 0.
    /// </summary>
    private static HighwaySector Joints(GameObject root, float length, int reverbType)
    {
        var sector = root.AddComponent<HighwaySector>();
        sector.reverbType = reverbType;
        sector.frontPosition = new Vector3(0f, 0f, length);
        sector.rearRotation = new Vector3(0f, 180f, 0f);
        return sector;
    }

    /// <summary>The lofted sector: two template nodes 20 m apart, the road collider on the root's "Road" child.</summary>
    private static GameObject NormalSector(Style s, Material road, Material props, Material buildings)
    {
        HighwayProfile p = s.profile;
        GameObject root = GameObject.CreateTemplate("HighwaySector");
        Joints(root, 0f, 0);
        SplineFormer former = root.AddComponent<SplineFormer>();
        var layout = root.AddComponent<HighwaySectorGenerator>();
        var roadObject = new GameObject("Road", root.transform);
        var filter = roadObject.AddComponent<MeshFilter>();
        roadObject.AddComponent<MeshRenderer>().sharedMaterial = road;
        SplineFormer.LoftingGroup group = former.FirstGroup;
        // The piece that the loft repeats. The segment count set below is 3 + groupLength, so the
        // city's 5 gives 8 copies, about 80 m, and the coast's 6 gives 9, about 90 m.
        group.SegmentMesh = p.Road(10f, "highway segment");
        group.MeshFilter = filter;
        group.MeshCollider = roadObject.AddComponent<MeshCollider>();
        group.Weld = false;
        // About one copy of the 10 m piece per 10 m once the layout has added its nodes.
        former.SegmentsNumber = 3 + s.groupLength;
        SplineNode n0 = former.AddNodeImmediately(null);
        SplineNode n1 = former.AddNodeImmediately(null);
        n1.transform.localPosition = new Vector3(0f, 0f, 20f);
        // Listed in the order they were added to the spline, rear node first; the layout and the
        // former must agree on that order.
        layout.nodes = new List<Transform> { n0.transform, n1.transform };
        // The same value feeds the former's segment count above. Changing only one of them
        // stretches or squeezes the 10 m pieces.
        layout.groupLength = s.groupLength;

        Transform t = root.transform;
        float edge = p.carriagewayEdge;
        // Candidates for one choice, all inactive. The city ends up with four entries and the
        // coast with three, as sound walls belong only to the city.
        var decor = new List<GameObject>
        {
            Prop(t, "Gantry", HighwayProps.Gantry(p.medianHalfWidth - 0.2f, p.barrierX + 0.4f, s.sign), props, false),
            Prop(t, "Billboard", HighwayProps.Billboard(p.halfWidth + 9f, s.cityBlocks ? new Color(0.9f, 0.2f, 0.3f) : new Color(0.95f, 0.85f, 0.5f), new Color(0.1f, 0.1f, 0.12f)), props, false),
        };
        if (s.cityBlocks) decor.Add(Prop(t, "SoundWalls", HighwayProps.SoundWalls(p.halfWidth + 0.6f), props, false));
        // An entry with nothing to draw, so that a sector can also come out bare.
        decor.Add(Empty(t, "Plain"));
        layout.randomSplineElements = decor.ToArray();
        // Hedge and inner lamps stand on top of a concrete median, 0.85 up, or at ground level on
        // a planted one.
        float medianY = p.concreteMedian ? 0.85f : 0f;
        layout.randomSplineElements_Inside = new[]
        {
            Prop(t, "MedianHedge", HighwayProps.MedianHedge(medianY, s.leaf), props, false),
            Empty(t, "PlainMedian"),
        };
        // A template of its own, unlike the decorations that are children of the sector, so its
        // cones stay active inside it.
        GameObject works = GameObject.CreateTemplate("RoadWorks");
        Prop(works.transform, "Cones", HighwayProps.RoadWorks(edge + 1f), props);
        layout.randomElements = new[] { works };
        layout.sideCityElements = Enumerable.Range(0, 4).Select(i => Block(s, p, i, buildings, props)).ToArray();
        layout.backgroundVegetation = Prop(t, "Vegetation",
            s.cityBlocks ? HighwayScenery.TreeLine(p.halfWidth + 8f, s.leaf, 7100) : HighwayScenery.Scrub(p.halfWidth + 6f, 7200), props, false, shadows: false);
        // The head position goes both to the mesh and to Lamp, and the two must be equal for the
        // glow to sit on the drawn lamp head.
        layout.lampsExtern = Lamp("LampOuter", HighwayProps.OuterLamps(p.halfWidth + 0.8f, edge - 1.5f), edge - 1.5f, props);
        // The same holds for the base height: with a concrete median the glow sits at 0.85 + 9.55
        // = 10.4.
        layout.lampsIntern = Lamp("LampInner", HighwayProps.InnerLamp(medianY, p.medianHalfWidth + 2.2f), p.medianHalfWidth + 2.2f, props, medianY);
        layout.shouldAddLamps = true;
        return root;
    }

    /// <summary>
    /// Has no mesh or renderer; it only fills a place in a list of choices.
    /// </summary>
    private static GameObject Empty(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Each variant is both a different mesh and a step farther out. Beyond the road's half width,
    /// city blocks stand at 30, 42, 54 and 66, villages at 28, 38, 48 and 58. City blocks use the
    /// facade material, so they change between day and night; houses use the plain prop material.
    /// </summary>
    private static GameObject Block(Style s, HighwayProfile p, int variant, Material buildings, Material props)
    {
        GameObject block = GameObject.CreateTemplate(s.cityBlocks ? "CityBlock" : "Village");
        if (s.cityBlocks) Prop(block.transform, "Towers", HighwayScenery.CityBlock(p.halfWidth + 30f + variant * 12f, variant), buildings, shadows: false);
        else Prop(block.transform, "Houses", HighwayScenery.Village(p.halfWidth + 28f + variant * 10f, variant), props, shadows: false);
        return block;
    }

    /// <summary>A lamp template: its "Flares" glow at the right-hand head, the "Flare" under it at the left-hand one.</summary>
    private static GameObject Lamp(string name, Mesh mesh, float headX, Material props, float baseY = 0f)
    {
        GameObject lamp = GameObject.CreateTemplate(name);
        lamp.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = props;
        // Thin posts: their shadows cost the shadow maps more than they show.
        renderer.castShadows = false;
        // Both glow objects take their names from the layout's constants, and the left one is a
        // child of the right one, so switching off the outer object hides both.
        var flares = new GameObject(HighwaySectorGenerator.FlaresName, lamp.transform);
        flares.transform.localPosition = new Vector3(headX, baseY + 9.55f, 0f);
        LensFlare right = flares.AddComponent<LensFlare>();
        right.brightness = 0.8f;
        right.fadeDistance = 320f;
        var flare = new GameObject(HighwaySectorGenerator.FlareName, flares.transform);
        // Relative to the right-hand glow, not to the lamp: with headX 3.4 the offset is -6.8,
        // which puts the left glow at -3.4.
        flare.transform.localPosition = new Vector3(-2f * headX, 0f, 0f);
        LensFlare left = flare.AddComponent<LensFlare>();
        left.brightness = 0.8f;
        left.fadeDistance = 320f;
        return lamp;
    }

    /// <summary>
    /// One mesh is both drawn and used as the collider, so no spline is needed. The length sets the
    /// mesh and the front joint together. The dress callback runs last and hangs its props on the
    /// finished root.
    /// </summary>
    private static GameObject FixedSector(string name, HighwayProfile p, Material road, float length, int reverbType, Action<Transform> dress)
    {
        GameObject root = GameObject.CreateTemplate(name);
        Joints(root, length, reverbType);
        var roadObject = new GameObject("Road", root.transform);
        Mesh mesh = p.Road(length, name + " road");
        roadObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        roadObject.AddComponent<MeshRenderer>().sharedMaterial = road;
        roadObject.AddComponent<MeshCollider>().sharedMesh = mesh;
        dress(root.transform);
        return root;
    }

    /// <summary>
    /// Shell and portals share the same half width and height so that they meet. The portal stands
    /// at z 0 for an entry and at the far end for an exit, facing opposite ways.
    /// </summary>
    private static GameObject Tunnel(string name, HighwayProfile p, Material road, Material props, Material light, bool entry, bool exit)
    {
        var wall = new Color(0.78f, 0.76f, 0.7f);
        var hill = new Color(0.36f, 0.4f, 0.28f);
        return FixedSector(name, p, road, TunnelLength, 1, t =>
        {
            Prop(t, "Shell", HighwayProps.TunnelShell(p.halfWidth + 0.3f, TunnelHeight, TunnelLength, wall, hill), props);
            // Integer division picks index 1 on both maps, since 3 / 2 and 2 / 2 both give 1.
            Prop(t, "Lights", HighwayProps.TunnelLights(p.LanesX()[p.lanesPerSide / 2], TunnelHeight, TunnelLength), light);
            if (entry) Prop(t, "Portal", HighwayProps.Portal(p.halfWidth + 0.3f, TunnelHeight, 0f, facingMinusZ: true, wall), props);
            if (exit) Prop(t, "Portal", HighwayProps.Portal(p.halfWidth + 0.3f, TunnelHeight, TunnelLength, facingMinusZ: false, wall), props);
        });
    }

    /// <summary>
    /// The trigger spans the full road, both directions included. Its centre is at half its height,
    /// so it starts at ground level, and it is only 1 deep along the road.
    /// </summary>
    private static GameObject Finish(HighwayProfile p, Material props)
    {
        GameObject finish = GameObject.CreateTemplate("DragraceFinish");
        finish.AddComponent<MeshFilter>().sharedMesh = HighwayProps.FinishGantry(p.halfWidth);
        finish.AddComponent<MeshRenderer>().sharedMaterial = props;
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(p.halfWidth * 2f, 8f, 1f);
        trigger.center = new Vector3(0f, 4f, 0f);
        return finish;
    }

    /// <summary>
    /// Covers one carriageway only, from the median to the barrier, so cars on the other side do
    /// not touch it. With a median half width of 1.2 and a barrier at 13.4 the box is 12.2 wide and
    /// centred at 7.3.
    /// </summary>
    private static GameObject Marker(HighwayProfile p, Material props)
    {
        GameObject marker = GameObject.CreateTemplate("RecordMarker");
        marker.AddComponent<MeshFilter>().sharedMesh = HighwayProps.RecordPosts(p.medianHalfWidth, p.barrierX + 0.3f);
        marker.AddComponent<MeshRenderer>().sharedMaterial = props;
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(p.barrierX - p.medianHalfWidth, 7f, 1f);
        trigger.center = new Vector3((p.barrierX + p.medianHalfWidth) / 2f, 3.5f, 0f);
        return marker;
    }

    /// <summary>Ground, and far scenery that keeps pace with the camera: a skyline, or hills and the sea.</summary>
    private static GameObject Backdrop(int map, Style s, Material props)
    {
        var backdrop = new GameObject("Backdrop" + map);
        // Moves this object along z with the camera each frame, so the children below need no
        // movement of their own.
        backdrop.AddComponent<HighwayBackdrop>();
        Transform t = backdrop.transform;
        // The city returns from this branch; the code after it builds only the coast.
        if (s.cityBlocks)
        {
            Prop(t, "Ground", HighwayScenery.Plane(0f, -0.45f, 4000f, 4000f, new Color(0.3f, 0.33f, 0.28f)), props).GetComponent<MeshRenderer>()!.castShadows = false;
            Prop(t, "Skyline", HighwayScenery.Skyline(), props).GetComponent<MeshRenderer>()!.castShadows = false;
            return backdrop;
        }
        Prop(t, "Sand", HighwayScenery.Plane(700f, -0.45f, 4000f, 1500f + 2f * 55f, new Color(0.76f, 0.68f, 0.5f)), props).GetComponent<MeshRenderer>()!.castShadows = false;
        Prop(t, "Hills", HighwayScenery.Hills(new Color(0.55f, 0.45f, 0.33f)), props).GetComponent<MeshRenderer>()!.castShadows = false;
        // The sea has its own material because it needs far more gloss than the props' 0.25. Its
        // mesh is plain white, so the colour comes from the material.
        var sea = new Material { name = "Sea", color = new Color(0.12f, 0.32f, 0.45f) };
        sea.SetFloat("_Glossiness", 0.85f);
        // The centre is the shoreline at -55 less half the sea's width of 2000. The sea lies at
        // -1.2, which is 0.75 below the sand.
        Prop(t, "Sea", HighwayScenery.Plane(-55f - 1000f, -1.2f, 4000f, 2000f, Color.white), sea).GetComponent<MeshRenderer>()!.castShadows = false;
        return backdrop;
    }
}
