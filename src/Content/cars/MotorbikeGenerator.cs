/*
 * Generates a motorbike and its rider as a set of separately placed pieces, in a frame with the
 * ground at y = 0, the front at +z and the origin midway between the axles. Generate draws the
 * variations from the seed, builds the body out of chamfered boxes and limbs, then adds wheels,
 * rider, exhaust flame, glow, shadows and headlight pool, and returns them with the lamp and
 * exhaust points. Limb is shared by the frame and the rider. The rider's hands and the bike's
 * handlebar are matched by constants alone, so they have to be moved together.
 */
using Redline.Content.Meshes;
using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>A sports motorbike with its rider: a faired bike on two wheels, the rider crouched over the tank.</summary>
internal static class MotorbikeGenerator
{
    private const float Length = 2.1f, WheelRadius = 0.31f, WheelWidth = 0.17f, Wheelbase = 1.42f;

    public static CarBody Generate(int seed, string name)
    {
        // Draws are taken in a fixed order: lean, tank, nose, tail, and later the wheel's spokes.
        // Inserting a draw between them changes the values that follow for the same seed.
        var rng = new ContentRandom(seed ^ 0x0B1E);
        float lean = rng.Range(38f, 48f);
        float tank = rng.Range(0.9f, 1.1f), nose = rng.Range(-30f, -20f), tail = rng.Range(-18f, -6f);
        UvMap paintUv = LiveryLayout.For(Length, 0.25f, 1.3f);
        UvMap boxUv = PartMeshBuilder.BoxUv;
        var mb = new PartMeshBuilder();
        foreach (string slot in new[] { CarSlots.Paint, CarSlots.Glass, CarSlots.Trim, CarSlots.HeadLights, CarSlots.TailLights, CarSlots.Chrome }) mb.Slot(slot);
        // The axles lie at z = 0.71 and -0.71.
        float front = Wheelbase * 0.5f, rear = -Wheelbase * 0.5f;

        // Adds a box pitched about the x axis. Paint alone uses the livery layout, so that a
        // livery spreads over the whole bike; the other slots use the plain box mapping.
        void Box(string slot, Vector3 c, Vector3 size, float pitch, float chamfer = 0.03f)
            => mb.ChamferBox(slot, c, size, chamfer, Quaternion.Euler(pitch, 0f, 0f), slot == CarSlots.Paint ? paintUv : boxUv);

        Limb(mb, CarSlots.Trim, new Vector3(0f, 0.88f, 0.5f), new Vector3(0f, 0.46f, -0.22f), 0.1f, boxUv);
        Box(CarSlots.Trim, new Vector3(0f, 0.46f, 0.08f), new Vector3(0.3f, 0.32f, 0.46f), 0f);
        Box(CarSlots.Chrome, new Vector3(0f, 0.36f, 0.3f), new Vector3(0.24f, 0.2f, 0.12f), 20f, 0.02f);
        // The tank factor scales width and height but not length: 0.9 gives 0.324 by 0.198 m, 1.1
        // gives 0.396 by 0.242 m.
        Box(CarSlots.Paint, new Vector3(0f, 0.9f, 0.14f), new Vector3(0.36f * tank, 0.22f * tank, 0.52f), -8f, 0.07f);
        Box(CarSlots.Paint, new Vector3(0f, 0.84f, 0.6f), new Vector3(0.44f, 0.36f, 0.34f), nose, 0.09f);
        Box(CarSlots.Paint, new Vector3(0f, 0.6f, 0.42f), new Vector3(0.46f, 0.3f, 0.5f), 10f, 0.08f);
        Box(CarSlots.Glass, new Vector3(0f, 1.05f, 0.6f), new Vector3(0.32f, 0.03f, 0.26f), -35f, 0.01f);
        Box(CarSlots.HeadLights, new Vector3(0f, 0.82f, 0.79f), new Vector3(0.2f, 0.1f, 0.06f), -25f, 0.02f);
        Box(CarSlots.Trim, new Vector3(0f, 0.86f, -0.3f), new Vector3(0.28f, 0.08f, 0.5f), 4f, 0.03f);
        Box(CarSlots.Paint, new Vector3(0f, 0.94f, -0.62f), new Vector3(0.24f, 0.14f, 0.4f), tail, 0.05f);
        Box(CarSlots.TailLights, new Vector3(0f, 0.98f, -0.83f), new Vector3(0.16f, 0.06f, 0.04f), tail, 0.01f);
        // The front mudguard follows the wheel radius: its centre is 0.06 m above the tyre's top,
        // at 0.68 m.
        Box(CarSlots.Paint, new Vector3(0f, WheelRadius * 2f + 0.06f, front + 0.02f), new Vector3(0.16f, 0.04f, 0.42f), -10f, 0.015f);
        // The handlebar, 0.64 m across at height 1.0 and z = 0.46, is what the rider's hands in
        // Rider are placed on.
        Box(CarSlots.Trim, new Vector3(0f, 1.0f, 0.46f), new Vector3(0.64f, 0.035f, 0.035f), 0f, 0.01f);
        foreach (float side in new[] { -1f, 1f })
        {
            Limb(mb, CarSlots.Chrome, new Vector3(side * 0.09f, WheelRadius, front), new Vector3(side * 0.09f, 0.95f, 0.5f), 0.05f, boxUv);
            Limb(mb, CarSlots.Trim, new Vector3(side * 0.1f, 0.46f, -0.2f), new Vector3(side * 0.09f, WheelRadius, rear), 0.06f, boxUv);
        }
        // The single exhaust runs along the right side and ends near z = -0.75; the flame point
        // below sits just behind it.
        Limb(mb, CarSlots.Chrome, new Vector3(0.16f, 0.32f, 0.1f), new Vector3(0.2f, 0.55f, -0.75f), 0.09f, boxUv);
        Mesh bodyMesh = mb.Build(name + " Body", out string[] bodySlots);

        // DrivableCarBuilder finds the wheels by these two names, and each name is reused for the
        // wheel's piece, so all three must agree.
        var wheels = new List<CarWheel>
        {
            new("WheelF", new Vector3(0f, WheelRadius, front), WheelRadius, WheelWidth, true, false),
            new("WheelR", new Vector3(0f, WheelRadius, rear), WheelRadius, WheelWidth + 0.04f, false, false),
        };
        var parts = new List<CarPiece> { new("Body", CarPartRole.Body, bodyMesh, bodySlots, Vector3.zero, Quaternion.identity) };
        // One mesh serves both wheels. It is built about its own hub, so each piece is placed at
        // its wheel's centre, whereas the body and rider meshes already hold bike coordinates and
        // sit at zero.
        Mesh wheelMesh = WheelMesh.Build(WheelRadius, WheelWidth, rng.Range(3, 6), out string[] wheelSlots);
        foreach (CarWheel w in wheels) parts.Add(new CarPiece(w.name, CarPartRole.Wheel, wheelMesh, wheelSlots, w.position, Quaternion.identity));
        parts.Add(new CarPiece("Rider", CarPartRole.Rider, Rider(lean, out string[] riderSlots), riderSlots, Vector3.zero, Quaternion.identity));

        var exhaust = new Vector3(0.2f, 0.55f, -0.82f);
        parts.Add(new CarPiece("ExhaustFlame0", CarPartRole.ExhaustFlame, CarAccessories.Flame(0.4f, 0.14f, out string[] fs), fs, exhaust, Quaternion.Euler(-15f, 0f, 0f)));
        parts.Add(new CarPiece("Underglow", CarPartRole.Underglow, CarAccessories.Underglow(1.6f, 0.5f, out string[] ls), ls, Vector3.zero, Quaternion.identity));
        parts.Add(new CarPiece("ShadowQuad", CarPartRole.ShadowQuad, CarAccessories.ShadowQuad(2.4f, 0.9f, out string[] qs), qs, new Vector3(0f, 0.02f, 0f), Quaternion.Euler(90f, 0f, 0f)));
        parts.Add(new CarPiece("ShadowProjector", CarPartRole.ShadowProjector, CarAccessories.ShadowPlate(2.8f, 1.3f, out string[] ps), ps, Vector3.zero, Quaternion.identity));
        parts.Add(new CarPiece("HeadlightPool", CarPartRole.HeadlightPool, CarAccessories.HeadlightPool(0.8f, 4f, 11f, out string[] hs), hs, new Vector3(0f, 0f, Length * 0.5f + 0.2f), Quaternion.identity));

        // The lamp points lie slightly outside their boxes, 0.86 against 0.79 in front and -0.88
        // against -0.83 behind, so a light placed there starts clear of the lamp.
        return new CarBody(name, CarStyle.Motorbike, seed, parts, wheels,
            new[] { new Vector3(0f, 0.82f, 0.86f) }, new[] { new Vector3(0f, 0.98f, -0.88f) }, new[] { exhaust },
            new Vector3(0.7f, 1.5f, Length));
    }

