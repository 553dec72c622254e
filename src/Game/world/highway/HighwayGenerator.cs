using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.Highway;

/// <summary>
/// The endless highway: a short chain of sectors around the player, grown at the end the player reaches and
/// cut at the other, with gas stations at a fixed spacing and random tunnel runs. Draws from the shared
/// generator in a fixed order, so one seed gives one highway. Works only while its object is active.
/// </summary>
public partial class HighwayGenerator : Behaviour
{
    public GameObject? normalSector;
    public GameObject[] gasStationSector = Array.Empty<GameObject>();
    public GameObject? startTunnelSector;
    /// <summary>Unset: no tunnel is ever built.</summary>
    public GameObject? normalTunnelSector;
    public GameObject? endTunnelSector;
    public int distanceBetweenGasStations = 10;
    public float traffic;
    /// <summary>Lamp spacing in nodes handed to each sector; 0 or less: no lamps.</summary>
    public int lampDistance = 1;
    public GameObject[] aiCars = Array.Empty<GameObject>();
    public List<GameObject> aiCarsWeighted = new();
    public bool realisticBehaviour;
    public bool realisticLaneFill;
    public Weather? weatherScript;
    /// <summary>The live chain, rear (index 0) to front.</summary>
    public List<GameObject> currentSectors = new();
    public GameObject? latestSector;
    public bool tunnel;
    public int gasStationCounter;
    public GameObject? currentPlayerSector;
    public GameObject? currentPlayerCar;
    public Color highwayLightColor;
    public GameObject? dragraceFinishTemplate;
    public GameObject? recordMarker;
    public int gameMode;
    public bool shouldInstantateNext;
    /// <summary>World x of each lane of the player's carriageway, fastest first; the other carriageway is the same negated.</summary>
    public float[] availableLanesX = Array.Empty<float>();

    public const float DragFinishZ = 750f;

    /// <summary>Builds the first chain of three, the origin sector at the world origin; once per run, before the player car exists.</summary>
    public void Initialize()
    {
        currentSectors = new List<GameObject>();
        gasStationCounter = distanceBetweenGasStations;
        int r = Random.Range(0, 10);
        bool tunnelStart = (gameMode == 2 ? r < 3 : r == 0) && normalTunnelSector is not null;
        GameObject? first = tunnelStart ? normalTunnelSector : normalSector;
        if (first is not null)
        {
            instantiateSector(first, false);
            instantiateSector(first, false);
            instantiateSector(first, true);
        }
        if (tunnelStart) tunnel = true;
        weightAICars();

        if (gameMode == 2 && dragraceFinishTemplate is not null)
            Instantiate(dragraceFinishTemplate, new Vector3(0f, 0f, DragFinishZ), Quaternion.identity);
        if (gameMode == 1 && recordMarker is not null)
        {
            int map = GameManager.selectedMap;
            // The road of the day races the day's record, not the map's.
            float record = GameManager.dailyDay != 0 ? DailyRoad.Record(1, map, GameManager.dailyDay) : SaveStore.LoadFloat(StoreKeys.LengthRecord(map));
            Instantiate(recordMarker, new Vector3(0f, 0f, record), Quaternion.identity);
        }
    }

