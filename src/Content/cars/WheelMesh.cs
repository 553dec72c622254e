/*
 * Builds one wheel mesh centred on its hub, working from the outside in: tyre, rim ring, sunken
 * dish, spokes, then hub. The dimensions derive from the radius and width, and Ring supplies the
 * shared points that make the rim, the dish wall and the dish meet without gaps.
 */
using Redline.Content.Meshes;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// A wheel about the x axis, its outer face at +x: a chamfered tyre, a paintable rim with spokes over
/// a dark dish, and a hub. Left wheels are the same mesh turned half a turn about y.
/// </summary>
public static class WheelMesh
{
    private const int Segments = 20;

    public static Mesh Build(float radius, float width, int spokes, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        UvMap uv = PartMeshBuilder.BoxUv;
        // The chamfer is 22% of the width, capped at 0.05 m: a 0.17 m tyre gets 0.037, a 0.25 m
        // one the cap.
        float h = width * 0.5f, c = MathF.Min(0.05f, width * 0.22f);
        float rim = radius * 0.64f;
        mb.Slot(CarSlots.Tyre);
        mb.Slot(CarSlots.Rim);
        Vector2[] tyre =
        {
            new(-h, rim * 0.95f), new(-h, radius - c), new(-h + c, radius), new(h - c, radius), new(h, radius - c), new(h, rim),
        };
        // Only the inner side is capped; the outer side stays open for the rim and dish.
        mb.Lathe(CarSlots.Tyre, Vector3.zero, tyre, Segments, uv, capStart: true, capEnd: false);

        float face = h - 0.008f, dish = h - 0.07f, lip = rim * 0.82f;
        for (int s = 0; s < Segments; s++)
        {
            Vector3 a0 = Ring(face, rim, s), a1 = Ring(face, rim, s + 1), b0 = Ring(face, lip, s), b1 = Ring(face, lip, s + 1);
            mb.Quad(CarSlots.Rim, a0, a1, b1, b0, Vector3.right, uv);
            Vector3 d0 = Ring(dish, lip, s), d1 = Ring(dish, lip, s + 1);
            // Points from the wall towards the axle, so the dish's side is seen from inside.
            Vector3 inward = -new Vector3(0f, (b0.y + b1.y) * 0.5f, (b0.z + b1.z) * 0.5f);
            mb.Quad(CarSlots.Trim, b0, b1, d1, d0, inward, uv);
        }
        mb.Disc(CarSlots.Trim, new Vector3(dish, 0f, 0f), lip, Segments, 1f, uv);
        // Spokes run from 0.05 m off the axle to the lip.
        float spokeLength = lip - 0.05f;
        for (int i = 0; i < spokes; i++)
        {
            float angle = i * 360f / spokes;
            Quaternion q = Quaternion.AngleAxis(angle, Vector3.right);
            Vector3 mid = q * new Vector3(0f, 0.05f + spokeLength * 0.5f, 0f);
            mb.ChamferBox(CarSlots.Rim, new Vector3(face - 0.025f, mid.y, mid.z), new Vector3(0.04f, spokeLength, radius * 0.14f), 0.01f, q, uv);
        }
        Vector2[] hub = { new(face - 0.05f, radius * 0.16f), new(face + 0.004f, radius * 0.16f), new(face + 0.01f, radius * 0.1f) };
        mb.Lathe(CarSlots.Rim, Vector3.zero, hub, 10, uv, capStart: false, capEnd: true);
        return mb.Build("Wheel", out slots);
    }

    private static Vector3 Ring(float x, float r, int s)
    {
        // The modulo makes step 20 return exactly the point of step 0, so the ring closes without
        // a rounding seam.
        float a = (s % Segments) * MathF.PI * 2f / Segments;
        return new Vector3(x, MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
