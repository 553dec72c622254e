using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Flow;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.City;

/// <summary>Stand-in for the city block root until the generator's own lands: weight, spawn offset, parked cars and plants.</summary>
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

    protected override void Start()
    {
        gm = FindObjectOfType<GameManager>();
        int a = Random.Range(0, 10);
        foreach (Transform marker in parkingSpotList)
        {
            if (a <= 3 && marker.Exists())
            {
                actualParkingPositions.Add(marker.position);
                actualParkingRotations.Add(marker.eulerAngles);
            }
            a = Random.Range(0, 10);
        }
        if (a <= 6 && plants.Exists()) plants!.SetActive(false);
        GameObject[] templates = gm.Exists() && gm!.cityGens.Length > 0 ? gm.cityGens[0].aiCars : Array.Empty<GameObject>();
        for (int i = 0; i < actualParkingPositions.Count && templates.Length > 0; i++)
        {
            GameObject car = Instantiate(templates[Random.Range(0, templates.Length)], actualParkingPositions[i], Quaternion.Euler(0f, actualParkingRotations[i].y, 0f));
            if (car.GetComponent<HighwayAI>() is { } ai) ai.enabled = false;
            actualCars.Add(car);
        }
        if (parkingSpots.Exists()) Destroy(parkingSpots!.gameObject);
    }
}
