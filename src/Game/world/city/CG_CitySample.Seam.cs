using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Flow;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.City;

/// <summary>
/// The root of a city block template: its pick weight, the player's start offset, and on its first frame
/// a random choice of its parking spots filled with parked cars (four in ten) and its plants hidden most
/// of the time (seven in ten), so repeated blocks look different.
/// </summary>
public sealed class CG_CitySample : Behaviour
{
    public int Verity = 50;
    public Vector3 spawnPoint = new(-13f, 1f, -13f);
    public Transform? parkingSpots;
    public GameObject? plants;
    public Transform[] parkingSpotList = Array.Empty<Transform>();
    [HideInInspector] public List<Vector3> actualParkingPositions = new();
    [HideInInspector] public List<Vector3> actualParkingRotations = new();
    [HideInInspector] public GameManager? gm;
    public List<GameObject> actualCars = new();

    /// <summary>The name of the object that carries the scene's game manager.</summary>
    public const string ManagerObjectName = "GAMEMANAGER";

    protected override void Start()
    {
        gm = GameObject.Find(ManagerObjectName)?.GetComponent<GameManager>() ?? FindObjectOfType<GameManager>();
        actualParkingPositions = new List<Vector3>();
        actualParkingRotations = new List<Vector3>();

        // One draw per marker and one more after the last: that one decides the plants.
        int a;
        for (int k = 0; ; k++)
        {
            a = Random.Range(0, 10);
            if (k == parkingSpotList.Length) break;
            Transform marker = parkingSpotList[k];
            if (a > 3 || !marker.Exists()) continue;
            actualParkingPositions.Add(marker.position);
            actualParkingRotations.Add(marker.eulerAngles);
        }
        if (a <= 6 && plants.Exists()) plants!.SetActive(false);

        GameObject[] templates = ParkedCarTemplates();
        for (int i = 0; i < actualParkingPositions.Count && templates.Length > 0; i++)
            actualCars.Add(Park(templates[Random.Range(0, templates.Length)], actualParkingPositions[i], actualParkingRotations[i].y));

        if (parkingSpots.Exists()) Destroy(parkingSpots!.gameObject);
    }

    // The parked cars of every map come from the first city generator's list.
    private GameObject[] ParkedCarTemplates()
        => gm.Exists() && gm!.cityGens.Length > 0 && gm.cityGens[0].Exists() ? gm.cityGens[0].aiCars : Array.Empty<GameObject>();

    /// <summary>A standing car on the spot: painted like traffic, its driving switched off, at the top level of the scene.</summary>
    private static GameObject Park(GameObject template, Vector3 position, float yaw)
    {
        GameObject car = Instantiate(template, position, Quaternion.Euler(0f, yaw, 0f));
        if (car.GetComponent<HighwayAI>() is { } ai)
        {
            ai.PaintBody();
            ai.enabled = false;
        }
        return car;
    }
}
