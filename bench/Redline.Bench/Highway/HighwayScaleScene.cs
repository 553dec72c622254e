/*
 * Fills the current scene with a fixed highway whose layout depends only on the arguments, so
 * repeated runs draw the same thing. Build sets up sun and fog, calls Sector for each stretch of
 * road, clones the cars from templates and ends with the chase camera. Sector puts down props
 * through Place, taking every mesh and material from a single Props instance. The engine host must
 * be running first, since objects enter its scene as they are created.
 */
using Redline.Content.Cars;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Bench.Highway;

/// <summary>
/// A highway at traffic scale, built straight into the running scene: the player's car, traffic cars from
/// the generated bodies over four lanes ahead and behind, and sectors of 100 m with road, barriers, lamps,
/// buildings and trees in the numbers a real sector holds. Repeated props share one mesh, as generated
/// sectors will.
/// </summary>
internal static class HighwayScaleScene
{
    /// <summary>
    /// The counts and spacings in Sector are written for this length (10 pieces of 10 m, 4 lamps 25
    /// m apart), so changing it alone would leave gaps or overlaps.
    /// </summary>
    public const float SectorLength = 100f;
    /// <summary>
    /// Lane centres in metres, 3.5 apart and symmetric about the road's middle at x = 0. The player
    /// drives in index 2, at x = 1.75.
    /// </summary>
    private static readonly float[] Lanes = { -5.25f, -1.75f, 1.75f, 5.25f };

    /// <summary>Builds the scene and returns the player's car.</summary>
    public static GameObject Build(int sectors, int traffic, float sunElevation = 50f)
    {
        var sunObject = new GameObject("Sun");
        // The elevation is the pitch in degrees: 90 shines straight down, and smaller values
        // lengthen the shadows.
        sunObject.transform.rotation = Quaternion.Euler(sunElevation, -30f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1.1f;
        sun.shadows = LightShadows.Soft;
        RenderSettings.sun = sun;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 80f;
        RenderSettings.fogEndDistance = 900f;
        RenderSettings.fogColor = new Color(0.62f, 0.66f, 0.72f, 1f);

        Props props = new();
        // The first sector starts at -100, behind the player at z = 0, so 8 sectors cover z from
        // -100 to 700.
        for (int s = 0; s < sectors; s++) Sector(props, (s - 1) * SectorLength);

        // One template per model, as the game's traffic pool has: copies share meshes and materials.
        GameObject[] templates = CarCatalog.all.Select(m => CarTemplateBuilder.Build(m).root).ToArray();
        // The player's car as the game builds it, with projected shadow, and its headlight pool on as an opponent's is at night.
        CarTemplate playerTemplate = CarTemplateBuilder.Build(CarCatalog.all[4], projectors: true);
        // Done on the template before it is cloned, so the player's copy starts with the pool lit.
        playerTemplate.lightProjector.SetActive(true);
        GameObject player = Car(playerTemplate.root, new Vector3(Lanes[2], 0f, 0f));
        // Cars 0, 1 and 2 land at z = 12, 25 and -20. The ahead-or-behind choice repeats every 3
        // cars and the lane every 4, so both groups spread over all the lanes.
        for (int i = 0; i < traffic; i++)
        {
            // Two thirds ahead, the rest behind, lanes in turn, spacing a little uneven like real traffic.
            float z = i % 3 == 2 ? -15f - i * 2.5f : 12f + i * 11f + (i * 37 % 7);
            float x = Lanes[i % Lanes.Length];
            Car(templates[i % templates.Length], new Vector3(x, 0f, z));
        }

        // The MainCamera tag is what lets Camera.main find this camera, and the benchmark builds
        // its bare loop from that.
        var camObject = new GameObject("Camera") { tag = "MainCamera" };
        camObject.transform.position = player.transform.position + new Vector3(0f, 2.6f, -6.5f);
        camObject.transform.LookAt(player.transform.position + new Vector3(0f, 1f, 10f));
        Camera cam = camObject.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.55f, 0.56f, 0.62f, 1f);
        cam.nearClipPlane = 0.3f;
        // Linear fog is complete at 900, so clipping at 1000 removes only what the fog already
        // hides.
        cam.farClipPlane = 1000f;
        return player;
    }

    /// <summary>
    /// Activates the copy explicitly, so a car shows even when its template is inactive.
    /// </summary>
    private static GameObject Car(GameObject template, Vector3 position)
    {
        GameObject car = EngineObject.Instantiate(template, position, Quaternion.identity);
        car.SetActive(true);
        return car;
    }

