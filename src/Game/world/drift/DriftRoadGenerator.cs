using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Flow;
using Redline.Game.Spline;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.Drift;

/// <summary>
/// The winding road of the drift modes: sector templates drawn by weight, kept inside a heading window, joined
/// end to end, lifted onto a Perlin height profile and decorated. Endless runs grow the road where the player
/// drives and cut the far end; a fixed course is built once with a finish line. Every draw comes from the
/// shared generator in a fixed order, so one seed gives one road.
/// </summary>
public partial class DriftRoadGenerator : Behaviour
{
    public GameObject[] sectors = Array.Empty<GameObject>();
    public int stepLength = 5;
    /// <summary>Open window (x lower, y upper) for the heading after a sector added at the front, degrees.</summary>
    public Vector2 degreeLimits;
    public Vector2 degreeLimitsBackwards;
    public int minSideWallCount, maxSideWallCount;
    public float sideWallProbabiltyForSector;
    [HideInInspector] public GameObject? latestSector;
    [HideInInspector] public int nextIndex;
    /// <summary>The live road, rear (index 0) to front.</summary>
    [HideInInspector] public List<GameObject> currentSectors = new();
    [HideInInspector] public List<int> weightedIndexes = new();
    [HideInInspector] public int currentSideWallCounter;
    [HideInInspector] public int currentSideWallSelected;
    /// <summary>The sector under the player, which the car writes every frame.</summary>
    [HideInInspector] public GameObject? currentPlayerSector;
    [HideInInspector] public Vector3 spawnPosition;
    [HideInInspector] public Vector3 spawnRotation;
    public GameManager? gManager;
    [HideInInspector] public bool initiated;
    [HideInInspector] public bool predetermined;
    [HideInInspector] public int addedInOneStep;
    public float heightNoiseFactor;
    public float heightNoiseResolution;
    [HideInInspector] public float heightNoiseOffset;
    /// <summary>The most sectors the road has held at once this run, for soak reports.</summary>
    [HideInInspector] public int sectorsMax;

    // Formers of sectors added while driving, lofted one a frame so a step never stalls the frame.
    private readonly Queue<SplineFormer> _pendingLofts = new();

    public const int MaxTriesPerStep = 60;
    public const int RearSectorsRemoved = 5;
    public const string FlaresName = "Flares";
    public const string FlareName = "Flare";

    /// <summary>Builds the road once per run; afterwards <see cref="spawnPosition"/> and <see cref="spawnRotation"/> hold the start.</summary>
    public void generateRoad()
    {
        initiated = false;
        currentSectors = new List<GameObject>();
        // A road built again by the same generator starts with template 0 too, not with the last pick.
        nextIndex = 0;
        weightIndexes();
        heightNoiseOffset = Random.Range(0f, 99999f);
        addForwardStep();
        if (currentSectors.Count > 3)
        {
            GameObject start = currentSectors[3];
            SplineFormer? former = start.GetComponent<SplineFormer>();
            Vector3 at = former is { Nodes.Count: > 0 } ? former.Nodes[0].transform.position : start.transform.position;
            spawnPosition = at + new Vector3(0f, 0.5f, 0f);
            spawnRotation = Normalised(start.transform.eulerAngles) + new Vector3(0f, 90f, 0f);
        }
        else Log.Write($"The drift road '{gameObject.name}' built only {currentSectors.Count} sectors; the car starts at the origin");
        addBackwardStep();
        initiated = true;
        sectorsMax = currentSectors.Count;
        if (!predetermined) return;
        for (int i = 0; i < 3; i++) addForwardStep();
        sectorsMax = currentSectors.Count;
        if (currentSectors.Count >= 3 && Sector(currentSectors[^3])?.finishLine is { } finish) finish.SetActive(true);
    }

    public void setCurrentPlayerSector(GameObject? g) => currentPlayerSector = g;

    /// <summary>The pick list: each template index once for every whole j with j &lt; rarity × 100.</summary>
    public void weightIndexes()
    {
        weightedIndexes = new List<int>();
        for (int i = 0; i < sectors.Length; i++)
        {
            float weight = Sector(sectors[i])?.rarity ?? 0f;
            for (int j = 0; j < weight * 100f; j++) weightedIndexes.Add(i);
        }
    }

    /// <summary>Removes every other entry of <paramref name="index"/>: a rejected template keeps half its weight, rounded down.</summary>
    public void deletePossibilityOfSectorWithIndex(int index)
    {
        for (int i = 0; i < weightedIndexes.Count; i++)
            if (weightedIndexes[i] == index) weightedIndexes.RemoveAt(i);
    }

    public void addForwardStep() => Step(forward: true);

    public void addBackwardStep() => Step(forward: false);

