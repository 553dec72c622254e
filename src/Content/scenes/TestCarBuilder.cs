/*
 * Assembles complete drivable vehicles in code. Build makes one in the scene and BuildTemplate
 * makes one to be copied; both pass through Fill, which adds the rigid body, then body shape and
 * wheels, then the controller, and last the lights, sounds and cameras that refer to it. A
 * motorbike is put together from plain boxes, while a car takes its shape, collider and wheel
 * positions from the generated model of its style. AddVisual and Flat also serve the other scene
 * builders as a quick way to show a coloured box.
 */
using Redline.Content.Cars;
using Redline.Content.Sounds;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// The test track's cars: a 1,300 kg rear-driven coupé and a motorbike, each with four ray-cast wheels
/// and a camera rig "CAMERAS" (chase, far chase, bonnet, and the drag-race camera last; a garage camera apart).
/// </summary>
internal static class TestCarBuilder
{
    /// <summary>
    /// The "Player" tag is set here and not in Fill, so a vehicle from BuildTemplate does not get
    /// it from this class. The coupé style passed on has no effect for a motorbike.
    /// </summary>
    public static GameObject Build(Vector3 position, bool motorbike = false)
    {
        var car = new GameObject(motorbike ? "TestBike" : "TestCar") { tag = "Player" };
        car.transform.position = position;
        return Fill(car, motorbike, CarStyle.Coupe);
    }

    /// <summary>The same car as a template (no scene, no lifecycle) with the given generated body.</summary>
    public static GameObject BuildTemplate(string name, CarStyle style, bool motorbike)
        => Fill(GameObject.CreateTemplate(name), motorbike, style);

    /// <summary>
    /// Turns an empty object into a vehicle and returns that same object, switched on. The style is
    /// read only for a car.
    /// </summary>
    private static GameObject Fill(GameObject car, bool motorbike, CarStyle style)
    {
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = motorbike ? 300f : 1300f;
        // At top speed a step covers 1.7 m: sweep so thin barriers and cones cannot be driven through.
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        VehicleWheel fl, fr, rl, rr;
        if (motorbike)
        {
            var box = car.AddComponent<BoxCollider>();
            // With its centre at y = 0.2 the box spans y -0.25 to 0.65, so its underside is 7 cm
            // above the lowest point of a 0.32 m wheel centred on its mount.
            box.size = new Vector3(0.5f, 0.9f, 2f);
            box.center = new Vector3(0f, 0.2f, 0f);
            AddVisual(car.transform, "Frame", new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.45f, 1.5f), new Color(0.1f, 0.3f, 0.8f, 1f));
            AddVisual(car.transform, "Rider", new Vector3(0f, 0.75f, -0.2f), new Vector3(0.4f, 0.7f, 0.4f), new Color(0.15f, 0.15f, 0.15f, 1f));
            // Even the bike has four wheels, in pairs 0.4 m apart, because the controller has four
            // wheel fields to fill. A null model asks AddWheel for a placeholder tyre.
            fl = AddWheel(car.transform, "FL", new Vector3(-0.2f, 0f, 0.7f), false, null);
            fr = AddWheel(car.transform, "FR", new Vector3(0.2f, 0f, 0.7f), false, null);
            rl = AddWheel(car.transform, "RL", new Vector3(-0.2f, 0f, -0.7f), true, null);
            rr = AddWheel(car.transform, "RR", new Vector3(0.2f, 0f, -0.7f), true, null);
        }
        else
        {
            (fl, fr, rl, rr) = AddGeneratedBody(car, style);
        }

