/*
 * Turns a style and a seed into a complete car: one body mesh, wheels, accessories and sometimes a
 * trailer. Generate fixes the shape first, then places the wheels, because the hull is built
 * around the axle positions; the cabin rests on the hull, and the details use both. Hull, cabin
 * and details write into one mesh builder, while everything else becomes a separate piece with its
 * own placement. Motorbikes leave at once for their own generator.
 */
using Redline.Content.Meshes;
using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// Builds a low-poly car of a style from a seed: the same style and seed always give the same meshes.
/// Cost is a few milliseconds per car, so callers cache the result (see <see cref="CarCatalog"/>).
/// </summary>
public static class CarBodyGenerator
{
    public static CarBody Generate(CarStyle style, int seed, string? name = null)
    {
        name ??= style.ToString();
        if (style == CarStyle.Motorbike) return MotorbikeGenerator.Generate(seed, name);
        CarShape shape = CarShapes.For(style, seed);
        // The seed is altered so that this stream differs from one started with the plain seed.
        // Adding or reordering draws here changes the cars that existing seeds give.
        var rng = new ContentRandom(seed ^ 0x5A17);

        var wheels = Wheels(shape);
        // Both wheels of an axle share the exact same z, so Distinct leaves one value per axle:
        // six wheels give three.
        var hull = new CarHull(shape, wheels.Select(w => w.position.z).Distinct().ToArray());
        // One mapping serves hull, cabin and details, so a livery runs on across their joins.
        UvMap paintUv = LiveryLayout.For(shape.length, shape.halfWidth, shape.roofY + 0.1f);
        var cabin = new CarCabin(shape, hull);
        var details = new CarDetails(shape, hull, cabin, paintUv);

        var mb = new PartMeshBuilder();
        foreach (string slot in new[] { CarSlots.Paint, CarSlots.Glass, CarSlots.Trim, CarSlots.HeadLights, CarSlots.TailLights }) mb.Slot(slot);
        hull.Build(mb, paintUv);
        cabin.Build(mb, paintUv);
        details.Build(mb);
        Mesh bodyMesh = mb.Build(name + " Body", out string[] bodySlots);

        var parts = new List<CarPiece> { new("Body", CarPartRole.Body, bodyMesh, bodySlots, Vector3.zero, Quaternion.identity) };
        // The upper bound is exclusive, so a wheel has 5, 6 or 7 spokes.
        int spokes = rng.Range(5, 8);
        // All wheels share this mesh; those on the left are turned half round so that the same
        // face points outward on both sides.
        Mesh wheelMesh = WheelMesh.Build(shape.wheelRadius, shape.wheelWidth, spokes, out string[] wheelSlots);
        foreach (CarWheel w in wheels)
            parts.Add(new CarPiece(w.name, CarPartRole.Wheel, wheelMesh, wheelSlots, w.position, w.isLeft ? Quaternion.Euler(0f, 180f, 0f) : Quaternion.identity));

        AddAccessories(parts, shape, cabin, details);
        if (shape.trailer) parts.Add(TrailerGenerator.Build(shape));

        // Height is the roof's front and rear edge; the cabin's slight crown above it is not
        // counted.
        var size = new Vector3(shape.width, shape.roofY, shape.length);
        return new CarBody(name, style, seed, parts, wheels, details.headLights, details.tailLights, details.exhausts, size);
    }

