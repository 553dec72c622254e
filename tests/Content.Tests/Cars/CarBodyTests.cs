/*
 * Generates car bodies from fixed seeds and checks the returned data directly, without opening a
 * game host. The theories fed by Styles run once per CarStyle value, so a new style is covered as
 * soon as it joins the enum. The checks go from repeatability, through the pieces and material
 * slots looked up by role and slot name, to single triangles and overall size. Slots and
 * sub-meshes pair up by index, which lets the geometry check name the slot that failed.
 */
using Redline.Content.Cars;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Tests.Cars;

public class CarBodyTests
{
    public static TheoryData<CarStyle> Styles() => new(Enum.GetValues<CarStyle>());

    [Theory]
    [MemberData(nameof(Styles))]
    public void One_seed_gives_one_car(CarStyle style)
    {
        // Two separate calls, so state leaking from one generation into the next would show as a
        // difference.
        CarBody a = CarBodyGenerator.Generate(style, 42), b = CarBodyGenerator.Generate(style, 42);
        Assert.Equal(a.parts.Select(p => p.name), b.parts.Select(p => p.name));
        for (int i = 0; i < a.parts.Count; i++)
        {
            Mesh ma = a.parts[i].mesh, mb = b.parts[i].mesh;
            // Compared element by element with no tolerance: the same seed must give the same
            // floats, not merely a similar shape.
            Assert.True(ma.vertexData.SequenceEqual(mb.vertexData), $"{style} {a.parts[i].name}: vertices differ");
            Assert.Equal(ma.triangles, mb.triangles);
            Assert.Equal(a.parts[i].localPosition, b.parts[i].localPosition);
        }
        // A neighbouring seed must already change the body mesh; the other pieces may stay the
        // same.
        CarBody other = CarBodyGenerator.Generate(style, 43);
        Assert.False(a.body.mesh.vertexData.SequenceEqual(other.body.mesh.vertexData), $"{style}: another seed should give another car");
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_car_has_the_parts_and_slots_its_template_needs(CarStyle style)
    {
        CarBody car = CarBodyGenerator.Generate(style, 7);
        foreach (string slot in new[] { CarSlots.Paint, CarSlots.Glass, CarSlots.Trim, CarSlots.HeadLights, CarSlots.TailLights })
            Assert.True(car.body.SlotIndex(slot) >= 0, $"{style}: the body has no {slot} slot");

        int expectedWheels = style switch { CarStyle.Motorbike => 2, CarStyle.Truck => 6, _ => 4 };
        Assert.Equal(expectedWheels, car.wheels.Count);
        // The wheel list and the pieces with the wheel role are counted separately, so neither can
        // drift from the other.
        Assert.Equal(expectedWheels, car.All(CarPartRole.Wheel).Count());
        foreach (CarPiece wheel in car.All(CarPartRole.Wheel))
        {
            Assert.True(wheel.SlotIndex(CarSlots.Tyre) >= 0 && wheel.SlotIndex(CarSlots.Rim) >= 0, $"{style} {wheel.name}: tyre and rim slots");
            Assert.InRange(wheel.localPosition.y, 0.25f, 0.6f);
        }

        foreach (CarPartRole role in new[] { CarPartRole.Body, CarPartRole.Underglow, CarPartRole.ExhaustFlame, CarPartRole.ShadowQuad, CarPartRole.ShadowProjector, CarPartRole.HeadlightPool })
            Assert.NotNull(car.First(role));
        Assert.Equal(CarSlots.Led, car.First(CarPartRole.Underglow)!.slots[0]);
        bool bike = style == CarStyle.Motorbike;
        // Comparing two booleans tests both directions. A car needs both wipers; for the bike the
        // right side must be false, which one missing wiper is enough to give.
        Assert.Equal(!bike, car.First(CarPartRole.WiperLeft) is not null && car.First(CarPartRole.WiperRight) is not null);
        Assert.Equal(bike, car.First(CarPartRole.Rider) is not null);
        // Without a trailer the lookup gives null, and null >= 0 is false. One line thus demands a
        // trailer with tail lights on the truck and rejects one on other styles.
        Assert.Equal(style == CarStyle.Truck, car.First(CarPartRole.Trailer)?.SlotIndex(CarSlots.TailLights) >= 0);
        Assert.Equal(style == CarStyle.Police, car.body.SlotIndex(CarSlots.LightBarRed) >= 0 && car.body.SlotIndex(CarSlots.LightBarBlue) >= 0);
        Assert.Equal(style == CarStyle.Taxi, car.body.SlotIndex(CarSlots.Sign) >= 0);
        Assert.NotEmpty(car.headLights);
        Assert.NotEmpty(car.tailLights);
        Assert.Equal(car.All(CarPartRole.ExhaustFlame).Count(), car.exhausts.Count);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Meshes_have_no_degenerate_or_inside_out_triangles(CarStyle style)
    {
        CarBody car = CarBodyGenerator.Generate(style, 11);
        foreach (CarPiece part in car.parts)
        {
            Mesh m = part.mesh;
            ReadOnlySpan<Vector3> v = m.vertexData, n = m.normalData;
            Assert.Equal(m.vertexCount, m.uvData.Length);
            for (int s = 0; s < m.subMeshCount; s++)
            {
                ReadOnlySpan<int> idx = m.IndexData(s);
                Assert.True(idx.Length >= 3, $"{style} {part.name}: sub-mesh {part.slots[s]} is empty");
                for (int t = 0; t < idx.Length; t += 3)
                {
                    // The cross product's length is twice the triangle's area. A right triangle
                    // with 1 mm legs gives 1e-6 and passes; one with 0.1 mm legs gives 1e-8 and
                    // fails.
                    Vector3 cross = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
                    Assert.True(cross.magnitude > 1e-7f, $"{style} {part.name}: triangle {t / 3} has no area");
                    // The engine's front face: Cross(b − a, c − a) along the face's normal.
                    Assert.True(Vector3.Dot(cross, n[idx[t]]) > 0f, $"{style} {part.name}: triangle {t / 3} faces inward");
                }
            }
        }
    }

    [Theory]
    [InlineData(CarStyle.Hatchback, 3.8f, 4.2f, 1.4f, 1.6f)]
    [InlineData(CarStyle.Sedan, 4.4f, 5f, 1.35f, 1.55f)]
    [InlineData(CarStyle.Supercar, 4.2f, 4.8f, 1.05f, 1.35f)]
    [InlineData(CarStyle.Suv, 4.4f, 5f, 1.75f, 2f)]
    [InlineData(CarStyle.Bus, 11f, 12.2f, 3f, 3.3f)]
    [InlineData(CarStyle.Motorbike, 1.9f, 2.4f, 1.3f, 1.8f)]
    public void Proportions_are_in_metres(CarStyle style, float minLength, float maxLength, float minHeight, float maxHeight)
    {
        CarBody car = CarBodyGenerator.Generate(style, 3);
        // The body's bounds are used unshifted, while wheels and rider are moved by their local
        // positions first. Without them the bike would be measured without its rider and the cars
        // without the ground contact of their tyres.
        Bounds b = car.body.mesh.bounds;
        foreach (CarPiece p in car.parts.Where(p => p.role is CarPartRole.Wheel or CarPartRole.Rider))
            b.Encapsulate(new Bounds(p.localPosition + p.mesh.bounds.center, p.mesh.bounds.size));
        // The upper limit gets 0.3 m of slack and the lower none: a hatchback may measure 3.8 to
        // 4.5 m.
        Assert.InRange(b.size.z, minLength, maxLength + 0.3f);
        Assert.InRange(b.max.y, minHeight, maxHeight);
        Assert.InRange(b.min.y, 0f, 0.45f);
    }
}
