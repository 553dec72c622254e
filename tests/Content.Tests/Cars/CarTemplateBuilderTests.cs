/*
 * Builds templates from catalogue models and compares the resulting object tree with the model
 * data. Parts are found as children by name, and each must carry the part's mesh and one material
 * per sub-mesh. The indices stored in the template are checked through the materials they point
 * to, since an index can be in range and still wrong.
 */
using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Tests.Cars;

public class CarTemplateBuilderTests
{
    [Theory]
    [InlineData(CarStyle.Hatchback)]
    [InlineData(CarStyle.Truck)]
    [InlineData(CarStyle.Motorbike)]
    public void The_template_holds_a_child_per_part_with_its_materials(CarStyle style)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        CarModel model = CarCatalog.Get(style);
        CarTemplate t = CarTemplateBuilder.Build(model);

        Assert.True(t.root.isTemplateObject);
        Assert.Equal(model.body.parts.Count, t.root.transform.childCount);
        foreach (CarPiece part in model.body.parts)
        {
            Transform? child = t.root.transform.Find(part.name);
            Assert.NotNull(child);
            // The very same mesh object, so a template holds no copy of the model's geometry.
            Assert.Same(part.mesh, child!.gameObject.GetComponent<MeshFilter>()!.sharedMesh);
            var renderer = child.gameObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(part.mesh.subMeshCount, renderer.materialSlots.Length);
            // Order matters as well as count: two swapped materials would put glass where the
            // paint belongs and still match in number.
            for (int i = 0; i < part.slots.Count; i++) Assert.Equal(part.slots[i], renderer.materialSlots[i]!.name);
        }
        Assert.Equal(CarSlots.Paint, t.body.materialSlots[t.paintIndex]!.name);
        Assert.Equal(model.paint, t.body.materialSlots[t.paintIndex]!.color);
        Assert.True(t.body.materialSlots[t.headLightIndex]!.IsKeywordEnabled("_EMISSION"));
        Assert.True(t.body.materialSlots[t.tailLightIndex]!.IsKeywordEnabled("_EMISSION"));
        Assert.All(t.wheels, w => Assert.Equal(CarSlots.Rim, w.materialSlots[t.rimIndex]!.name));
        // The starting state: LEDs, shadow quad and headlight pool off, projected shadow on. The
        // two kinds of shadow do not start out showing together.
        Assert.False(t.led.enabled);
        Assert.False(t.shadowQuad.activeSelf);
        Assert.True(t.shadowProjector.activeSelf);
        Assert.False(t.lightProjector.activeSelf);
        Assert.NotEmpty(t.flameQuads);
        Assert.Equal(style == CarStyle.Truck, t.trailer is not null && t.trailerTailLightIndex >= 0);
        Assert.Equal(style == CarStyle.Motorbike, t.wiperLeft is null);
    }

    [Fact]
    public void Templates_never_share_paint()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        CarModel model = CarCatalog.Get(CarStyle.Sedan);
        CarTemplate a = CarTemplateBuilder.Build(model), b = CarTemplateBuilder.Build(model);
        // Each template owns its paint, so recolouring one car leaves the other alone, while the
        // texture below is one shared object.
        Assert.NotSame(a.body.materialSlots[a.paintIndex], b.body.materialSlots[b.paintIndex]);
        Assert.Same(a.body.sharedMaterials[0]!.mainTexture, b.body.sharedMaterials[0]!.mainTexture);
    }

    [Fact]
    public void The_shadow_quad_lies_flat_under_the_car()
    {
        CarBody car = CarCatalog.Get(CarStyle.Coupe).body;
        CarPiece quad = car.First(CarPartRole.ShadowQuad)!;
        // The mesh's own normal is turned into the car's frame; a y above 0.99 means within about
        // 8° of straight up.
        Vector3 up = quad.localRotation * quad.mesh.normalData[0];
        Assert.True(up.y > 0.99f, $"the quad faces {up}");
        // If the quad's y ran across the car, a long shadow would lie sideways.
        Vector3 along = quad.localRotation * Vector3.up;
        Assert.True(along.z > 0.99f, "the quad's y runs along the car");
    }
}
