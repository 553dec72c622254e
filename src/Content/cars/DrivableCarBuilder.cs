/*
 * Turns a roster entry into a complete player car template. Build and the police builder both go
 * through Assemble, which makes the generated body first, because the collider, lamps, liveries
 * and wheel models are read from it, and then attaches physics, manager, sounds and replay to one
 * root. The body is modelled with the ground at height zero while the root's origin stands Lift
 * higher, so heights taken from the body have Lift subtracted on the way. The wheel array runs
 * front left, front right, rear left, rear right, and both the controller and the replay recorder
 * index it in that order.
 */
using Redline.Content.Scenes;
using Redline.Content.Sounds;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Car;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Cars;

/// <summary>
/// Makes a drivable car template from a roster entry: the generated body as the child "Visual", a rigid body
/// with a box collider, four ray-cast wheels with their spray, the vehicle controller with the car's
/// tuning, the car manager with every editor value, engine sounds, lamps, headlights, a reflection probe and
/// the camera rig. The root's origin stands <see cref="Lift"/> above the ground under the middle of the
/// wheelbase, so the car's own rays (ground below, obstacles ahead) start inside the car, not on the road.
/// </summary>
internal static class DrivableCarBuilder
{
    /// <summary>Height of the root's origin above the ground the car stands on (m).</summary>
    public const float Lift = 0.45f;

    public static GameObject Build(RosterCar car) => Assemble(car).root;

    /// <summary>
    /// Hands back the body template beside the root so that PoliceCarBuilder can wire its light bar
    /// to the same body; Build keeps only the root.
    /// </summary>
    public static (GameObject root, CarTemplate body) Assemble(RosterCar entry)
    {
        CarModel model = entry.model;
        CarTuning tune = entry.tuning;
        CarTemplate t = CarTemplateBuilder.Build(model, projectors: true);
        GameObject root = GameObject.CreateTemplate(model.name);
        root.tag = "Player";
        GameObject visual = t.root;
        visual.name = "Visual";
        visual.transform.SetParent(root.transform, false);
        // Lowering the body by Lift puts its ground plane at y = -0.45 in the root's frame, so the
        // tyres meet the road when the root stands 0.45 m above it.
        visual.transform.localPosition = new Vector3(0f, -Lift, 0f);

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = tune.mass;
        // At top speed a step covers 1.7 m: sweep, so thin barriers and traffic cannot be driven through.
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        AddBodyCollider(root, t, model.body.isMotorbike);

        var controller = root.AddComponent<VehicleController>();
        VehicleWheel[] wheels = AddWheels(root.transform, visual.transform, model.body, tune);
        controller.FrontLeftWheelCollider = wheels[0];
        controller.FrontRightWheelCollider = wheels[1];
        controller.RearLeftWheelCollider = wheels[2];
        controller.RearRightWheelCollider = wheels[3];
        Tune(controller, tune, model.body.isMotorbike);

        Light[] headLights = AddHeadLights(root.transform, model.body);
        controller.headLights = headLights;
        var manager = root.AddComponent<CarManager>();
        // A body without headlight points yields an empty array, so the manager is given null
        // instead of the first element.
        Fill(manager, entry, t, headLights.Length > 0 ? headLights[0] : null);
        manager.reflectionProbe = AddProbe(root.transform, model.body.size);
        manager.camManager = CarCameraRig.Build(root.transform, controller, model.body);

        AddSounds(root, controller, tune);
        var lamps = root.AddComponent<CarLamps>();
        lamps.vehicle = controller;
        lamps.body = t.body;
        lamps.headLightIndex = t.headLightIndex;
        lamps.tailLightIndex = t.tailLightIndex;
        // The AI driver is attached but disabled, so the car is not under its control until
        // something enables it.
        root.AddComponent<VehicleAIController>().enabled = false;
        AddReplay(root, controller, wheels);
        return (root, t);
    }

