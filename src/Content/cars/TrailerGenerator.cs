/*
 * Builds the truck's trailer as a single piece whose mesh holds the box, chassis, lamps and two
 * axles of wheels. The mesh is centred on its own origin along z, with heights counted from the
 * ground, and only the returned piece's position moves it behind the cab. Width and wheel size
 * come from the truck's shape, so the two match.
 */
using Redline.Content.Meshes;
using Redline.Content.Textures;
using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>A box trailer for the truck: its own paint, tail lights and fixed wheels, placed behind the cab.</summary>
internal static class TrailerGenerator
{
    public const float Length = 8.6f;

    public static CarPiece Build(CarShape truck)
    {
        // Leaves a 0.25 m gap behind the cab. With rearBaseZ at -1 the front wall is at -1.25 and
        // the piece's centre at -1.25 - 4.3 = -5.55.
        float frontZ = truck.rearBaseZ - 0.25f;
        float half = Length * 0.5f, hw = truck.halfWidth + 0.02f;
        const float Bottom = 1.3f, Top = 3.75f;
        var mb = new PartMeshBuilder();
        foreach (string slot in new[] { CarSlots.Paint, CarSlots.Trim, CarSlots.TailLights, CarSlots.Tyre, CarSlots.Rim }) mb.Slot(slot);
        UvMap paintUv = LiveryLayout.For(Length, hw, Top);
        UvMap boxUv = PartMeshBuilder.BoxUv;

        mb.ChamferBox(CarSlots.Paint, new Vector3(0f, (Bottom + Top) * 0.5f, 0f), new Vector3(2f * hw, Top - Bottom, Length), 0.08f, Quaternion.identity, paintUv);
        mb.ChamferBox(CarSlots.Trim, new Vector3(0f, Bottom - 0.12f, -0.6f), new Vector3(1.1f, 0.24f, Length - 1.6f), 0.03f, Quaternion.identity, boxUv);
        mb.ChamferBox(CarSlots.Trim, new Vector3(0f, 0.55f, -half + 0.15f), new Vector3(2f * hw - 0.2f, 0.12f, 0.1f), 0.02f, Quaternion.identity, boxUv);
        foreach (float side in new[] { -1f, 1f })
        {
            mb.ChamferBox(CarSlots.TailLights, new Vector3(side * (hw - 0.3f), Bottom + 0.2f, -half - 0.02f), new Vector3(0.35f, 0.14f, 0.08f), 0.02f, Quaternion.identity, boxUv);
            // Side guards between the cab's rear axles and the trailer's own.
            mb.ChamferBox(CarSlots.Trim, new Vector3(side * (hw - 0.05f), Bottom - 0.3f, -0.7f), new Vector3(0.06f, 0.35f, 1.2f), 0.015f, Quaternion.identity, boxUv);
        }
        float r = truck.wheelRadius, w = truck.wheelWidth;
        foreach (float z in new[] { -half + 1.3f, -half + 2.6f })
            foreach (float side in new[] { -1f, 1f })
            {
                // Sets the tyre's outer face 0.05 m inside the trailer's wall, whatever the wheel
                // width.
                var c = new Vector3(side * (hw - w * 0.5f - 0.05f), r, z);
                Vector2[] tyre = { new(-w * 0.5f, r * 0.6f), new(-w * 0.5f, r - 0.04f), new(-w * 0.5f + 0.04f, r), new(w * 0.5f - 0.04f, r), new(w * 0.5f, r - 0.04f), new(w * 0.5f, r * 0.6f) };
                mb.Lathe(CarSlots.Tyre, c, tyre, 16, boxUv, capStart: false, capEnd: false);
                // The two discs close the openings the uncapped tyre leaves at 0.6 of its radius;
                // the sign turns the rim outwards and the dark disc inwards on either side.
                mb.Disc(CarSlots.Rim, c + new Vector3(side * w * 0.5f, 0f, 0f), r * 0.6f, 16, side, boxUv);
                mb.Disc(CarSlots.Tyre, c - new Vector3(side * w * 0.5f, 0f, 0f), r * 0.6f, 16, -side, boxUv);
            }
        var mesh = mb.Build("Trailer", out string[] slots);
        return new CarPiece("Trailer", CarPartRole.Trailer, mesh, slots, new Vector3(0f, 0f, frontZ - half), Quaternion.identity);
    }
}