    /// <summary>
    /// Poses the rider from a fixed hip and a forward lean in degrees. At 45 the neck is 0.58 *
    /// 0.707 = 0.41 m above and ahead of the hip, at (0, 1.39, 0.13), and the head and shoulders
    /// follow it.
    /// </summary>
    private static Mesh Rider(float lean, out string[] slots)
    {
        var mb = new PartMeshBuilder();
        mb.Slot(CarSlots.RiderSuit);
        mb.Slot(CarSlots.Helmet);
        UvMap uv = PartMeshBuilder.BoxUv;
        var hip = new Vector3(0f, 0.98f, -0.28f);
        Quaternion bend = Quaternion.Euler(lean, 0f, 0f);
        Vector3 neck = hip + bend * new Vector3(0f, 0.58f, 0f);
        mb.ChamferBox(CarSlots.RiderSuit, (hip + neck) * 0.5f, new Vector3(0.38f, 0.6f, 0.24f), 0.07f, bend, uv);
        var head = neck + new Vector3(0f, 0.1f, 0.1f);
        // Each point is an offset along the x axis and a radius. The radius is zero at both ends,
        // so the shell closes by itself and needs no caps.
        Vector2[] helmet = { new(-0.14f, 0f), new(-0.12f, 0.09f), new(-0.05f, 0.14f), new(0.05f, 0.14f), new(0.12f, 0.09f), new(0.14f, 0f) };
        mb.Lathe(CarSlots.Helmet, head, helmet, 10, uv, capStart: false, capEnd: false);
        mb.ChamferBox(CarSlots.Glass, head + new Vector3(0f, 0.0f, 0.12f), new Vector3(0.2f, 0.07f, 0.05f), 0.015f, Quaternion.Euler(-10f, 0f, 0f), uv);
        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = neck + new Vector3(side * 0.2f, -0.06f, -0.02f);
            // Elbows and hands are fixed while the shoulders move with the lean, so the upper arm
            // changes length and the hands stay on the handlebar.
            var elbow = new Vector3(side * 0.27f, 1.08f, 0.22f);
            var hand = new Vector3(side * 0.29f, 1.0f, 0.46f);
            Limb(mb, CarSlots.RiderSuit, shoulder, elbow, 0.11f, uv);
            Limb(mb, CarSlots.RiderSuit, elbow, hand, 0.09f, uv);
            var thigh = hip + new Vector3(side * 0.14f, 0f, 0f);
            var knee = new Vector3(side * 0.22f, 0.82f, 0.12f);
            var foot = new Vector3(side * 0.2f, 0.42f, -0.12f);
            Limb(mb, CarSlots.RiderSuit, thigh, knee, 0.15f, uv);
            Limb(mb, CarSlots.RiderSuit, knee, foot, 0.12f, uv);
            mb.ChamferBox(CarSlots.Helmet, foot + new Vector3(0f, -0.03f, 0.05f), new Vector3(0.1f, 0.09f, 0.22f), 0.02f, Quaternion.identity, uv);
        }
        return mb.Build("Rider", out slots);
    }

    /// <summary>
    /// Stretches a box between two points, which must differ to give a direction. It overruns each
    /// end by a quarter of its thickness so that joints overlap: 0.5 m at 0.12 thick becomes 0.56
    /// m.
    /// </summary>
    private static void Limb(PartMeshBuilder mb, string slot, Vector3 from, Vector3 to, float thickness, UvMap uv)
    {
        Vector3 d = to - from;
        // An up vector almost parallel to the limb would leave its roll undefined, so limbs within
        // about 18 degrees of vertical use forward instead. The fork legs just qualify: 0.64 /
        // 0.6736 = 0.9502.
        Quaternion q = Quaternion.LookRotation(d, MathF.Abs(d.normalized.y) > 0.95f ? Vector3.forward : Vector3.up);
        mb.ChamferBox(slot, (from + to) * 0.5f, new Vector3(thickness, thickness, d.magnitude + thickness * 0.5f), thickness * 0.3f, q, uv);
    }
}
