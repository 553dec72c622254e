/*
 * Builds the cabin from five corner points of its right-hand profile, which the constructor takes
 * from the shape and the hull's top edge; the left side is always their mirror image. Build lays
 * painted panels between the corners and floats glass just above them, so pillars are simply the
 * paint left showing around each pane. Side windows are worked out in a flat (z, y) outline that
 * is inset, cut into pieces and then put back on the sloping side. Wipers uses the same corners,
 * so it follows any change to the windscreen.
 */
using Redline.Content.Meshes;
using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>
/// The greenhouse on top of the hull: windscreen, roof and rear glass with painted pillars, and side
/// windows inset from the pillars and split by door pillars. Also answers where the wipers sit.
/// </summary>
internal sealed class CarCabin
{
    /// <summary>
    /// Gap in metres between glass and the paint beneath it; at zero the two surfaces would
    /// coincide and flicker.
    /// </summary>
    private const float GlassLift = 0.018f;
    private readonly CarShape _s;
    /// <summary>
    /// Right-hand corners from front to back: windscreen base, roof front, roof middle, roof rear,
    /// rear glass base. The order in which Build and SideGlass list them forms the side outline.
    /// </summary>
    private readonly Vector3 _aR, _bR, _mR, _cR, _dR;

    public CarCabin(CarShape shape, CarHull hull)
    {
        _s = shape;
        float zA = shape.windscreenBaseZ, zD = shape.rearBaseZ;
        // The roof takes its width from the hull midway between the two glass bases, scaled by the
        // narrowing factor, and keeps it from front to rear.
        float roofHalf = hull.TopHalfWidth((zA + zD) * 0.5f) * shape.roofNarrowing;
        _aR = new Vector3(hull.TopHalfWidth(zA), hull.TopY(zA), zA);
        _bR = new Vector3(roofHalf, shape.roofY, shape.roofFrontZ);
        _cR = new Vector3(roofHalf, shape.roofY, shape.roofRearZ);
        // Raised 3 cm to give the roof a slight crown, which is why Build makes the roof from two
        // quads.
        _mR = new Vector3(roofHalf, shape.roofY + 0.03f, (shape.roofFrontZ + shape.roofRearZ) * 0.5f);
        _dR = new Vector3(hull.TopHalfWidth(zD), hull.TopY(zD), zD);
    }

    public float roofHalfWidth => _bR.x;
    public float roofMidZ => _mR.z;

    public void Build(PartMeshBuilder mb, UvMap uv)
    {
        // A point inside the cabin; FramedQuad takes the direction away from it as outward, so the
        // corner order need not settle which way a panel faces.
        Vector3 centre = new(0f, (_aR.y + _bR.y) * 0.5f, (_aR.z + _dR.z) * 0.5f);
        Vector3 aL = Mirror(_aR), bL = Mirror(_bR), cL = Mirror(_cR), mL = Mirror(_mR), dL = Mirror(_dR);

        FramedQuad(mb, aL, _aR, _bR, bL, centre, uv, 0.06f, 0.07f, glass: true);
        mb.Quad(CarSlots.Paint, bL, _bR, _mR, mL, Vector3.up, uv);
        mb.Quad(CarSlots.Paint, mL, _mR, _cR, cL, Vector3.up, uv);
        // An upright tail (van, bus) has a window in its doors, not a wall of glass.
        bool upright = MathF.Abs(_cR.z - _dR.z) < 0.3f && _cR.y - _dR.y > 0.8f;
        // A truck's cab backs onto its trailer: no rear window.
        FramedQuad(mb, cL, _cR, _dR, dL, centre, uv, upright ? 0.16f : 0.07f, upright ? (_cR.y - _dR.y) * 0.28f : 0.08f, glass: !_s.trailer);

        foreach (float side in new[] { 1f, -1f })
        {
            // The corner order is the same for both sides, so the direction passed with the
            // polygon is what tells left from right.
            Vector3[] poly = { S(_aR, side), S(_bR, side), S(_mR, side), S(_cR, side), S(_dR, side) };
            mb.Polygon(CarSlots.Paint, poly, new Vector3(side, 0f, 0f), uv);
            SideGlass(mb, side, uv);
        }
    }

