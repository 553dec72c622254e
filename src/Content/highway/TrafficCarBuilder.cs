using Redline.Content.Cars;
using Redline.Content.Sounds;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.World.Highway;

namespace Redline.Content.Highway;

/// <summary>
/// Traffic car templates on the generated bodies: tag "AIcar", a solid box, a wider close-call trigger, the
/// ray origin at the middle of the car, and a <see cref="HighwayAI"/> whose one light slot is the tail
/// lights (brake lights by day, tail lights by night); by night the flares add the head and tail glow.
/// </summary>
public static class TrafficCarBuilder
{
    public const string CloseCallName = "CloseCall";
    /// <summary>How far the close-call volume reaches beyond each side of the car (m).</summary>
    public const float CloseCallReach = 1.3f;

    public static GameObject Build(CarStyle style, float weight, int[] validLanes)
    {
        CarModel model = CarCatalog.Get(style);
        CarTemplate t = CarTemplateBuilder.Build(model);
        GameObject root = t.root;
        root.name = "Traffic" + model.name;
        root.tag = "AIcar";
        Bounds b = Extent(model.body);

        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(b.size.x * 0.95f, b.size.y * 0.9f, b.size.z * 0.97f);
        box.center = new Vector3(b.center.x, b.size.y * 0.45f + 0.05f, b.center.z);

        var closeCall = new GameObject(CloseCallName, root.transform) { tag = "AIcar" };
        var trigger = closeCall.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(b.size.x + 2f * CloseCallReach, b.size.y, b.size.z + 1f);
        trigger.center = new Vector3(b.center.x, b.size.y * 0.5f, b.center.z);

        var origin = new GameObject("RayOrigin", root.transform);
        origin.transform.localPosition = new Vector3(0f, 0.7f, b.center.z);

        var ai = root.AddComponent<HighwayAI>();
        ai.rayCastOrigin = origin.transform;
        ai.colors = style switch
        {
            CarStyle.Taxi => CarPalettes.taxiBody,
            CarStyle.Bus => CarPalettes.busBody,
            _ => CarPalettes.trafficBody,
        };
        ai.body = t.body;
        ai.colorMaterialIndex = t.paintIndex;
        ai.lightMaterialIndex = t.tailLightIndex;
        ai.trailer = t.trailer;
        ai.lightMaterialIndexTrailer = t.trailerTailLightIndex;
        ai.flares = Flares(root.transform, model.body);
        ai.clacsonClips = SoundLibrary.horns;
        ai.lightColor = CarMaterials.TailLightGlow;
        ai.spawnPossiblity = weight;
        ai.validLanes = validLanes;
        ai.bodyLength = b.size.z;
        // Long enough to see a car's flank in the next lane before moving over.
        ai.checkZ = 1.2f;
        ai.lengthZ = 4.5f;

        CheapWheels(t, model.body);
        // Traffic wipers never move; two draws less per car on a road of sixty cars.
        t.wiperLeft?.SetActive(false);
        t.wiperRight?.SetActive(false);
        var spin = root.AddComponent<TrafficWheelSpin>();
        spin.ai = ai;
        spin.wheels = t.wheels.Select(w => w.transform).ToArray();
        spin.radius = model.body.wheels.Count > 0 ? model.body.wheels[0].radius : 0.33f;
        return root;
    }

    /// <summary>Plain wheels in place of the detailed ones: traffic fills the road with them, far from the camera.</summary>
    private static void CheapWheels(CarTemplate t, CarBody body)
    {
        if (body.wheels.Count == 0) return;
        CarWheel w = body.wheels[0];
        Mesh mesh = TrafficWheelMesh.Build(w.radius, w.width);
        foreach (MeshRenderer wheel in t.wheels)
        {
            Material?[] slots = wheel.sharedMaterials;
            Material? tyre = slots.FirstOrDefault(m => m?.name == CarSlots.Tyre), rim = slots.FirstOrDefault(m => m?.name == CarSlots.Rim);
            wheel.GetComponent<MeshFilter>()!.sharedMesh = mesh;
            wheel.sharedMaterials = new[] { tyre, rim };
        }
    }

    /// <summary>The box round the body and trailer in the car's frame.</summary>
    private static Bounds Extent(CarBody body)
    {
        Bounds? all = null;
        foreach (CarPiece p in body.parts)
        {
            if (p.role is not (CarPartRole.Body or CarPartRole.Trailer)) continue;
            Bounds m = p.mesh.bounds;
            var piece = new Bounds(m.center + p.localPosition, m.size);
            if (all is null) all = piece;
            else
            {
                Bounds grown = all.Value;
                grown.Encapsulate(piece);
                all = grown;
            }
        }
        return all ?? new Bounds(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.5f));
    }

    /// <summary>Glows at the head and tail lights, off until the car's lights stay on for the night.</summary>
    private static GameObject Flares(Transform car, CarBody body)
    {
        var flares = new GameObject("Flares", car);
        foreach (Vector3 p in body.headLights) Flare(flares.transform, "HeadFlare", p, CarMaterials.HeadLightGlow, 0.55f, 260f);
        foreach (Vector3 p in body.tailLights) Flare(flares.transform, "TailFlare", p, CarMaterials.TailLightGlow, 0.3f, 140f);
        flares.SetActive(false);
        return flares;
    }

    private static void Flare(Transform parent, string name, Vector3 at, Color color, float brightness, float fade)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        LensFlare f = go.AddComponent<LensFlare>();
        f.color = color;
        f.brightness = brightness;
        f.fadeDistance = fade;
    }
}
