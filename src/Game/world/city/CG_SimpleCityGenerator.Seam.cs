using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.City;

/// <summary>
/// Builds the city of a run on a square grid: a compact territory grown at random from the centre cell,
/// neighbouring cells merged into pairs, L-shaped triples and 2×2 squares, then one block template per
/// single cell or merged group under a new "City" object. Every draw comes from the shared generator in a
/// fixed order, so one seed builds one city.
/// </summary>
/// <remarks>
/// The grid's outermost row and column are never listed as candidates, so the territory and every merge
/// stay inside the border and no block needs a neighbour outside the grid.
/// </remarks>
public sealed class CG_SimpleCityGenerator : Behaviour
{
    public int CityZoneCount = 200;
    public int BigSectorCount = 500;
    public int SqareLength = 20;
    public Vector3Int CityCentre;
    public CG_CitySample[] List1x1 = Array.Empty<CG_CitySample>();
    public CG_CitySample[] List1x2 = Array.Empty<CG_CitySample>();
    public CG_CitySample[] ListAngle = Array.Empty<CG_CitySample>();
    public CG_CitySample[] ListSqare = Array.Empty<CG_CitySample>();
    [HideInInspector] public int MapLength;
    [HideInInspector] public int CurrentBigSectorCount;
    [HideInInspector] public int[,] IntMap = new int[0, 0];
    [HideInInspector] public List<Vector2Int> Vacant = new();
    [HideInInspector] public List<GameObject> currentSectors = new();
    public GameObject[] aiCars = Array.Empty<GameObject>();

    /// <summary>The object all blocks of the last build stand under; null before the first build.</summary>
    [HideInInspector] public GameObject? city;

    // Grid codes.
    public const int Single = 1;
    public const int PairX = 21;
    public const int PairY = 22;
    public const int AngleX = 31;
    public const int AngleY = 32;
    public const int SquareUp = 41;
    public const int SquareDown = 42;

    /// <summary>The smallest grid with an inner cell: below it the centre would lie on the border.</summary>
    public const int SmallestMap = 3;

    /// <summary>Builds the whole city; called once by the run set-up.</summary>
    public void Generate()
    {
        Vacant = new List<Vector2Int>();
        Log.Write("Generating in game object : " + gameObject.name);
        MapLength = Math.Max(SmallestMap, (int)MathF.Floor(MathF.Sqrt(4f * Math.Max(0, CityZoneCount))));
        IntMap = new int[MapLength, MapLength];
        int c = MapLength / 2;
        IntMap[c, c] = Single;
        Log.Write("Length of sqare map : " + MapLength + ", city centre : " + c + " : " + c);
        CurrentBigSectorCount = BigSectorCount;
        CheckNeighbour(c, c);
        CalculateCityZone();
        CalculateBigSectors();
        BuildCity();
    }

    /// <summary>Where the player car starts: the middle block of the build order plus its sample's offset, in world axes.</summary>
    public Vector3 getSpawnPoint()
    {
        if (currentSectors.Count == 0) return (Vector3)CityCentre + Vector3.up;
        GameObject m = currentSectors[currentSectors.Count / 2];
        Vector3 offset = m.GetComponent<CG_CitySample>()?.spawnPoint ?? Vector3.zero;
        return m.transform.position + offset;
    }

    /// <summary>
    /// Lists the free neighbours of a cell as candidates (once more for every territory cell beside them) and
    /// takes one listing off each neighbour that is territory already. Border cells are never listed.
    /// </summary>
    public void CheckNeighbour(int x, int y)
    {
        Neighbour(x, y + 1);
        Neighbour(x, y - 1);
        Neighbour(x + 1, y);
        Neighbour(x - 1, y);
    }

    private void Neighbour(int x, int y)
    {
        if (!IsInner(x, y)) return;
        var cell = new Vector2Int(x, y);
        if (IntMap[x, y] != 0) Vacant.Remove(cell);
        else Vacant.Add(cell);
    }