    /// <summary>The recorder poses the wheel models (a motorbike's twin colliders share one model per axle).</summary>
    private static void AddReplay(GameObject root, VehicleController controller, VehicleWheel[] wheels)
    {
        var replay = root.AddComponent<ActionReplay>();
        replay.carController = controller;
        replay.wheelFL = wheels[0].wheelModel;
        replay.wheelFR = wheels[1].wheelModel;
        replay.wheelRL = wheels[2].wheelModel;
        replay.wheelRR = wheels[3].wheelModel;
    }

    /// <summary>
    /// Fits one box to the bounds of the body mesh, whose heights count from the ground. Lift comes
    /// off the centre only, since a size does not depend on where the origin is. A body reaching
    /// from 0.2 to 1.4 m gets bottom = 0.3, a height of 1.1 and a centre at 0.85 - 0.45 = 0.40.
    /// </summary>
    private static void AddBodyCollider(GameObject root, CarTemplate t, bool motorbike)
    {
        var box = root.AddComponent<BoxCollider>();
        Bounds b = t.body.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        if (motorbike)
        {
            // A motorbike takes a fixed width and height and only its length from the mesh: 0.8 m
            // tall about 0.7 m, so it spans 0.3 to 1.1 m above the ground.
            box.size = new Vector3(0.5f, 0.8f, b.size.z * 0.9f);
            box.center = new Vector3(0f, 0.7f - Lift, b.center.z);
            return;
        }
        // Clear of the ground by 0.3 m, so kerbs and ramps meet the wheels first.
        float bottom = MathF.Max(b.min.y, 0.3f);
        box.size = new Vector3(b.size.x * 0.95f, b.max.y - bottom, b.size.z * 0.97f);
        box.center = new Vector3(b.center.x, (bottom + b.max.y) * 0.5f - Lift, b.center.z);
    }

    /// <summary>Front left, front right, rear left, rear right; a motorbike's twin wheels share its two models.</summary>
    private static VehicleWheel[] AddWheels(Transform root, Transform visual, CarBody body, CarTuning tune)
    {
        // Each mount stands over its wheel by the travel left at rest under the car's share of the weight.
        float rest = tune.suspensionDistance - tune.mass * 9.81f / (4f * tune.spring);
        // Makes one ray-cast wheel at side offset x, which may differ from the model's own. With a
        // mass of 1200, a spring of 40000 and 0.2 m of travel, each wheel compresses 11772 /
        // 160000 = 0.074 m, so rest is 0.126; a wheel centre at 0.31 m then puts the mount at 0.31
        // + 0.126 - 0.45 = -0.014.
        VehicleWheel Wheel(string name, CarWheel w, float x, bool rear)
        {
            var go = new GameObject(name, root);
            go.transform.localPosition = new Vector3(x, w.position.y + rest - Lift, w.position.z);
            var wheel = go.AddComponent<VehicleWheel>();
            wheel.isRear = rear;
            wheel.canSteer = !rear;
            wheel.radius = w.radius;
            wheel.spring = tune.spring;
            wheel.damper = tune.damper;
            wheel.suspensionDistance = tune.suspensionDistance;
            wheel.wheelMass = body.isMotorbike ? 8f : 20f;
            wheel.wheelModel = visual.Find(w.name);
            // The distance from the collider to the model it poses: zero on a car, but 0.15 and
            // -0.15 on a motorbike, which brings both twins back to the one model on the centre
            // line.
            wheel.modelSideOffset = w.position.x - x;
            // The mount is w.position.y + rest above the ground, so the negated sum is the
            // ground's height in the mount's own frame. Lift cancels out here.
            wheel.rainParticles = WheelSpray.Build(go.transform, -(w.position.y + rest));
            return wheel;
        }
        // Wheel names are a contract with the body generators: First throws if the body has no
        // wheel of that name.
        CarWheel Named(string n) => body.wheels.First(w => w.name == n);
        if (body.isMotorbike)
        {
            CarWheel front = Named("WheelF"), back = Named("WheelR");
            // Half the spacing of a motorbike's twin colliders, which gives the bike a footing 0.3
            // m wide although its wheels lie on the centre line.
            const float Twin = 0.15f;
            return new[] { Wheel("FL", front, -Twin, false), Wheel("FR", front, Twin, false), Wheel("RL", back, -Twin, true), Wheel("RR", back, Twin, true) };
        }
        return new[]
        {
            Wheel("FL", Named("WheelFL"), Named("WheelFL").position.x, false), Wheel("FR", Named("WheelFR"), Named("WheelFR").position.x, false),
            Wheel("RL", Named("WheelRL"), Named("WheelRL").position.x, true), Wheel("RR", Named("WheelRR"), Named("WheelRR").position.x, true),
        };
    }