    // One step of up to stepLength sectors at one end; from the 61st draw on nothing more is added.
    private void Step(bool forward)
    {
        int tries = 0;
        bool failed = false;
        addedInOneStep = 0;
        for (int n = 0; n < stepLength; n++)
        {
            weightIndexes();
            if (currentSectors.Count == 0)
            {
                if (!failed)
                {
                    Add(nextIndex, forward);
                    addedInOneStep++;
                    failed = false;
                }
                continue;
            }
            bool giveUp;
            do
            {
                giveUp = false;
                if (++tries > MaxTriesPerStep) giveUp = failed = true;
                if (weightedIndexes.Count == 0) giveUp = true;
                else nextIndex = weightedIndexes[Random.Range(0, weightedIndexes.Count)];
                if (Accepted(nextIndex, forward)) break;
                deletePossibilityOfSectorWithIndex(nextIndex);
            }
            while (!giveUp);
            if (failed) continue;
            Add(nextIndex, forward);
            addedInOneStep++;
        }
    }

    /// <summary>Whether the heading after joining template <paramref name="candidate"/> lies strictly inside the window.</summary>
    private bool Accepted(int candidate, bool forward)
    {
        GameObject end = forward ? currentSectors[^1] : currentSectors[0];
        DriftRoadSector? s = Sector(end);
        Vector2 window = forward ? degreeLimits : degreeLimitsBackwards;
        float h = Normalised(end.transform.eulerAngles).y;
        if (forward && h > window.y) h -= 360f;
        bool back = s?.backwards ?? false;
        int joint = forward ? (back ? 0 : 1) : (back ? 1 : 0);
        float d = h + JointRotation(s, joint).y + JointRotation(Sector(sectors[candidate]), 1).y;
        return window.x < d && d < window.y;
    }

    private void Add(int sectorIndex, bool forward)
    {
        if (forward) addForward(sectorIndex);
        else addBackwards(sectorIndex);
    }

    public void addForward(int sectorIndex) => Join(sectorIndex, forward: true);

    public void addBackwards(int sectorIndex) => Join(sectorIndex, forward: false);

    private void Join(int sectorIndex, bool forward)
    {
        Vector3 position = Vector3.zero, angles = Vector3.zero;
        if (currentSectors.Count > 0)
        {
            GameObject end = forward ? currentSectors[^1] : currentSectors[0];
            DriftRoadSector? s = Sector(end);
            bool back = s?.backwards ?? false;
            int k = forward ? (back ? 0 : 1) : (back ? 1 : 0);
            position = s is not null && k < s.connections.Count ? s.connections[k].position : end.transform.position;
            angles = Normalised(end.transform.eulerAngles) + JointRotation(s, k);
        }
        instantiateSector(sectorIndex, position, angles, forward);
        GameObject made = forward ? currentSectors[^1] : currentSectors[0];
        applyHeightOnSector(made);
        if (Sector(made) is { } sector) Decorate(sector);
    }

    private void Decorate(DriftRoadSector sector)
    {
        Lamps(sector);
        SideWalls(sector);
        if (GameManager.gameMode == 4) SwitchOn(sector.boxSackExt);
        if (GameManager.gameMode == 5) SwitchOn(sector.boxSackInt);
    }

    // Lit lamps follow the weather's night lights; by day one sector in ten still has its (unlit) posts.
    private void Lamps(DriftRoadSector sector)
    {
        var weather = gManager.Exists() ? gManager!.weather : null;
        if (weather is { nightLightsEmission: true })
        {
            foreach (GameObject lamp in sector.lamps)
            {
                lamp.SetActive(true);
                if (lamp.transform.Find(FlaresName) is not { } flares) continue;
                flares.gameObject.SetActive(true);
                if (flares.GetComponent<LensFlare>() is { } outer) outer.color = weather.currentHighwayLightColor;
                if (flares.Find(FlareName)?.GetComponent<LensFlare>() is { } inner) inner.color = weather.currentHighwayLightColor;
            }
        }
        else if (Random.Range(0, 10) == 0)
        {
            foreach (GameObject lamp in sector.lamps)
            {
                lamp.SetActive(true);
                if (lamp.transform.Find(FlaresName) is { } flares) flares.gameObject.SetActive(false);
            }
        }
    }

    // A run of walls covers consecutive additions at either end, the one that starts it included.
    private void SideWalls(DriftRoadSector sector)
    {
        if (currentSideWallCounter == 0 && sideWallProbabiltyForSector * 100f > Random.Range(0, 100))
        {
            currentSideWallCounter = Random.Range(minSideWallCount, maxSideWallCount + 1);
            currentSideWallSelected = sector.walls.Length > 0 ? Random.Range(0, sector.walls.Length) : 0;
            SwitchOnWall(sector);
        }
        if (currentSideWallCounter <= 0) return;
        currentSideWallCounter--;
        SwitchOnWall(sector);
    }

    private void SwitchOnWall(DriftRoadSector sector)
    {
        if ((uint)currentSideWallSelected < (uint)sector.walls.Length) sector.walls[currentSideWallSelected].SetActive(true);
    }

