using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.World.City;
using Redline.Game.World.Highway;

namespace Redline.Game.Tests.City;

/// <summary>
/// Small city blocks and a generator wired to them. A block is a building box standing in the middle of its
/// cells, so the streets run along the cell edges, with parking markers and plants on request.
/// </summary>
internal static class CityKit
{
    public static GameHost Host() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    /// <summary>A block template; its building covers <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells of <paramref name="cell"/> m from its anchor.</summary>
    public static CG_CitySample Block(string name, int verity = 50, int markers = 0, bool plants = true,
        int cellsX = 1, int cellsZ = 1, float cell = 0f, float street = 16f)
    {
        GameObject root = GameObject.CreateTemplate(name);
        var sample = root.AddComponent<CG_CitySample>();
        sample.Verity = verity;
        if (cell > 0f)
        {
            var building = new GameObject("Building", root.transform);
            building.transform.localPosition = new Vector3((cellsX - 1) * cell / 2f, 5f, (cellsZ - 1) * cell / 2f);
            building.AddComponent<BoxCollider>().size = new Vector3(cellsX * cell - street, 10f, cellsZ * cell - street);
        }
        if (markers > 0)
        {
            var spots = new GameObject("ParkingSpots", root.transform);
            sample.parkingSpots = spots.transform;
            sample.parkingSpotList = new Transform[markers];
            for (int i = 0; i < markers; i++)
            {
                var m = new GameObject("Spot" + i, spots.transform);
                m.transform.localPosition = new Vector3(i * 3f, 0.2f, -8f);
                m.transform.localRotation = Quaternion.Euler(4f, 30f + i * 25f, -3f);
                sample.parkingSpotList[i] = m.transform;
            }
        }
        if (plants) sample.plants = new GameObject("Plants", root.transform);
        return sample;
    }

    /// <summary>A parked-car template: a box with a traffic component that would drive if left on.</summary>
    public static GameObject ParkedCar()
    {
        GameObject car = GameObject.CreateTemplate("Parked");
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.3f);
        car.AddComponent<HighwayAI>();
        return car;
    }

    /// <summary>A live generator with one template of each kind; blocks of <paramref name="cell"/> m carry buildings.</summary>
    public static CG_SimpleCityGenerator Generator(string name = "CityGen", float cell = 0f)
    {
        var g = new GameObject(name).AddComponent<CG_SimpleCityGenerator>();
        g.List1x1 = new[] { Block("Single", cell: cell), Block("SingleB", verity: 20, cell: cell) };
        g.List1x2 = new[] { Block("Pair", cellsX: 2, cell: cell) };
        g.ListAngle = new[] { Block("Angle", cell: cell) };
        g.ListSqare = new[] { Block("Square", cellsX: 2, cellsZ: 2, cell: cell) };
        if (cell > 0f)
        {
            g.SqareLength = (int)cell;
            foreach (CG_CitySample b in g.List1x1.Concat(g.List1x2).Concat(g.ListAngle).Concat(g.ListSqare))
                b.spawnPoint = new Vector3(-cell / 2f, 1f, -cell / 2f);
        }
        return g;
    }

    /// <summary>Every block as name, cell and turn, in build order.</summary>
    public static string Layout(CG_SimpleCityGenerator g)
        => string.Join(";", g.currentSectors.Select(b => $"{b.name}@{g.CellOf(b.transform.position)}:{b.transform.eulerAngles.y:0}"));

    /// <summary>The cells a block of the last build stands on.</summary>
    public static int BuiltCells(CG_SimpleCityGenerator g)
    {
        int n = 0;
        for (int x = 0; x < g.MapLength; x++)
            for (int y = 0; y < g.MapLength; y++)
                if (g.IsBuilt(x, y)) n++;
        return n;
    }

    /// <summary>Log lines written on this thread while the action runs.</summary>
    public static List<string> Logged(Action action)
    {
        var lines = new List<string>();
        int thread = System.Environment.CurrentManagedThreadId;
        void Keep(string line)
        {
            if (System.Environment.CurrentManagedThreadId == thread) lines.Add(line);
        }
        Log.Listener += Keep;
        try { action(); }
        finally { Log.Listener -= Keep; }
        return lines;
    }
}
