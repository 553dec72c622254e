using Redline.Engine.Mathematics;

namespace Redline.Content.City;

/// <summary>What covers a spot of a block: street, raised pavement, or the lot the buildings stand on.</summary>
public enum CityGround { Road, Pavement, Lot }

/// <summary>
/// The cells one block template covers, unturned, in its own frame: cell (i, j) is centred on (i·L, 0, j·L)
/// with the anchor cell (0, 0) at the origin. Along every edge a block shares with no cell of its own runs
/// half a street, then the kerb and the pavement, so any two blocks side by side join into one street
/// whatever their turn. Inner edges of a merged block carry no street; at a concave corner the pavement
/// wraps round. Each cell is cut into five bands a side: road, pavement, lot, pavement, road.
/// </summary>
public sealed class CityFootprint
{
    /// <summary>Edge length of a cell (m): the generator's `SqareLength`.</summary>
    public const int CellLength = 60;
    /// <summary>Half a street: each block carries the half next to it (m).</summary>
    public const float HalfStreet = 9f;
    /// <summary>Kerb and pavement, from the road's edge to the lot (m).</summary>
    public const float PavementWidth = 4f;
    /// <summary>Height of the kerb and pavement above the road (m).</summary>
    public const float KerbHeight = 0.15f;
    /// <summary>The parking lane next to the kerb (m).</summary>
    public const float ParkingLane = 2.4f;

    public static readonly CityFootprint Single = new("1x1", new Vector2Int(0, 0));
    public static readonly CityFootprint Pair = new("1x2", new Vector2Int(0, 0), new Vector2Int(1, 0));
    public static readonly CityFootprint Angle = new("L", new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(0, 1));
    public static readonly CityFootprint Square = new("2x2", new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(0, 1), new Vector2Int(1, 1));
    public static readonly CityFootprint[] All = { Single, Pair, Angle, Square };

    public readonly string name;
    public readonly Vector2Int[] cells;

    private CityFootprint(string name, params Vector2Int[] cells)
    {
        this.name = name;
        this.cells = cells;
    }

    public bool Covers(int i, int j) => Array.IndexOf(cells, new Vector2Int(i, j)) >= 0;

    /// <summary>The band boundaries of a cell along one axis, from its centre: −L/2 … L/2.</summary>
    public static float Edge(int k) => k switch
    {
        0 => -CellLength / 2f,
        1 => -CellLength / 2f + HalfStreet,
        2 => -CellLength / 2f + HalfStreet + PavementWidth,
        3 => CellLength / 2f - HalfStreet - PavementWidth,
        4 => CellLength / 2f - HalfStreet,
        _ => CellLength / 2f,
    };

    /// <summary>What covers band (bx, bz) of cell (i, j), each band 0..4.</summary>
    public CityGround Kind(int i, int j, int bx, int bz)
    {
        bool w = !Covers(i - 1, j), e = !Covers(i + 1, j), s = !Covers(i, j - 1), n = !Covers(i, j + 1);
        if ((bx == 0 && w) || (bx == 4 && e) || (bz == 0 && s) || (bz == 4 && n)) return CityGround.Road;
        bool nearW = bx <= 1, nearE = bx >= 3, nearS = bz <= 1, nearN = bz >= 3;
        if ((nearW && w) || (nearE && e) || (nearS && s) || (nearN && n)) return CityGround.Pavement;
        // A concave corner of the block: the street bends round it, and so does the pavement.
        if ((nearW && nearS && !Covers(i - 1, j - 1)) || (nearE && nearS && !Covers(i + 1, j - 1))
            || (nearW && nearN && !Covers(i - 1, j + 1)) || (nearE && nearN && !Covers(i + 1, j + 1)))
            return CityGround.Pavement;
        return CityGround.Lot;
    }

    /// <summary>What covers a point of the block's own frame (x, z); null outside its cells.</summary>
    public CityGround? KindAt(float x, float z)
    {
        int i = (int)MathF.Floor(x / CellLength + 0.5f), j = (int)MathF.Floor(z / CellLength + 0.5f);
        if (!Covers(i, j)) return null;
        return Kind(i, j, Band(x - i * CellLength), Band(z - j * CellLength));
    }

    private static int Band(float local)
    {
        for (int k = 1; k < 5; k++)
            if (local < Edge(k)) return k - 1;
        return 4;
    }

    /// <summary>Whether the point lies in a parking lane: on the road, within <see cref="ParkingLane"/> of a kerb.</summary>
    public bool InParkingLane(float x, float z)
    {
        if (KindAt(x, z) != CityGround.Road) return false;
        foreach (var (dx, dz) in new[] { (ParkingLane, 0f), (-ParkingLane, 0f), (0f, ParkingLane), (0f, -ParkingLane) })
            if (KindAt(x + dx, z + dz) is CityGround.Pavement) return true;
        return false;
    }
}