    /// <summary>
    /// Copies the tuning onto the controller. The centre of mass is given as a height above the
    /// ground and becomes relative to the root, so 0.5 m turns into 0.05.
    /// </summary>
    private static void Tune(VehicleController c, CarTuning t, bool motorbike)
    {
        c.motorbike = motorbike;
        c.mass = t.mass;
        c.centerOfMass = new Vector3(0f, t.centreHeight - Lift, 0.05f);
        c.maxEngineTorque = t.maxEngineTorque;
        c.maxEngineRPM = t.maxEngineRPM;
        c.minEngineRPM = t.minEngineRPM;
        c.gearShiftUpRPM = t.gearShiftUpRPM;
        c.gearShiftDownRPM = t.gearShiftDownRPM;
        c.engineInertiaRPMPerSecond = t.engineInertiaRPMPerSecond;
        // Cloned so that a change to this controller's ratios cannot reach the roster entry's
        // tuning or another car built from it.
        c.gearRatios = (float[])t.gearRatios.Clone();
        c.finalDriveRatio = t.finalDriveRatio;
        c.driveWheels = t.driveWheels;
        c.dragCoefficient = t.dragCoefficient;
        c.downforceCoefficient = t.downforceCoefficient;
        c.brakeTorque = t.brakeTorque;
        c.handbrakeTorque = t.handbrakeTorque;
        c.wheelieAcceleration = t.wheelieAcceleration;
    }

    /// <summary>
    /// Gives the manager its references into the body template and its livery tables. The wheel
    /// meshes and their material indexes are parallel arrays, as are the livery textures, names,
    /// metallic and smoothness values, so each set must keep the same order and length.
    /// </summary>
    private static void Fill(CarManager m, RosterCar entry, CarTemplate t, Light? headLight)
    {
        CarModel model = entry.model;
        m.carID = entry.carID;
        m.carPrice = entry.price;
        m.swooshClips = SoundLibrary.closeCallWhooshes;
        m.flameQuads = t.flameQuads.ToArray();
        m.shadowProjector = t.shadowProjector;
        m.shadowQuad = t.shadowQuad;
        m.lightProjector = t.lightProjector;
        m.headLight = headLight;
        m.liveryMeshes = new[] { t.body };
        m.liveryIndexes = new[] { t.paintIndex };
        m.wheelMeshes = t.wheels.ToArray();
        // Every wheel gets the same rim index, repeated once per wheel to match wheelMeshes.
        m.liveryWheelIndexes = t.wheels.Select(_ => t.rimIndex).ToArray();
        (m.wiperLeft, m.animationLeftName) = WiperAnimation.Add(t.wiperLeft, "WipeLeft");
        (m.wiperRight, m.animationRightName) = WiperAnimation.Add(t.wiperRight, "WipeRight");
        m.liveries = model.liveries.Select(l => (Texture2D?)l.texture).ToArray();
        m.liveriesNames = model.liveries.Select(l => l.name).ToArray();
        m.metallness = model.liveries.Select(l => l.metallic).ToArray();
        m.smoothness = model.liveries.Select(l => l.smoothness).ToArray();
        m.ledRenderer = t.led;
        // Keeps the default inside the livery list: 5 with three liveries becomes 2. The inner Max
        // holds the upper bound at 0 for an empty list, because Clamp throws when its maximum is
        // below its minimum.
        m.defaultLiveryIndex = Math.Clamp(entry.defaultLivery, 0, Math.Max(model.liveries.Count - 1, 0));
        // The palettes are shared statics, so each manager takes its own copy of the arrays.
        m.aiColors = (Color[])CarPalettes.opponentBody.Clone();
        m.aiLEDColors = (Color[])CarPalettes.led.Clone();
        m.swooshSource = OneShotSource("SwooshSource", 6f);
        m.clacsonSource = OneShotSource("ClacsonSource", 10f);
    }