    /// <summary>The wiper pivots (left, right) and the rotation that lays a wiper on the windscreen.</summary>
    public (Vector3 left, Vector3 right, Quaternion rotation, float length) Wipers()
    {
        Vector3 aL = Mirror(_aR), bL = Mirror(_bR);
        Vector3 n = Vector3.Cross(bL - aL, _aR - aL).normalized;
        // The cross product's sign depends on corner order, so it is flipped if needed to point up
        // and out of the glass.
        if (n.y < 0f) n = -n;
        Vector3 up = (bL - aL).normalized;
        // Starts 7 cm up the screen and 2 cm off it, just clear of the glass lift of 1.8 cm.
        Vector3 basePoint = aL + up * 0.07f + n * 0.02f;
        float width = _aR.x * 2f;
        Vector3 left = basePoint + Vector3.right * (width * 0.2f);
        Vector3 right = basePoint + Vector3.right * (width * 0.62f);
        // Local y follows the glass normal and local x runs across the car, the way the wiper mesh
        // lies. Pivots at 0.2 and 0.62 of the width with a length of 0.36 cover 0.2 to 0.56 and
        // 0.62 to 0.98, so the blades don't overlap.
        return (left, right, Quaternion.LookRotation(Vector3.Cross(Vector3.right, n), n), width * 0.36f);
    }

    private void SideGlass(PartMeshBuilder mb, float side, UvMap uv)
    {
        // Tall cabins (bus, truck) keep a wider band of paint around their glass.
        float margin = MathF.Max(0.075f, (_bR.y - _aR.y) * 0.09f);
        // In these 2D points x holds the car's z and y its height.
        var outline = Inset(new[] { Zy(_aR), Zy(_bR), Zy(_mR), Zy(_cR), Zy(_dR) }, margin);
        float zMin = outline.Min(p => p.x), zMax = outline.Max(p => p.x);
        // A shape may end its side glass early; this can only move the rear limit forward.
        if (_s.sideGlassEndZ is float end) zMin = MathF.Max(zMin, end);
        int n = Math.Max(1, _s.sideWindows);
        const float Pillar = 0.1f;
        // Pillars are taken out before sharing the length: 1.7 m with two windows gives (1.7 -
        // 0.1) / 2 = 0.8 m each. Below 15 cm the side stays plain paint.
        float span = (zMax - zMin - Pillar * (n - 1)) / n;
        if (span < 0.15f) return;
        var glass = new List<Vector3>();
        for (int w = 0; w < n; w++)
        {
            // Windows are counted from the front.
            float z1 = zMax - w * (span + Pillar), z0 = z1 - span;
            List<Vector2> piece = ClipZ(outline, z0, z1);
            if (piece.Count < 3) continue;
            glass.Clear();
            // The x is worked out for each point, so the pane leans with the side instead of
            // standing upright.
            foreach (Vector2 p in piece) glass.Add(new Vector3(side * (SideX(p.x, p.y) + GlassLift), p.y, p.x));
            mb.Polygon(CarSlots.Glass, glass.ToArray(), new Vector3(side, 0f, 0f), uv);
        }
    }

    // Side surface x at (z, y): between the belt and the roof by height.
    private float SideX(float z, float y)
    {
        // Finds the belt's height and half width at this z, then blends towards the roof by
        // height. With a belt of 0.8 at y 0.9 and a roof of 0.6 at y 1.4, a point at y 1.15 gets
        // 0.7.
        float t = Mathf.InverseLerp(_aR.z, _dR.z, z);
        float beltY = Mathf.Lerp(_aR.y, _dR.y, t), beltX = Mathf.Lerp(_aR.x, _dR.x, t);
        return Mathf.Lerp(beltX, _bR.x, Mathf.InverseLerp(beltY, _bR.y, y));
    }