        // Wheels first: the controller collects them when it wakes.
        car.SetActive(false);
        // The car is inactive while the controller is added, so the wheel fields, tuning, sounds
        // and cameras below are in place before SetActive(true) wakes it.
        var controller = car.AddComponent<VehicleController>();
        controller.FrontLeftWheelCollider = fl;
        controller.FrontRightWheelCollider = fr;
        controller.RearLeftWheelCollider = rl;
        controller.RearRightWheelCollider = rr;
        controller.headLights = HeadLights(car.transform, motorbike ? 0f : 0.6f, motorbike ? 0.5f : 2.1f);
        // The mass is held twice, on the Rigidbody and on the controller; change both together.
        if (motorbike) TuneMotorbike(controller, rb);
        else controller.mass = 1300f;
        // The AI driver is present but disabled, so it does not drive until other code enables it.
        car.AddComponent<VehicleAIController>().enabled = false;
        AddSounds(car, controller);
        BuildRig(car.transform, controller);
        car.SetActive(true);
        return car;
    }

    /// <summary>
    /// A half spacing of 0 gives one lamp in the middle, as on the motorbike; 0.6 gives a pair at x
    /// = -0.6 and 0.6. The lamps start disabled and are handed to the controller as its headLights.
    /// </summary>
    private static Light[] HeadLights(Transform car, float halfSpacing, float front)
    {
        var lights = new List<Light>();
        foreach (float x in halfSpacing > 0f ? new[] { -halfSpacing, halfSpacing } : new[] { 0f })
        {
            var go = new GameObject("HeadLight", car);
            go.transform.localPosition = new Vector3(x, 0.15f, front);
            go.transform.localRotation = Quaternion.Euler(6f, 0f, 0f);
            var l = go.AddComponent<Light>();
            l.type = LightType.Spot;
            l.spotAngle = 50f;
            l.intensity = 2f;
            l.color = new Color(1f, 0.95f, 0.85f, 1f);
            l.enabled = false;
            lights.Add(l);
        }
        return lights.ToArray();
    }

    private static void AddSounds(GameObject car, VehicleController controller)
    {
        var audio = car.AddComponent<VehicleAudio>();
        audio.vehicle = controller;
        audio.engineSource = Source(car.transform, "EngineSound", SoundLibrary.Engine(EngineCharacter.HighRevving));
        // This figure belongs to the clip chosen above, so both lines must name the same
        // EngineCharacter.
        audio.engineRecordedRPM = EngineSound.RecordedRpm(EngineCharacter.HighRevving);
        audio.squealSource = Source(car.transform, "SquealSound", SoundLibrary.tyreSqueal);
        audio.skidSource = Source(car.transform, "SkidSound", TestCarSounds.Skid());
    }

    /// <summary>
    /// Makes a looping, fully positional source on its own child of the car. It stays silent until
    /// it is told to play.
    /// </summary>
    private static AudioSource Source(Transform car, string name, AudioClip clip)
    {
        var go = new GameObject(name, car);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = true;
        s.playOnAwake = false;
        s.spatialBlend = 1f;
        s.minDistance = 5f;
        return s;
    }

    /// <summary>
    /// Needs the four wheel fields to be set already, since it changes the wheels through the
    /// controller.
    /// </summary>
    private static void TuneMotorbike(VehicleController c, Rigidbody rb)
    {
        c.motorbike = true;
        c.mass = 300f;
        c.centerOfMass = new Vector3(0f, -0.2f, 0f);
        c.maxEngineTorque = 110f;
        c.maxEngineRPM = 11000f;
        // At a steady road speed, shifting up from first at 10200 rpm drops the engine to 10200 *
        // 2.0 / 2.8, about 7290 rpm. That is the widest step in the gearbox and still well above
        // the 5000 rpm down-shift, so the gears do not hunt; keep this gap when changing the
        // ratios.
        c.gearShiftUpRPM = 10200f;
        c.gearShiftDownRPM = 5000f;
        c.gearRatios = new[] { 2.8f, 2.0f, 1.6f, 1.35f, 1.18f, 1.05f };
        c.finalDriveRatio = 3.1f;
        c.dragCoefficient = 0.2f;
        c.downforceCoefficient = 0.1f;
        c.brakeTorque = 1500f;
        c.handbrakeTorque = 800f;
        rb.mass = 300f;
        foreach (VehicleWheel? w in new[] { c.FrontLeftWheelCollider, c.FrontRightWheelCollider, c.RearLeftWheelCollider, c.RearRightWheelCollider })
        {
            w!.spring = 30000f;
            w.damper = 3000f;
            w.wheelMass = 8f;
            w.radius = 0.32f;
        }
    }

    /// <summary>
    /// Front wheels steer and rear ones do not. A given model is used as it is; without one, a dark
    /// tyre is built at the same mount.
    /// </summary>
    private static VehicleWheel AddWheel(Transform car, string name, Vector3 local, bool rear, Transform? model, float radius = 0.34f)
    {
        var go = new GameObject(name, car);
        go.transform.localPosition = local;
        var w = go.AddComponent<VehicleWheel>();
        w.isRear = rear;
        w.canSteer = !rear;
        w.radius = radius;
        if (model is null)
        {
            // The holder becomes the wheel model and the size sits on its child, so moving or
            // turning the holder leaves the tyre's proportions alone.
            var holder = new GameObject(name + "Model", car);
            holder.transform.localPosition = local;
            var tyre = new GameObject("Tyre", holder.transform);
            tyre.transform.localScale = new Vector3(0.25f, radius * 2f, radius * 2f);
            tyre.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Wheel();
            tyre.AddComponent<MeshRenderer>().sharedMaterial = Flat(new Color(0.1f, 0.1f, 0.1f, 1f));
            model = holder.transform;
        }
        w.wheelModel = model;
        return w;
    }

    /// <summary>
    /// The generated coupé as the car's body: its ground plane sits <see cref="GroundBelowMounts"/> below the
    /// wheel mounts, each mount stands over its wheel by the travel the grip set-up leaves at rest.
    /// </summary>
    private static (VehicleWheel, VehicleWheel, VehicleWheel, VehicleWheel) AddGeneratedBody(GameObject car, CarStyle style)
    {
        CarModel model = CarCatalog.Get(style);
        CarTemplate template = CarTemplateBuilder.Build(model);
        Transform t = car.transform;
        // Instantiate takes a world position here, so the local offset is converted first.
        GameObject visual = EngineObject.Instantiate(template.root, t.TransformPoint(new Vector3(0f, -GroundBelowMounts, 0f)), t.rotation, t);
        visual.name = "Visual";

        Bounds b = template.body.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        // Heights in the mesh count from the ground plane. A mesh from 0.1 to 1.3 has its bottom
        // raised to 0.3, which keeps the box clear of the road; it is then 1.0 high and centred at
        // 0.8 - 0.45 = 0.35 in the car's own space.
        float bottom = MathF.Max(b.min.y, 0.3f);
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(b.size.x * 0.95f, b.max.y - bottom, b.size.z * 0.97f);
        box.center = new Vector3(b.center.x, (bottom + b.max.y) * 0.5f - GroundBelowMounts, b.center.z);

        // Finds a wheel by name in the model and throws if it is missing. A wheel centre 0.34
        // above the ground gets its mount at 0.34 - 0.45 + 0.086 = -0.024. The "Wheel" prefix is
        // dropped, so "WheelFL" becomes "FL" as on the bike.
        VehicleWheel Wheel(string name, bool rear)
        {
            CarWheel w = model.body.wheels.First(x => x.name == name);
            var mount = new Vector3(w.position.x, w.position.y - GroundBelowMounts + RestTravel, w.position.z);
            return AddWheel(t, name.Replace("Wheel", ""), mount, rear, visual.transform.Find(name), w.radius);
        }
        return (Wheel("WheelFL", false), Wheel("WheelFR", false), Wheel("WheelRL", true), Wheel("WheelRR", true));
    }

    /// <summary>How far the car's ground plane lies below its origin (m).</summary>
    private const float GroundBelowMounts = 0.45f;
    /// <summary>Travel left below the mount at rest with the grip set-up: 0.13 m less 4.4 cm of sag.</summary>
    private const float RestTravel = 0.086f;

    private static void BuildRig(Transform car, VehicleController controller)
    {
        var rig = new GameObject("CAMERAS", car);
        var manager = rig.AddComponent<CameraManager>();
        var chase = AddCam(rig.transform, "ChaseCam", car, new Vector3(0f, 2.1f, -5.8f), new Vector3(0f, 1f, 0f), 60f, controller);
        var far = AddCam(rig.transform, "FarChaseCam", car, new Vector3(0f, 3.2f, -9f), new Vector3(0f, 1f, 2f), 55f, controller);
        var hood = AddCam(rig.transform, "BonnetCam", car, new Vector3(0f, 1.05f, 0.6f), new Vector3(0f, 1f, 20f), 70f, controller);
        var drag = AddCam(rig.transform, "DragCam", car, new Vector3(2.6f, 1.1f, -4.5f), new Vector3(0f, 0.6f, 3f), 50f, controller);
        // No damping, so the bonnet view does not lag behind the car it sits on.
        hood.GetComponent<VirtualCamera>()!.positionDamping = Vector3.zero;
        manager.cams = new[] { chase, far, hood, drag };
        manager.dragCam = drag;
        // The four cameras stay off until the rig is started, as the test track does with
        // initiate(). The garage camera is not in cams, so it is switched off separately below.
        manager.deactivateAll();
        // The garage's slow orbit: off until the garage switches it on.
        var garage = AddCam(rig.transform, "GarageCam", car, new Vector3(3.8f, 1.5f, 4.6f), new Vector3(0f, 0.5f, 0f), 36f, controller);
        garage.SetActive(false);
        manager.garageCam = garage;
    }

    /// <summary>
    /// Follows and aims at the same target; the look offset only shifts the aim, so the bonnet
    /// camera's (0, 1, 20) looks far ahead of the car.
    /// </summary>
    private static GameObject AddCam(Transform rig, string name, Transform target, Vector3 offset, Vector3 lookOffset, float fov, VehicleController car)
    {
        var go = new GameObject(name, rig);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Follow = target;
        cam.LookAt = target;
        cam.followOffset = offset;
        cam.lookAtOffset = lookOffset;
        cam.fieldOfView = fov;
        var shake = go.AddComponent<MyCamera>();
        shake.carController = car;
        shake.speedShake = true;
        return go;
    }

    /// <summary>
    /// Adds no collider: callers that need one put it on the parent. The size is applied as local
    /// scale, so the parent should be unscaled or the box will be stretched with it.
    /// </summary>
    public static GameObject AddVisual(Transform? parent, string name, Vector3 localCentre, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localCentre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Box();
        go.AddComponent<MeshRenderer>().sharedMaterial = Flat(color);
        return go;
    }

    /// <summary>
    /// Each call makes a new material, so recolouring one part leaves the others as they are.
    /// </summary>
    public static Material Flat(Color c) => new() { color = c };
}