    /// <summary>A template of a small object with a 3-D source, copied for each whoosh or horn.</summary>
    private static GameObject OneShotSource(string name, float minDistance)
    {
        GameObject go = GameObject.CreateTemplate(name);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.spatialBlend = 1f;
        s.minDistance = minDistance;
        return go;
    }

    /// <summary>
    /// Reduces the body's headlight points to one or two spotlights: the foremost z, the mean
    /// height and the widest side offset. They start switched off, and an empty list gives an empty
    /// array.
    /// </summary>
    private static Light[] AddHeadLights(Transform root, CarBody body)
    {
        if (body.headLights.Count == 0) return Array.Empty<Light>();
        float front = body.headLights.Max(p => p.z);
        float y = body.headLights.Average(p => p.y);
        float half = body.headLights.Max(p => MathF.Abs(p.x));
        // Lamps closer than 0.2 m to the centre line, or on a motorbike, merge into one beam in
        // the middle; otherwise the pair is mirrored at the widest offset, so 0.3 and 0.7 give
        // beams at -0.7 and 0.7.
        float[] xs = body.isMotorbike || half < 0.2f ? new[] { 0f } : new[] { -half, half };
        return xs.Select(x =>
        {
            var go = new GameObject("HeadLight", root);
            go.transform.localPosition = new Vector3(x, y - Lift, front + 0.05f);
            // Tilts the beam 6 degrees down, so that it falls on the road ahead.
            go.transform.localRotation = Quaternion.Euler(6f, 0f, 0f);
            var l = go.AddComponent<Light>();
            l.type = LightType.Spot;
            l.spotAngle = 55f;
            l.intensity = 2f;
            l.range = 100f;
            l.color = new Color(1f, 0.95f, 0.85f, 1f);
            l.enabled = false;
            return l;
        }).ToArray();
    }

    /// <summary>
    /// Centres the probe at 60% of the body's height above the ground; its 12 by 6 by 12 box is the
    /// same for every car.
    /// </summary>
    private static ReflectionProbe AddProbe(Transform root, Vector3 size)
    {
        var go = new GameObject("ReflectionProbe", root);
        go.transform.localPosition = new Vector3(0f, size.y * 0.6f - Lift, 0f);
        var probe = go.AddComponent<ReflectionProbe>();
        probe.size = new Vector3(12f, 6f, 12f);
        return probe;
    }

    /// <summary>
    /// Hangs the looping engine, squeal and skid sources on child objects. The engine clip and its
    /// recorded RPM must come from the same tune.engine, since the RPM describes that clip.
    /// </summary>
    private static void AddSounds(GameObject root, VehicleController controller, CarTuning tune)
    {
        var audio = root.AddComponent<VehicleAudio>();
        audio.vehicle = controller;
        audio.engineSource = Source(root.transform, "EngineSound", SoundLibrary.Engine(tune.engine), loop: true);
        audio.engineRecordedRPM = EngineSound.RecordedRpm(tune.engine);
        audio.squealSource = Source(root.transform, "SquealSound", SoundLibrary.tyreSqueal, loop: true);
        audio.skidSource = Source(root.transform, "SkidSound", TestCarSounds.Skid(), loop: true);
        // Cars without shots leave the controller's shotSource unassigned.
        if (tune.shots) controller.shotSource = Source(root.transform, "ShotSound", SoundLibrary.exhaustPop, loop: false);
    }

    /// <summary>
    /// Makes a positional source on its own child object that stays silent until it is played.
    /// Callers may override the 5 m minimum distance afterwards, as the police siren does.
    /// </summary>
    public static AudioSource Source(Transform parent, string name, AudioClip clip, bool loop)
    {
        var go = new GameObject(name, parent);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.playOnAwake = false;
        s.spatialBlend = 1f;
        s.minDistance = 5f;
        return s;
    }
}