    public void instantiateSector(int sectorIndex, Vector3 pos, Vector3 rot, bool forward)
    {
        GameObject made = Instantiate(sectors[sectorIndex], pos, Quaternion.Euler(rot), transform);
        latestSector = made;
        DriftRoadSector? sector = Sector(made);
        if (forward) currentSectors.Add(made);
        else
        {
            currentSectors.Insert(0, made);
            if (sector is not null) sector.backwards = true;
        }
        sector?.initiate();
    }

    /// <summary>
    /// Puts every node on the height profile of its world x, so neighbours meet at the same height. The
    /// decoration on the root follows the ground under it, or it would float over dips and sink into rises.
    /// </summary>
    public void applyHeightOnSector(GameObject sector)
    {
        if (sector.GetComponent<SplineFormer>() is not { } former) return;
        foreach (SplineNode node in former.Nodes)
        {
            Vector3 p = node.transform.position;
            node.transform.position = new Vector3(p.x, HeightAt(p.x), p.z);
        }
        former.InvalidateMesh();
        // The road the car starts on is lofted at once; later sectors stand at least two ahead of the car.
        if (initiated)
        {
            former.enabled = false;
            _pendingLofts.Enqueue(former);
        }
        if (Sector(sector) is not { } s) return;
        foreach (GameObject[] group in new[] { s.trees, s.lamps, s.randomObjects, s.boxSackInt, s.boxSackExt })
            foreach (GameObject g in group) Lift(g.transform);
        // A wall runs the sector's length: each of its pieces follows the ground under it.
        foreach (GameObject wall in s.walls)
            foreach (Transform piece in wall.transform) Lift(piece);
        if (s.finishLine is not null) Lift(s.finishLine.transform);
    }

    // The sector stands at height 0, so an object's height there is its height above the road.
    private void Lift(Transform t)
    {
        Vector3 p = t.position;
        t.position = new Vector3(p.x, HeightAt(p.x) + p.y, p.z);
    }

    /// <summary>The road's height at world x.</summary>
    public float HeightAt(float x) => Mathf.PerlinNoise((x + heightNoiseOffset) * heightNoiseFactor, 0f) * heightNoiseResolution;

    protected override void Update()
    {
        while (_pendingLofts.Count > 0)
        {
            SplineFormer next = _pendingLofts.Dequeue();
            if (!next.Exists()) continue;
            next.enabled = true;
            return;
        }
    }

    /// <summary>Sectors added while driving whose road is not lofted yet.</summary>
    public int pendingLofts => _pendingLofts.Count;

    protected override void FixedUpdate()
    {
        if (!initiated || predetermined || currentSectors.Count < 2 || currentPlayerSector is null) return;
        if (currentPlayerSector == currentSectors[^2])
        {
            addForwardStep();
            sectorsMax = Math.Max(sectorsMax, currentSectors.Count);
            deleteBackwards();
        }
        else if (currentPlayerSector == currentSectors[1])
        {
            addBackwardStep();
            sectorsMax = Math.Max(sectorsMax, currentSectors.Count);
            deleteForward();
        }
    }

    /// <summary>
    /// Removes the five rearmost sectors, but always leaves one behind the player's sector: a short forward
    /// step would otherwise cut the road from under the car, and the rear trigger could never be reached.
    /// </summary>
    public void deleteBackwards()
    {
        int limit = BehindPlayer() - 1;
        for (int i = 0; i < RearSectorsRemoved && i < limit; i++) RemoveAt(0);
    }

    /// <summary>Removes as many front sectors as the last step added, always leaving one ahead of the player's sector.</summary>
    public void deleteForward()
    {
        int limit = AheadOfPlayer() - 1;
        for (int i = 0; i < addedInOneStep && i < limit; i++) RemoveAt(currentSectors.Count - 1);
    }

    private int BehindPlayer()
    {
        int at = currentPlayerSector is null ? -1 : currentSectors.IndexOf(currentPlayerSector);
        return at < 0 ? currentSectors.Count : at;
    }

    private int AheadOfPlayer()
    {
        int at = currentPlayerSector is null ? -1 : currentSectors.IndexOf(currentPlayerSector);
        return at < 0 ? currentSectors.Count : currentSectors.Count - 1 - at;
    }

    private void RemoveAt(int index)
    {
        GameObject gone = currentSectors[index];
        currentSectors.RemoveAt(index);
        Destroy(gone);
    }

    private static DriftRoadSector? Sector(GameObject? g) => g?.GetComponent<DriftRoadSector>();

    private static Vector3 JointRotation(DriftRoadSector? s, int joint)
        => s is not null && joint < s.connectionsRotations.Count ? s.connectionsRotations[joint] : Vector3.zero;

    private static void SwitchOn(GameObject[] objects)
    {
        foreach (GameObject g in objects) g.SetActive(true);
    }

    /// <summary>Euler angles each brought into [0, 360).</summary>
    public static Vector3 Normalised(Vector3 e) => new(Wrap(e.x), Wrap(e.y), Wrap(e.z));

    private static float Wrap(float a)
    {
        float w = a % 360f;
        if (w < 0f) w += 360f;
        return w >= 360f ? 0f : w;
    }
}
