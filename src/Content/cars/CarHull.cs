using Redline.Content.Meshes;
using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>
/// The lower body of a car as a loft of chamfered cross-sections along its length: the top line
/// (nose, hood, deck, tail), the plan taper toward both ends and wheel arches cut into the sills.
/// Answers the body's height and width at any z for the parts that sit on it.
/// </summary>
internal sealed class CarHull
{
    private const float TopChamfer = 0.075f;
    private readonly CarShape _s;
    private readonly (float z, float y)[] _topKeys;
    private readonly float[] _wheelZ;

    public CarHull(CarShape shape, IReadOnlyList<float> wheelZ)
    {
        _s = shape;
        _wheelZ = wheelZ.ToArray();
        float half = shape.length * 0.5f;
        var keys = new List<(float, float)> { (-half, shape.tailY) };
        // A chassis far below the cab (truck) steps down right behind it.
        if (shape.tailY < shape.deckY - 0.2f) keys.Add((shape.rearBaseZ - 0.05f, shape.tailY));
        keys.Add((shape.rearBaseZ, shape.deckY));
        keys.Add((shape.windscreenBaseZ, shape.hoodY));
        keys.Add((half, shape.noseY));
        _topKeys = keys.ToArray();
    }

    public float halfLength => _s.length * 0.5f;

    /// <summary>Height of the top line at z (before the rounding of the ends).</summary>
    public float TopY(float z)
    {
        if (z <= _topKeys[0].z) return _topKeys[0].y;
        for (int i = 0; i + 1 < _topKeys.Length; i++)
        {
            var (z0, y0) = _topKeys[i];
            var (z1, y1) = _topKeys[i + 1];
            if (z <= z1) return z1 - z0 < 1e-5f ? y1 : Mathf.Lerp(y0, y1, (z - z0) / (z1 - z0));
        }
        return _topKeys[^1].y;
    }

    /// <summary>Half-width of the body's sides at z.</summary>
    public float HalfWidth(float z)
    {
        float front = _s.frontAxleZ, rear = _s.rearAxleZ, half = halfLength;
        float t = 0f, taper = 0f;
        if (z > front) { t = (z - front) / MathF.Max(0.01f, half - front); taper = _s.noseTaper; }
        else if (z < rear) { t = (rear - z) / MathF.Max(0.01f, rear + half); taper = _s.tailTaper; }
        return _s.halfWidth * (1f - taper * t * t);
    }

    /// <summary>Half-width of the flat top at z, where the greenhouse and the lights sit.</summary>
    public float TopHalfWidth(float z) => HalfWidth(z) - TopChamfer - 0.01f;

    /// <summary>Height of the underside at z: the sills, raised into an arch over each wheel.</summary>
    public float BottomY(float z)
    {
        float y = _s.clearance;
        float r = _s.archRadius;
        foreach (float wz in _wheelZ)
        {
            float d = z - wz;
            if (MathF.Abs(d) <= r) y = MathF.Max(y, _s.wheelRadius + MathF.Sqrt(r * r - d * d));
        }
        return y;
    }

    // How far the sides rise over the nearest arch: a smooth swell a little longer than the arch.
    private float Fender(float z, float yt)
    {
        float r = _s.archRadius, reach = r * 1.5f, rise = 0f;
        foreach (float wz in _wheelZ)
        {
            float d = MathF.Abs(z - wz);
            if (d >= reach) continue;
            float need = _s.wheelRadius + r + 0.07f - yt;
            rise = MathF.Max(rise, need * (0.5f + 0.5f * MathF.Cos(MathF.PI * d / reach)));
        }
        return MathF.Max(0f, rise);
    }

    public void Build(PartMeshBuilder mb, UvMap uv)
    {
        var rings = Stations().Select(Ring).ToList();
        // Ring edges 0 and 9 are the underside, 1 and 8 the sill chamfers, 2 and 7 the lower sides.
        string Slot(int ring, int edge)
        {
            if (edge is 0 or 9) return CarSlots.Trim;
            if (edge is 1 or 8) return _s.twoToneSkirt ? CarSlots.Accent : CarSlots.Trim;
            if (edge is 2 or 7 && _s.twoToneSkirt) return CarSlots.Accent;
            return CarSlots.Paint;
        }
        mb.Loft(rings, Slot, uv, CarSlots.Paint, CarSlots.Paint);
    }

    private Vector3[] Ring(float z)
    {
        float half = halfLength;
        float fromEnd = half - MathF.Abs(z);
        // Round the ends: the last two stations pull in and down.
        float shrink = fromEnd < 0.001f ? 1f : fromEnd < 0.08f ? 0.25f : 0f;
        float hw = HalfWidth(z) - 0.06f * shrink;
        float yt = TopY(z) - 0.05f * shrink;
        // A low hood gets fenders: the sides rise over the arches while the middle stays down.
        float fender = Fender(z, yt);
        float side = yt + fender;
        float yb = MathF.Min(BottomY(z) + 0.05f * shrink, side - 0.22f);
        float ct = TopChamfer;
        float ys = side - ct * 1.6f;
        float cb = MathF.Min(0.06f, (ys - yb) * 0.3f);
        float crown = 0.025f;
        return new[]
        {
            new Vector3(0f, yb, z),
            new Vector3(hw - cb * 1.5f, yb, z),
            new Vector3(hw - 0.03f, yb + cb, z),
            new Vector3(hw, ys, z),
            new Vector3(hw - ct, side, z),
            new Vector3(0f, yt + crown, z),
            new Vector3(-(hw - ct), side, z),
            new Vector3(-hw, ys, z),
            new Vector3(-(hw - 0.03f), yb + cb, z),
            new Vector3(-(hw - cb * 1.5f), yb, z),
        };
    }

    private List<float> Stations()
    {
        float half = halfLength;
        var z = new List<float> { -half, -half + 0.07f, half - 0.07f, half };
        foreach (var k in _topKeys) z.Add(k.z);
        for (float p = -half + 0.35f; p < half - 0.2f; p += 0.45f) z.Add(p);
        float r = _s.archRadius;
        foreach (float wz in _wheelZ)
        {
            z.Add(wz - r - 0.006f);
            z.Add(wz + r + 0.006f);
            z.Add(wz - r * 1.25f);
            z.Add(wz + r * 1.25f);
            for (int i = 0; i <= 8; i++) z.Add(wz - r + 2f * r * i / 8f);
        }
        z.RemoveAll(v => v < -half || v > half);
        z.Sort();
        var result = new List<float>();
        foreach (float v in z) if (result.Count == 0 || v - result[^1] > 0.004f) result.Add(v);
        return result;
    }
}
