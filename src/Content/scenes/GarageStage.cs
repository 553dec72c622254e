/*
 * Builds the garage's set and works out its camera views. Build places floor, turntable, wall
 * panels, lights and reflection probe round the origin, using Spot for the lights. The camera side
 * needs no scene objects: PresetRotations and IntroClip both derive their angles from
 * PresetPositions and Focus through LookAngles. Moving preset 0 therefore moves the end of the
 * intro as well.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>
/// The garage's room: a dark floor, a raised turntable at the origin, studio lights round it and a
/// reflection probe, plus the camera presets and the intro's camera flight that ends on preset 0.
/// </summary>
internal static class GarageStage
{
    /// <summary>The point the presets look at: the middle of a car on the turntable.</summary>
    public static readonly Vector3 Focus = new(0f, 0.6f, 0f);

    /// <summary>Preset cameras: front three-quarter, side, rear three-quarter, low front.</summary>
    public static readonly Vector3[] PresetPositions =
    {
        new(5.4f, 2.0f, 6.8f),
        new(9.0f, 1.5f, 0f),
        new(-5.8f, 2.2f, -6.6f),
        new(0.8f, 0.6f, 8.2f),
    };

    /// <summary>
    /// Makes a new array on every call, in the order of PresetPositions.
    /// </summary>
    public static Vector3[] PresetRotations() => PresetPositions.Select(p => LookAngles(p, Focus)).ToArray();

    public static void Build()
    {
        var floor = new GameObject("Floor");
        // The box is 1 thick and centred at -0.5, which puts its top surface at y = 0.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        TestCarBuilder.AddVisual(floor.transform, "FloorTiles", Vector3.zero, new Vector3(60f, 1f, 60f), new Color(0.09f, 0.09f, 0.1f, 1f));

        var table = new GameObject("Turntable");
        table.transform.position = new Vector3(0f, 0.02f, 0f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve turned slabs make a round-looking plate.
            GameObject slab = TestCarBuilder.AddVisual(table.transform, "Plate", Vector3.zero, new Vector3(6.4f, 0.04f, 1.7f), new Color(0.22f, 0.23f, 0.26f, 1f));
            // Steps of 15 degrees run from 0 to 165. That is a full round, since a slab looks the
            // same after half a turn.
            slab.transform.localRotation = Quaternion.Euler(0f, i * 15f, 0f);
        }
        // Sits 0.005 lower and is 0.01 thinner than the plate, so its top stays 0.01 below the
        // slabs and the two do not flicker.
        TestCarBuilder.AddVisual(table.transform, "Rim", new Vector3(0f, -0.005f, 0f), new Vector3(6.8f, 0.03f, 6.8f), new Color(0.55f, 0.2f, 0.05f, 1f))
            .transform.localRotation = Quaternion.Euler(0f, 45f, 0f);

        for (int i = 0; i < 6; i++)
        {
            // Back wall panels with light strips, so the car's paint has something to reflect.
            float a = (i - 2.5f) * 22f;
            // The angle a runs from -55 to 55 in steps of 22. With the added 180 the panels form
            // an arc of radius 14 on the -z side, behind the car as seen from preset 0.
            Vector3 at = Quaternion.Euler(0f, 180f + a, 0f) * new Vector3(0f, 2.5f, 14f);
            GameObject panel = TestCarBuilder.AddVisual(null, "WallPanel", at, new Vector3(5f, 5f, 0.3f), new Color(0.13f, 0.14f, 0.17f, 1f));
            panel.transform.rotation = Quaternion.Euler(0f, 180f + a, 0f);
            // The panel's forward axis points away from the centre, so a negative local z puts the
            // strip on the side facing the car.
            GameObject strip = TestCarBuilder.AddVisual(panel.transform, "LightStrip", new Vector3(0f, 0.35f, -0.6f), new Vector3(0.9f, 0.02f, 1f), new Color(1f, 1f, 1f, 1f));
            strip.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(2f, 2f, 2.2f, 1f));
            // The emission colour set above takes effect with this keyword on, so the two lines
            // belong together.
            strip.GetComponent<MeshRenderer>()!.sharedMaterial!.EnableKeyword("_EMISSION");
        }

        Spot("KeyLight", new Vector3(5f, 6f, 5f), new Color(1f, 0.96f, 0.9f, 1f), 3.2f);
        Spot("FillLight", new Vector3(-6f, 5f, 2f), new Color(0.6f, 0.75f, 1f, 1f), 2.0f);
        Spot("RimLight", new Vector3(0f, 5f, -7f), new Color(1f, 0.55f, 0.3f, 1f), 2.4f);

        var probe = new GameObject("ReflectionProbe");
        probe.transform.position = new Vector3(0f, 1f, 0f);
        probe.AddComponent<ReflectionProbe>().intensity = 1.2f;
    }

    /// <summary>The 7 s intro flight: a descending half orbit that ends exactly on preset 0.</summary>
    public static AnimationClip IntroClip(string name, float seconds)
    {
        // The flight is sampled at 8 points, which for 7 s puts a key at every full second.
        // Neighbouring keys must stay less than 180 degrees apart in yaw, or the continuity step
        // below would turn the wrong way; the largest step here is about 53 degrees.
        const int Keys = 8;
        Vector3 end = PresetPositions[0];
        // Measured from +z towards +x, hence x before z; the sine and cosine below use the same
        // convention. Preset 0 gives about 38.5 degrees and a radius of about 8.7.
        float endAngle = MathF.Atan2(end.x, end.z) * Mathf.Rad2Deg;
        float endRadius = new Vector2(end.x, end.z).magnitude;
        var px = new Keyframe[Keys]; var py = new Keyframe[Keys]; var pz = new Keyframe[Keys];
        var rx = new Keyframe[Keys]; var ry = new Keyframe[Keys]; var rz = new Keyframe[Keys];
        float lastYaw = 0f;
        for (int i = 0; i < Keys; i++)
        {
            // Dividing by Keys - 1 makes the last u exactly 1, so the final key falls on the
            // preset and on the clip's end.
            float u = i / (float)(Keys - 1);
            // Eases out: the flight starts fast and slows towards the preset. At i = 3, u is 3/7
            // and e is already about 0.67.
            float e = 1f - (1f - u) * (1f - u);
            // Sweeps 200 degrees, from about -161.5 to 38.5, so the camera starts behind the car
            // and comes round to its front.
            float angle = (endAngle - 200f * (1f - e)) * Mathf.Deg2Rad;
            float radius = Mathf.Lerp(11f, endRadius, e);
            var p = new Vector3(MathF.Sin(angle) * radius, Mathf.Lerp(4.2f, end.y, e), MathF.Cos(angle) * radius);
            Vector3 r = LookAngles(p, Focus);
            // Keep the yaw continuous so the flight never spins the long way round.
            float yaw = i == 0 ? r.y : lastYaw + Mathf.DeltaAngle(lastYaw, r.y);
            // Stores the unwrapped yaw, which may leave the range 0 to 360: a step from 359 to 1
            // is kept as 361.
            lastYaw = yaw;
            float t = u * seconds;
            px[i] = new Keyframe(t, p.x); py[i] = new Keyframe(t, p.y); pz[i] = new Keyframe(t, p.z);
            // The pitch is brought into the signed range, so 350 becomes -10 and small tilts
            // either side of level stay close together. Roll stays at 0.
            rx[i] = new Keyframe(t, Mathf.DeltaAngle(0f, r.x)); ry[i] = new Keyframe(t, yaw); rz[i] = new Keyframe(t, 0f);
        }
        return new AnimationClip(name)
            .SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(px))
            .SetCurve("", AnimatedProperty.LocalPositionY, new AnimationCurve(py))
            .SetCurve("", AnimatedProperty.LocalPositionZ, new AnimationCurve(pz))
            .SetCurve("", AnimatedProperty.LocalEulerAnglesX, new AnimationCurve(rx))
            .SetCurve("", AnimatedProperty.LocalEulerAnglesY, new AnimationCurve(ry))
            .SetCurve("", AnimatedProperty.LocalEulerAnglesZ, new AnimationCurve(rz));
    }

    /// <summary>
    /// Gives Euler angles in degrees. The two points must differ, as a zero vector has no direction
    /// to look in.
    /// </summary>
    public static Vector3 LookAngles(Vector3 from, Vector3 to) => Quaternion.LookRotation(to - from).eulerAngles;

    private static void Spot(string name, Vector3 position, Color color, float intensity)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // Must follow the position, since the aim is worked out from where the object stands at
        // that moment.
        go.transform.LookAt(Focus);
        Light l = go.AddComponent<Light>();
        l.type = LightType.Spot;
        l.spotAngle = 55f;
        // The three lights stand about 8 to 9 units from Focus, so the car is well inside this
        // range.
        l.range = 25f;
        l.color = color;
        l.intensity = intensity;
    }
}
