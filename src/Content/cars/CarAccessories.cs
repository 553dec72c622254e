using Redline.Content.Meshes;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>The flat and small parts every car carries besides its body: underglow, wipers, flames, shadows and the headlight pool.</summary>
public static class CarAccessories
{
    /// <summary>A rounded plate just above the ground under the car, uv 0..1 across it for a soft glow; metres.</summary>
    public static Mesh Underglow(float length, float width, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        float hx = width * 0.5f, hz = length * 0.5f, r = MathF.Min(hx, hz) * 0.5f;
        var points = new List<Vector3>();
        (float cx, float cz, float start)[] corners = { (hx - r, hz - r, 0f), (-hx + r, hz - r, 90f), (-hx + r, -hz + r, 180f), (hx - r, -hz + r, 270f) };
        foreach (var (cx, cz, start) in corners)
            for (int i = 0; i <= 4; i++)
            {
                float a = (start + i * 22.5f) * Mathf.Deg2Rad;
                points.Add(new Vector3(cx + MathF.Cos(a) * r, 0.03f, cz + MathF.Sin(a) * r));
            }
        UvMap uv = (p, _) => new Vector2(p.x / width + 0.5f, p.z / length + 0.5f);
        mb.Polygon(CarSlots.Led, points.ToArray(), Vector3.up, uv);
        return mb.Build("Underglow", out slots);
    }

    /// <summary>A wiper lying along local +x from its pivot at the origin, on the local xz plane.</summary>
    public static Mesh Wiper(float length, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        UvMap uv = PartMeshBuilder.BoxUv;
        mb.ChamferBox(CarSlots.Trim, new Vector3(0f, 0.015f, 0f), new Vector3(0.05f, 0.03f, 0.05f), 0.01f, Quaternion.identity, uv);
        mb.ChamferBox(CarSlots.Trim, new Vector3(length * 0.5f, 0.02f, 0.015f), new Vector3(length, 0.012f, 0.018f), 0.004f, Quaternion.identity, uv);
        mb.ChamferBox(CarSlots.Trim, new Vector3(length * 0.55f, 0.008f, 0.035f), new Vector3(length * 0.9f, 0.014f, 0.012f), 0.004f, Quaternion.identity, uv);
        return mb.Build("Wiper", out slots);
    }

    /// <summary>Two crossed quads trailing back (−z) from the origin; uv v runs from the pipe (0) to the tip (1).</summary>
    public static Mesh Flame(float length, float width, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        UvMap uvFlat = (p, _) => new Vector2(p.x / width + 0.5f, -p.z / length);
        UvMap uvUp = (p, _) => new Vector2(p.y / width + 0.5f, -p.z / length);
        float h = width * 0.5f;
        foreach (float side in new[] { 1f, -1f })
        {
            mb.Quad(CarSlots.Flame, new(-h, 0f, 0f), new(h, 0f, 0f), new(h, 0f, -length), new(-h, 0f, -length), Vector3.up * side, uvFlat);
            mb.Quad(CarSlots.Flame, new(0f, -h, 0f), new(0f, h, 0f), new(0f, h, -length), new(0f, -h, -length), Vector3.right * side, uvUp);
        }
        return mb.Build("ExhaustFlame", out slots);
    }

    /// <summary>The flat shadow quad: in the xy plane facing −z, x across the car and y along it, uv 0..1.</summary>
    public static Mesh ShadowQuad(float length, float width, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        float hx = width * 0.5f, hy = length * 0.5f;
        UvMap uv = (p, _) => new Vector2(p.x / width + 0.5f, p.y / length + 0.5f);
        mb.Quad(CarSlots.Shadow, new(-hx, -hy, 0f), new(hx, -hy, 0f), new(hx, hy, 0f), new(-hx, hy, 0f), Vector3.back, uv);
        return mb.Build("ShadowQuad", out slots);
    }

    /// <summary>A soft shadow lying on the car's ground plane (xz, facing up), uv 0..1.</summary>
    public static Mesh ShadowPlate(float length, float width, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        float hx = width * 0.5f, hz = length * 0.5f;
        UvMap uv = (p, _) => new Vector2(p.x / width + 0.5f, p.z / length + 0.5f);
        mb.Quad(CarSlots.Shadow, new(-hx, 0.015f, -hz), new(hx, 0.015f, -hz), new(hx, 0.015f, hz), new(-hx, 0.015f, hz), Vector3.up, uv);
        return mb.Build("ShadowProjector", out slots);
    }

    /// <summary>The headlight pool: a trapezoid on the road from the nose (z 0) to <paramref name="reach"/> metres ahead, uv v along it.</summary>
    public static Mesh HeadlightPool(float nearWidth, float farWidth, float reach, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        UvMap uv = (p, _) => new Vector2(p.x / farWidth + 0.5f, p.z / reach);
        float n = nearWidth * 0.5f, f = farWidth * 0.5f;
        mb.Quad(CarSlots.LightPool, new(-n, 0.035f, 0f), new(n, 0.035f, 0f), new(f, 0.035f, reach), new(-f, 0.035f, reach), Vector3.up, uv);
        return mb.Build("HeadlightPool", out slots);
    }
}
