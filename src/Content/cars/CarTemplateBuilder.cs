using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// Assembles a generated car into a template hierarchy: the root, and one child per part with its
/// mesh and materials. Each template gets its own materials (one per slot name, shared by its parts),
/// so templates never share paint. The projected shadow starts on, the shadow quad, the headlight pool
/// and the flames off, and the underglow renderer disabled: the car's components switch them.
/// </summary>
public static class CarTemplateBuilder
{
    public static CarTemplate Build(CarModel model, bool projectors = false) => Build(model.body, model.paint, projectors);

    /// <summary>
    /// With <paramref name="projectors"/> the shadow and headlight pool are <see cref="Projector"/>s laying
    /// themselves on the road (<see cref="CarProjectors"/>); without, flat plates under the car.
    /// </summary>
    public static CarTemplate Build(CarBody body, Color paint, bool projectors = false)
    {
        GameObject root = GameObject.CreateTemplate(body.name);
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        Material MaterialOf(string slot)
        {
            if (!materials.TryGetValue(slot, out Material? m)) materials[slot] = m = CarMaterials.Create(slot, paint);
            return m;
        }

        var renderers = new Dictionary<CarPiece, MeshRenderer>();
        var objects = new Dictionary<CarPiece, GameObject>();
        foreach (CarPiece part in body.parts)
        {
            var go = new GameObject(part.name, root.transform);
            go.transform.SetLocalPositionAndRotation(part.localPosition, part.localRotation);
            objects[part] = go;
            if (projectors && part.role is CarPartRole.ShadowProjector or CarPartRole.HeadlightPool)
            {
                CarProjectors.Add(go, part, root.transform);
                continue;
            }
            go.AddComponent<MeshFilter>().sharedMesh = part.mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterials = part.slots.Select(s => (Material?)MaterialOf(s)).ToArray();
            bool flat = part.role is CarPartRole.ShadowQuad or CarPartRole.ShadowProjector or CarPartRole.HeadlightPool or CarPartRole.Underglow or CarPartRole.ExhaustFlame;
            renderer.castShadows = !flat;
            renderer.receiveShadows = !flat;
            renderers[part] = renderer;
        }

        GameObject Object(CarPartRole role) => objects[body.First(role)!];
        MeshRenderer? Renderer(CarPartRole role) => body.First(role) is { } p ? renderers[p] : null;

        CarPiece bodyPart = body.body;
        CarPiece firstWheel = body.First(CarPartRole.Wheel)!;
        var led = Renderer(CarPartRole.Underglow)!;
        led.enabled = false;
        var flames = body.All(CarPartRole.ExhaustFlame).Select(p => objects[p]).ToList();
        foreach (GameObject f in flames) f.SetActive(false);
        Object(CarPartRole.ShadowQuad).SetActive(false);
        Object(CarPartRole.HeadlightPool).SetActive(false);
        CarPiece? trailer = body.First(CarPartRole.Trailer);

        return new CarTemplate
        {
            root = root,
            body = renderers[bodyPart],
            paintIndex = bodyPart.SlotIndex(CarSlots.Paint),
            headLightIndex = bodyPart.SlotIndex(CarSlots.HeadLights),
            tailLightIndex = bodyPart.SlotIndex(CarSlots.TailLights),
            wheels = body.All(CarPartRole.Wheel).Select(p => renderers[p]).ToList(),
            rimIndex = firstWheel.SlotIndex(CarSlots.Rim),
            led = led,
            wiperLeft = body.First(CarPartRole.WiperLeft) is { } wl ? objects[wl] : null,
            wiperRight = body.First(CarPartRole.WiperRight) is { } wr ? objects[wr] : null,
            flameQuads = flames.Select(f => f.transform).ToList(),
            shadowQuad = Object(CarPartRole.ShadowQuad),
            shadowProjector = Object(CarPartRole.ShadowProjector),
            lightProjector = Object(CarPartRole.HeadlightPool),
            trailer = trailer is null ? null : renderers[trailer],
            trailerTailLightIndex = trailer?.SlotIndex(CarSlots.TailLights) ?? -1,
            rider = Renderer(CarPartRole.Rider),
        };
    }
}
