/*
 * Takes the finished car from DrivableCarBuilder.Assemble and adds a light bar component, two
 * coloured point lights and a looping siren to the same root.
 */
using Redline.Content.Sounds;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Car;

namespace Redline.Content.Cars;

/// <summary>A drivable police car with its light bar flashing red and blue over the roof, and its siren.</summary>
internal static class PoliceCarBuilder
{
    public static GameObject Build(RosterCar entry)
    {
        (GameObject root, CarTemplate t) = DrivableCarBuilder.Assemble(entry);
        var bar = root.AddComponent<PoliceLightBar>();
        bar.body = t.body;
        // The slot indexes come from the same generated body that t.body shows, so they match its
        // materials.
        CarPiece body = entry.model.body.body;
        bar.redIndex = body.SlotIndex(CarSlots.LightBarRed);
        bar.blueIndex = body.SlotIndex(CarSlots.LightBarBlue);
        // Puts the lights 0.15 m above the body's top: a height of 1.45 gives 1.15 in the root's
        // frame.
        float roof = entry.model.body.size.y + 0.15f - DrivableCarBuilder.Lift;
        bar.redLight = FlashLight(root.transform, "LightBarRedLight", new Vector3(-0.3f, roof, 0f), new Color(1f, 0.1f, 0.1f, 1f));
        bar.blueLight = FlashLight(root.transform, "LightBarBlueLight", new Vector3(0.3f, roof, 0f), new Color(0.2f, 0.35f, 1f, 1f));
        bar.siren = DrivableCarBuilder.Source(root.transform, "Siren", SoundLibrary.siren, loop: true);
        bar.siren.minDistance = 15f;
        bar.siren.volume = 0.6f;
        return root;
    }

    /// <summary>
    /// The light starts disabled, so neither colour shines until it is switched on.
    /// </summary>
    private static Light FlashLight(Transform car, string name, Vector3 at, Color colour)
    {
        var go = new GameObject(name, car);
        go.transform.localPosition = at;
        var l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.range = 14f;
        l.intensity = 2.5f;
        l.color = colour;
        l.enabled = false;
        return l;
    }
}
