using Redline.Engine.Mathematics;

namespace Redline.Content.Meshes;

/// <summary>Chooses the slot of one loft face: the face between ring <c>ring</c> and the next, at ring edge <c>edge</c>.</summary>
public delegate string LoftSlot(int ring, int edge);

public sealed partial class PartMeshBuilder
{
    /// <summary>
    /// Skins closed rings of equal point count into a tube, optionally capping both ends. Faces point
    /// away from the axis through the ring centroids, so rings must be convex around it.
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> rings, LoftSlot slot, UvMap uv, string? startCap, string? endCap)
    {
        if (rings.Count < 2) return;
        int n = rings[0].Length;
        var centres = rings.Select(Centroid).ToArray();
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            Vector3 axisPoint = (centres[r] + centres[r + 1]) * 0.5f;
            for (int e = 0; e < n; e++)
            {
                int f = (e + 1) % n;
                quad[0] = rings[r][e]; quad[1] = rings[r][f]; quad[2] = rings[r + 1][f]; quad[3] = rings[r + 1][e];
                Vector3 mid = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
                PolygonOrPair(slot(r, e), quad, mid - axisPoint, uv);
            }
        }
        if (startCap is not null) Polygon(startCap, rings[0], centres[0] - centres[1], uv);
        if (endCap is not null) Polygon(endCap, rings[^1], centres[^1] - centres[^2], uv);
    }

    /// <summary>A box with its edges chamfered by <paramref name="chamfer"/> metres, centred and turned as given.</summary>
    public void ChamferBox(string slot, Vector3 centre, Vector3 size, float chamfer, Quaternion rotation, UvMap uv)
    {
        float hx = size.x * 0.5f, hy = size.y * 0.5f, hz = size.z * 0.5f;
        float c = MathF.Min(chamfer, MathF.Min(hx, MathF.Min(hy, hz)) * 0.45f);
        Vector3[] Ring(float z, float ix, float iy, float cc)
        {
            float x = hx - ix, y = hy - iy;
            Vector3[] local =
            {
                new(x - cc, y, z), new(x, y - cc, z), new(x, -y + cc, z), new(x - cc, -y, z),
                new(-x + cc, -y, z), new(-x, -y + cc, z), new(-x, y - cc, z), new(-x + cc, y, z),
            };
            for (int i = 0; i < local.Length; i++) local[i] = centre + rotation * local[i];
            return local;
        }
        var rings = new[] { Ring(-hz, c, c, c * 0.5f), Ring(-hz + c, 0f, 0f, c), Ring(hz - c, 0f, 0f, c), Ring(hz, c, c, c * 0.5f) };
        Loft(rings, (_, _) => slot, uv, slot, slot);
    }

    /// <summary>
    /// A solid of revolution about the x axis through <paramref name="centre"/>. Profile points are
    /// (x offset, radius), walked over the outside of the solid from the −x end to the +x end, so each
    /// face points away from the solid; the ends are capped when asked.
    /// </summary>
    public void Lathe(string slot, Vector3 centre, ReadOnlySpan<Vector2> profile, int segments, UvMap uv, bool capStart, bool capEnd)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        Vector3 Point(Vector2 p, int s)
        {
            float a = (s % segments) * MathF.PI * 2f / segments;
            return centre + new Vector3(p.x, MathF.Cos(a) * p.y, MathF.Sin(a) * p.y);
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            Vector2 d = p1 - p0;
            for (int s = 0; s < segments; s++)
            {
                float a = (s + 0.5f) * MathF.PI * 2f / segments;
                var radial = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                Vector3 outward = new Vector3(-d.y, 0f, 0f) + radial * d.x;
                quad[0] = Point(p0, s); quad[1] = Point(p0, s + 1); quad[2] = Point(p1, s + 1); quad[3] = Point(p1, s);
                Polygon(slot, quad, outward, uv);
            }
        }
        if (capStart) Disc(slot, centre + new Vector3(profile[0].x, 0f, 0f), profile[0].y, segments, -1f, uv);
        if (capEnd) Disc(slot, centre + new Vector3(profile[^1].x, 0f, 0f), profile[^1].y, segments, 1f, uv);
    }

    /// <summary>A flat disc in the plane x = centre.x, facing +x (side 1) or −x (side −1).</summary>
    public void Disc(string slot, Vector3 centre, float radius, int segments, float side, UvMap uv)
    {
        var ring = new Vector3[segments];
        for (int s = 0; s < segments; s++)
        {
            float a = s * MathF.PI * 2f / segments;
            ring[s] = centre + new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        Polygon(slot, ring, new Vector3(side, 0f, 0f), uv);
    }

    // A non-planar quad splits along the diagonal that keeps both halves facing out.
    private void PolygonOrPair(string slot, ReadOnlySpan<Vector3> q, Vector3 outward, UvMap uv)
    {
        Vector3 n1 = Vector3.Cross(q[1] - q[0], q[2] - q[0]), n2 = Vector3.Cross(q[2] - q[0], q[3] - q[0]);
        if (n1.sqrMagnitude < 1e-14f || n2.sqrMagnitude < 1e-14f || Vector3.Dot(n1.normalized, n2.normalized) > 0.999f)
        {
            Polygon(slot, q, outward, uv);
            return;
        }
        Triangle(slot, q[0], q[1], q[2], outward, uv);
        Triangle(slot, q[0], q[2], q[3], outward, uv);
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        Vector3 c = Vector3.zero;
        foreach (Vector3 p in ring) c += p;
        return c / ring.Length;
    }
}