    /// <summary>Joins a copy of <paramref name="sector"/> at the front or (backwards) the rear of the chain.</summary>
    public void instantiateSector(GameObject sector, bool backwards)
    {
        HighwaySector? t = sector.GetComponent<HighwaySector>();
        Vector3 position = Vector3.zero, euler = Vector3.zero;
        if (currentSectors.Count > 0)
        {
            if (!backwards)
            {
                GameObject last = currentSectors[^1];
                HighwaySector? l = last.GetComponent<HighwaySector>();
                position = last.transform.position + Front(l) - Rear(t);
                euler = last.transform.eulerAngles + (l?.frontRotation ?? Vector3.zero);
            }
            else
            {
                GameObject first = currentSectors[0];
                HighwaySector? f = first.GetComponent<HighwaySector>();
                euler = first.transform.eulerAngles;
                if (first.transform.rotation.y == 0f)
                {
                    position = first.transform.position + Rear(f) - Rear(t);
                    euler += f?.rearRotation ?? Vector3.zero;
                }
                else
                {
                    position = first.transform.position - Front(f) + Rear(t);
                    euler += f?.frontRotation ?? Vector3.zero;
                }
            }
        }

        GameObject made = Instantiate(sector, position, Quaternion.Euler(euler), transform);
        latestSector = made;
        HighwaySectorGenerator? layout = made.GetComponent<HighwaySectorGenerator>();
        if (layout is not null)
        {
            layout.highwayLightColor = highwayLightColor;
            if (weatherScript.Exists()) layout.timeOfDay = weatherScript!.timeOfDay;
            layout.lampDistance = lampDistance;
            layout.generateSplineGroup();
        }
        if (backwards) currentSectors.Insert(0, made);
        else currentSectors.Add(made);
    }

    private static Vector3 Front(HighwaySector? s) => s?.frontPosition ?? Vector3.zero;
    private static Vector3 Rear(HighwaySector? s) => s?.rearPosition ?? Vector3.zero;

    /// <summary>Adds the next sector at one end; a gas station, tunnel entry or exit brings one more at once.</summary>
    public void add(bool backwards)
    {
        // Each pass that asks for another sector is followed by one more. Runs of tunnel entries and exits end
        // by chance; the cap only keeps a pathological draw sequence from stalling a physics step.
        for (int pass = 0; pass < MaxPassesPerAddition; pass++)
        {
            GameObject? choice = normalSector;
            if (backwards) Log.Write("ADDING REAR");
            gasStationCounter--;
            if (gasStationCounter <= 0)
            {
                gasStationCounter = distanceBetweenGasStations;
                if (gasStationSector.Length > 0)
                {
                    choice = gasStationSector[Random.Range(0, gasStationSector.Length)];
                    shouldInstantateNext = true;
                }
            }
            if (tunnel && normalTunnelSector is not null)
            {
                if (Random.Range(0, 10) < 5)
                {
                    choice = endTunnelSector;
                    tunnel = false;
                    shouldInstantateNext = true;
                }
                else choice = normalTunnelSector;
            }
            else if (Random.Range(0, 10) <= 2 && normalTunnelSector is not null)
            {
                choice = startTunnelSector;
                tunnel = true;
                shouldInstantateNext = true;
            }
            if (choice is not null) instantiateSector(choice, backwards);
            if (!shouldInstantateNext) return;
            shouldInstantateNext = false;
        }
    }

    private const int MaxPassesPerAddition = 32;

    /// <summary>Destroys the rear (backwards) or front sector of the chain.</summary>
    public void delete(bool backwards)
    {
        if (currentSectors.Count == 0) return;
        int at = backwards ? 0 : currentSectors.Count - 1;
        GameObject gone = currentSectors[at];
        currentSectors.RemoveAt(at);
        Destroy(gone);
    }

    public void setCurrentPlayerSector(GameObject? g) => currentPlayerSector = g;

    protected override void FixedUpdate()
    {
        if (currentSectors.Count >= 2 && currentPlayerSector is not null)
        {
            if (currentPlayerSector == currentSectors[^1])
            {
                add(false);
                delete(true);
                // An addition of two leaves one sector too many; cut it behind the player, or the chain grows all run.
                while (currentSectors.IndexOf(currentPlayerSector) > 1) delete(true);
            }
            else if (currentPlayerSector == currentSectors[0])
            {
                add(true);
                delete(false);
                while (currentSectors.Count - 1 - currentSectors.IndexOf(currentPlayerSector) > 1) delete(false);
            }
        }
        if (currentPlayerCar.Exists()) SpawnCheck();
    }
}