    private static void FramedQuad(PartMeshBuilder mb, Vector3 p00, Vector3 p10, Vector3 p11, Vector3 p01, Vector3 centre, UvMap uv, float mu, float mv, bool glass)
    {
        Vector3 mid = (p00 + p10 + p11 + p01) * 0.25f;
        Vector3 outward = mid - centre;
        mb.Quad(CarSlots.Paint, p00, p10, p11, p01, outward, uv);
        if (!glass) return;
        Vector3 n = Vector3.Cross(p10 - p00, p01 - p00).normalized;
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        Vector3 At(float u, float v) => Vector3.Lerp(Vector3.Lerp(p00, p10, u), Vector3.Lerp(p01, p11, u), v) + n * GlassLift;
        // Turns frame widths in metres into fractions of the first edges, with a 0.1 m floor
        // against division by zero. The side frame counts double: 0.06 on a 1.4 m edge gives about
        // 0.086, or 12 cm.
        float su = mu / MathF.Max(0.1f, (p10 - p00).magnitude) * 2f, sv = mv / MathF.Max(0.1f, (p01 - p00).magnitude);
        // The cap leaves the pane at least 40% of the panel each way, however small the panel is.
        su = MathF.Min(su, 0.3f); sv = MathF.Min(sv, 0.3f);
        mb.Quad(CarSlots.Glass, At(su, sv), At(1f - su, sv), At(1f - su, 1f - sv), At(su, 1f - sv), outward, uv);
    }

    private static Vector3 Mirror(Vector3 p) => new(-p.x, p.y, p.z);
    private static Vector3 S(Vector3 p, float side) => new(p.x * side, p.y, p.z);
    private static Vector2 Zy(Vector3 p) => new(p.z, p.y);

    // Offsets a convex outline inward by d (each edge moved along its inner normal).
    private static List<Vector2> Inset(Vector2[] poly, float d)
    {
        // Twice the signed area; its sign gives the winding, so that the normals below point
        // inward for either order of points.
        float area = 0f;
        for (int i = 0; i < poly.Length; i++) { Vector2 a = poly[i], b = poly[(i + 1) % poly.Length]; area += a.x * b.y - b.x * a.y; }
        float sign = area > 0f ? 1f : -1f;
        int n = poly.Length;
        var lines = new (Vector2 p, Vector2 dir)[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % n];
            Vector2 dir = (b - a).normalized;
            Vector2 inner = new Vector2(-dir.y, dir.x) * sign;
            lines[i] = (a + inner * d, dir);
        }
        var result = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            // Each new corner is where the shifted previous edge meets the shifted current one: a
            // 2 by 2 square at the origin inset by 0.5 moves its corner (0, 0) to (0.5, 0.5).
            var (p0, d0) = lines[(i + n - 1) % n];
            var (p1, d1) = lines[i];
            float den = d0.x * d1.y - d0.y * d1.x;
            // Edges in one line never cross at a single point, so the shifted start of the current
            // edge serves.
            if (MathF.Abs(den) < 1e-5f) { result.Add(p1); continue; }
            Vector2 w = p1 - p0;
            float t = (w.x * d1.y - w.y * d1.x) / den;
            result.Add(p0 + d0 * t);
        }
        return result;
    }

    private static List<Vector2> ClipZ(List<Vector2> poly, float z0, float z1)
        => Clip(Clip(poly, z0, keepAbove: true), z1, keepAbove: false);

    /// <summary>
    /// Keeps the part of a convex outline on one side of z, with points on the limit counted as
    /// inside. An outline wholly outside gives an empty list, which SideGlass skips.
    /// </summary>
    private static List<Vector2> Clip(List<Vector2> poly, float z, bool keepAbove)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Count];
            bool ina = keepAbove ? a.x >= z : a.x <= z, inb = keepAbove ? b.x >= z : b.x <= z;
            if (ina) result.Add(a);
            // Reached only when the edge crosses the limit, so its ends differ in x and the
            // division is sound: from 0 to 2 with z at 0.5, the cut is a quarter of the way along.
            if (ina != inb) result.Add(Vector2.Lerp(a, b, (z - a.x) / (b.x - a.x)));
        }
        return result;
    }
}