    private static List<CarWheel> Wheels(CarShape s)
    {
        // Puts the tyre's outer face 3 cm inside the body side: a half width of 0.9 and a wheel
        // width of 0.2 give x = 0.77.
        float x = s.halfWidth - s.wheelWidth * 0.5f - 0.03f;
        // The hub sits one radius up, so the tyre just touches the ground at y = 0.
        float y = s.wheelRadius;
        var list = new List<CarWheel>
        {
            new("WheelFL", new Vector3(-x, y, s.frontAxleZ), s.wheelRadius, s.wheelWidth, true, true),
            new("WheelFR", new Vector3(x, y, s.frontAxleZ), s.wheelRadius, s.wheelWidth, true, false),
            new("WheelRL", new Vector3(-x, y, s.rearAxleZ), s.wheelRadius, s.wheelWidth, false, true),
            new("WheelRR", new Vector3(x, y, s.rearAxleZ), s.wheelRadius, s.wheelWidth, false, false),
        };
        // Extra axles step back from the rear one by a fixed gap, and their names start at 2: the
        // first pair is WheelRL2 and WheelRR2. Zero extra axles adds nothing.
        for (int i = 1; i <= s.extraRearAxles; i++)
        {
            float z = s.rearAxleZ - s.extraAxleGap * i;
            list.Add(new CarWheel($"WheelRL{i + 1}", new Vector3(-x, y, z), s.wheelRadius, s.wheelWidth, false, true));
            list.Add(new CarWheel($"WheelRR{i + 1}", new Vector3(x, y, z), s.wheelRadius, s.wheelWidth, false, false));
        }
        return list;
    }

    private static void AddAccessories(List<CarPiece> parts, CarShape s, CarCabin cabin, CarDetails details)
    {
        // Only cars longer than 8 m get the longer pool; exactly 8 m still gets 12 m.
        float reach = s.length > 8f ? 16f : 12f;
        // Wider than the car, so the glow spills out around it.
        Mesh led = CarAccessories.Underglow(s.length * 1.15f, s.width * 1.6f, out string[] ledSlots);
        parts.Add(new CarPiece("Underglow", CarPartRole.Underglow, led, ledSlots, Vector3.zero, Quaternion.identity));

        var (left, right, rotation, length) = cabin.Wipers();
        Mesh wiper = CarAccessories.Wiper(length, out string[] wiperSlots);
        parts.Add(new CarPiece("WiperLeft", CarPartRole.WiperLeft, wiper, wiperSlots, left, rotation));
        parts.Add(new CarPiece("WiperRight", CarPartRole.WiperRight, wiper, wiperSlots, right, rotation));

        // One flame mesh is shared, with a piece at each exhaust point; a car without exhausts
        // gets none.
        Mesh flame = CarAccessories.Flame(0.55f, 0.2f, out string[] flameSlots);
        for (int i = 0; i < details.exhausts.Count; i++)
            parts.Add(new CarPiece($"ExhaustFlame{i}", CarPartRole.ExhaustFlame, flame, flameSlots, details.exhausts[i], Quaternion.identity));

        Mesh quad = CarAccessories.ShadowQuad(s.length + 0.5f, s.width + 0.4f, out string[] quadSlots);
        // The quad is modelled upright, so it is tipped 90 degrees to lie flat. Its 2 cm height
        // keeps it apart from the shadow plate at 1.5 cm, the underglow at 3 cm and the light pool
        // at 3.5 cm, which would flicker if they shared a plane.
        parts.Add(new CarPiece("ShadowQuad", CarPartRole.ShadowQuad, quad, quadSlots, new Vector3(0f, 0.02f, 0f), Quaternion.Euler(90f, 0f, 0f)));
        Mesh plate = CarAccessories.ShadowPlate(s.length + 1.1f, s.width + 0.9f, out string[] plateSlots);
        parts.Add(new CarPiece("ShadowProjector", CarPartRole.ShadowProjector, plate, plateSlots, Vector3.zero, Quaternion.identity));
        Mesh pool = CarAccessories.HeadlightPool(s.width * 0.9f, s.width * 2.6f, reach, out string[] poolSlots);
        // The pool mesh starts at its own z = 0, so it is moved to 0.2 m ahead of the nose: a 4 m
        // car lights the road from 2.2 m to 14.2 m.
        parts.Add(new CarPiece("HeadlightPool", CarPartRole.HeadlightPool, pool, poolSlots, new Vector3(0f, 0f, s.length * 0.5f + 0.2f), Quaternion.identity));
    }
}