    /// <summary>
    /// Fills 100 m from start with 56 objects: 30 road and barrier pieces, 8 lamps, 6 buildings and
    /// 12 trees.
    /// </summary>
    private static void Sector(Props p, float start)
    {
        for (int i = 0; i < 10; i++)
        {
            float z = start + i * 10f;
            // Pieces are placed by their middle, hence the 5 m added to each 10 m step.
            Place(p.road, p.asphalt, new Vector3(0f, 0f, z + 5f), Vector3.one);
            Place(p.barrier, p.steel, new Vector3(-7.4f, 0f, z + 5f), Vector3.one);
            Place(p.barrier, p.steel, new Vector3(7.4f, 0f, z + 5f), Vector3.one);
        }
        for (int i = 0; i < 4; i++)
        {
            // The 12.5 m lead-in is half the spacing, so lamps stay 25 m apart across a sector
            // border: 87.5, then 112.5.
            float z = start + 12.5f + i * 25f;
            Place(p.lamp, p.steel, new Vector3(-8.2f, 0f, z), Vector3.one);
            Place(p.lamp, p.steel, new Vector3(8.2f, 0f, z), Vector3.one);
        }
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float h = 8f + (i * 13 + (int)start) % 5 * 6f;
            Place(p.building, p.concrete, new Vector3(side * (32f + i * 3f), 0f, start + 10f + i * 15f), new Vector3(14f, h, 12f));
        }
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Side, distance and size cycle at different lengths to break up the rows. Tree 5
            // stands on the right at x = 18, 44 m in, at scale 1.0.
            Place(p.tree, p.foliage, new Vector3(side * (13f + i % 3 * 2.5f), 0f, start + 4f + i * 8f), Vector3.one * (0.9f + i % 4 * 0.1f));
        }
    }

    /// <summary>
    /// Assigns the shared mesh and material, so equal props can be drawn as instances; the object
    /// takes the mesh's name.
    /// </summary>
    private static void Place(Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(mesh.name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>The shared prop meshes and materials.</summary>
    private sealed class Props
    {
        public readonly Mesh road = RoadSegmentMesh.Create();
        public readonly Mesh barrier = Barrier();
        public readonly Mesh lamp = Lamp();
        public readonly Mesh building = Building();
        public readonly Mesh tree = Tree();
        public readonly Material asphalt = Mat(new Color(0.22f, 0.22f, 0.24f, 1f), 0.2f);
        public readonly Material steel = Mat(new Color(0.7f, 0.72f, 0.75f, 1f), 0.6f);
        public readonly Material concrete = Mat(new Color(0.6f, 0.57f, 0.52f, 1f), 0.1f);
        public readonly Material foliage = Mat(new Color(0.25f, 0.45f, 0.2f, 1f), 0.1f);

        private static Material Mat(Color c, float gloss)
        {
            var m = new Material { color = c };
            m.SetFloat("_Glossiness", gloss);
            return m;
        }

        /// <summary>
        /// Five posts 2 m apart under a 10 m rail, centred on the origin so that neighbouring
        /// pieces meet end to end.
        /// </summary>
        private static Mesh Barrier()
        {
            var b = new MeshBuilder();
            for (int i = 0; i < 5; i++) b.Box(new Vector3(0f, 0.35f, -4f + i * 2f), new Vector3(0.12f, 0.7f, 0.12f), Color.white);
            b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.06f, 0.3f, 10f), Color.white);
            return b.ToMesh("Barrier");
        }

        private static Mesh Lamp()
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0f, 4.5f, 0f), new Vector3(0.2f, 9f, 0.2f), Color.white);
            b.Box(new Vector3(0f, 9f, 0f), new Vector3(2.4f, 0.15f, 0.2f), Color.white);
            b.Sphere(new Vector3(1.1f, 8.85f, 0f), 0.25f, 6, 10, Color.white);
            return b.ToMesh("Lamp");
        }

        /// <summary>
        /// A unit cube standing on y = 0, so the scale given to Place is the building's size in
        /// metres. The strips sit just outside the front face, at z = -0.5, to avoid overlapping
        /// surfaces that flicker.
        /// </summary>
        private static Mesh Building()
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0f, 0.5f, 0f), Vector3.one, Color.white);
            for (int i = 0; i < 4; i++) b.Box(new Vector3(0f, 0.15f + i * 0.22f, -0.505f), new Vector3(0.9f, 0.06f, 0.01f), new Color(0.3f, 0.35f, 0.45f, 1f));
            return b.ToMesh("Building");
        }

        private static Mesh Tree()
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.3f, 2.4f, 0.3f), new Color(0.45f, 0.32f, 0.2f, 1f));
            b.Sphere(new Vector3(0f, 3.6f, 0f), 1.8f, 8, 12, Color.white);
            return b.ToMesh("Tree");
        }
    }
}