    /// <summary>Grows the territory by <see cref="CityZoneCount"/> draws; a draw of a cell already in it still uses its turn.</summary>
    public void CalculateCityZone()
    {
        for (int turn = 0; turn < CityZoneCount; turn++)
        {
            // Nothing can list a new candidate once the list is empty: the inner grid is full.
            if (Vacant.Count == 0) break;
            Vector2Int v = Vacant[Below(Vacant.Count - 1)];
            Vacant.Remove(v);
            IntMap[v.x, v.y] = Single;
            CheckNeighbour(v.x, v.y);
        }
        Log.Write("City territory calculated");
    }

    /// <summary>Merges territory cells into big blocks, one attempt per territory draw, while big blocks are allowed.</summary>
    public void CalculateBigSectors()
    {
        for (int x = 0; x < MapLength; x++)
            for (int y = 0; y < MapLength; y++)
                if (IntMap[x, y] == Single) Vacant.Add(new Vector2Int(x, y));

        int attempts = CityZoneCount;
        while (attempts > 0 && CurrentBigSectorCount > 0)
        {
            switch (Random.Range(0, 3))
            {
                case 2: InsertSqare(); break;
                case 1: InsertAngle(); break;
                default: InsertLong1x2(); break;
            }
            attempts--;
            if (attempts == 0)
            {
                Log.Write("Big Sectors Limit achieved");
                break;
            }
        }
        Log.Write("Big sectors calculated");
    }

    public void InsertLong1x2()
        => TryInsert(PairX, new Vector2Int[] { new(1, 0) }, PairY, new Vector2Int[] { new(0, 1) });

    public void InsertAngle()
        => TryInsert(AngleX, new Vector2Int[] { new(1, 0), new(0, 1) }, AngleY, new Vector2Int[] { new(0, 1), new(-1, 0) });

    public void InsertSqare()
        => TryInsert(SquareUp, new Vector2Int[] { new(1, 0), new(0, 1), new(1, 1) },
            SquareDown, new Vector2Int[] { new(-1, 0), new(0, -1), new(-1, -1) });

    /// <summary>Draws a candidate and an orientation; merges only when the cell and every further cell of that orientation are single territory.</summary>
    private void TryInsert(int code0, Vector2Int[] further0, int code1, Vector2Int[] further1)
    {
        if (Vacant.Count == 0) return;
        Vector2Int v = Vacant[Below(Vacant.Count - 1)];
        bool first = Random.Range(0, 2) == 0;
        int code = first ? code0 : code1;
        Vector2Int[] further = first ? further0 : further1;
        if (CodeAt(v.x, v.y) != Single) return;
        foreach (Vector2Int d in further)
            if (CodeAt(v.x + d.x, v.y + d.y) != Single) return;

        IntMap[v.x, v.y] = code;
        Vacant.Remove(v);
        foreach (Vector2Int d in further)
        {
            var cell = new Vector2Int(v.x + d.x, v.y + d.y);
            IntMap[cell.x, cell.y] = 0;
            Vacant.Remove(cell);
        }
        CurrentBigSectorCount--;
    }

    /// <summary>
    /// An index into the list by the templates' weights: the first template weighs its Verity, the last its
    /// Verity − 1, out of the total − 1. With a total of 1 or less nothing is drawn and the walk looks for 1;
    /// when the running sum never gets there the last template is taken. −1 for an empty list.
    /// </summary>
    public int SelectTemplate(CG_CitySample[] list)
    {
        if (list.Length == 0) return -1;
        int total = 0;
        foreach (CG_CitySample t in list) total += t.Verity;
        int r = total > 1 ? Random.Range(1, total) : 1;
        int sum = 0;
        for (int i = 0; i < list.Length; i++)
        {
            sum += list[i].Verity;
            if (sum >= r) return i;
        }
        return list.Length - 1;
    }

    /// <summary>Instantiates one block per single cell or merged group, turned to fit, under a new "City" object.</summary>
    public void BuildCity()
    {
        city = new GameObject("City");
        city.transform.position = CityCentre;
        currentSectors = new List<GameObject>();
        for (int x = 1; x <= MapLength - 2; x++)
            for (int y = 1; y <= MapLength - 2; y++)
                BuildCell(x, y);
        Log.Write("City was built");
    }

    private void BuildCell(int x, int y)
    {
        int code = IntMap[x, y];
        CG_CitySample[]? list = ListFor(code);
        if (list is null) return;
        int index = SelectTemplate(list);
        if (index < 0) return;
        float turn = code switch
        {
            Single => Random.Range(0, 4) * 90f,
            PairY or AngleY => -90f,
            SquareDown => 180f,
            _ => 0f,
        };
        GameObject block = Instantiate(list[index].gameObject, CellPosition(x, y), Quaternion.Euler(0f, turn, 0f), city!.transform);
        currentSectors.Add(block);
    }

    private CG_CitySample[]? ListFor(int code) => code switch
    {
        Single => List1x1,
        PairX or PairY => List1x2,
        AngleX or AngleY => ListAngle,
        SquareUp or SquareDown => ListSqare,
        _ => null,
    };

    /// <summary>The world position of a cell, in whole units: the centre cell stands at <see cref="CityCentre"/>.</summary>
    public Vector3 CellPosition(int x, int y)
    {
        int half = MapLength / 2;
        return new Vector3(CityCentre.x + SqareLength * (x - half), CityCentre.y, CityCentre.z + SqareLength * (y - half));
    }

    /// <summary>The cell a world position lies in, rounded to the nearest cell centre; it may lie outside the grid.</summary>
    public Vector2Int CellOf(Vector3 world)
    {
        int half = MapLength / 2;
        float size = Math.Max(1, SqareLength);
        return new Vector2Int((int)MathF.Round((world.x - CityCentre.x) / size) + half, (int)MathF.Round((world.z - CityCentre.z) / size) + half);
    }

    /// <summary>Whether a block of the last build stands on the cell: a single, an anchor or a cell a big block covers.</summary>
    public bool IsBuilt(int x, int y) => AnchorOf(x, y) is not null;

    /// <summary>The anchor cell of the block standing on a cell (the cell itself for a single or an anchor); null where none stands.</summary>
    public Vector2Int? AnchorOf(int x, int y)
    {
        if (CodeAt(x, y) != 0) return new Vector2Int(x, y);
        if (CodeAt(x - 1, y) is PairX or AngleX or SquareUp) return new Vector2Int(x - 1, y);
        if (CodeAt(x, y - 1) is PairY or AngleX or AngleY or SquareUp) return new Vector2Int(x, y - 1);
        if (CodeAt(x - 1, y - 1) == SquareUp) return new Vector2Int(x - 1, y - 1);
        if (CodeAt(x + 1, y) is AngleY or SquareDown) return new Vector2Int(x + 1, y);
        if (CodeAt(x, y + 1) == SquareDown) return new Vector2Int(x, y + 1);
        if (CodeAt(x + 1, y + 1) == SquareDown) return new Vector2Int(x + 1, y + 1);
        return null;
    }

    /// <summary>The code of a cell; 0 outside the grid.</summary>
    public int CodeAt(int x, int y)
        => (uint)x < (uint)MapLength && (uint)y < (uint)MapLength && x < IntMap.GetLength(0) && y < IntMap.GetLength(1) ? IntMap[x, y] : 0;

    private bool IsInner(int x, int y) => x >= 1 && y >= 1 && x <= MapLength - 2 && y <= MapLength - 2;

    // An integer below n; below 0 (a one-entry list) it is 0.
    private static int Below(int n) => n > 0 ? Random.Range(0, n) : 0;
}
