/*
 * Hangs five virtual cameras under one object on the car and hands them to a CameraManager. Build
 * turns the body's height and half-length into offsets, and Cam makes each camera, aimed at the
 * car. Four go into the cycling list and are switched off here; the garage camera is made after
 * that loop and stays out of the list.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Cars;

/// <summary>
/// A car's camera rig "CAMERAS": chase, far chase and bonnet cameras in cycling order, the drag-race
/// camera last (low beside the car), and the garage's turntable camera. Offsets follow the body's size.
/// </summary>
internal static class CarCameraRig
{
    public static CameraManager Build(Transform car, VehicleController controller, CarBody body)
    {
        var rig = new GameObject("CAMERAS", car);
        var manager = rig.AddComponent<CameraManager>();
        // Heights above the car's origin, which stands DrivableCarBuilder.Lift above the ground.
        float h = body.size.y - DrivableCarBuilder.Lift, back = body.size.z * 0.5f;
        bool bike = body.isMotorbike;
        GameObject chase = Cam(rig.transform, "ChaseCam", car, new Vector3(0f, h + 0.8f, -(back + 3.4f)), new Vector3(0f, h * 0.7f, 0f), 60f, controller);
        GameObject far = Cam(rig.transform, "FarChaseCam", car, new Vector3(0f, h + 1.9f, -(back + 6.5f)), new Vector3(0f, h * 0.7f, 2f), 55f, controller);
        // Looking at a point 20 ahead keeps the view almost level: for a car with h = 1.2 the eye
        // is at 0.94 and the target at 0.84.
        GameObject hood = Cam(rig.transform, "BonnetCam", car,
            bike ? new Vector3(0f, 1.0f, 0.1f) : new Vector3(0f, h * 0.78f, body.size.z * 0.12f), new Vector3(0f, h * 0.7f, 20f), 70f, controller);
        // With damping, a camera this close to the bodywork would trail behind the car as it
        // speeds up.
        hood.GetComponent<VirtualCamera>()!.positionDamping = Vector3.zero;
        GameObject drag = Cam(rig.transform, "DragCam", car, new Vector3(2.6f, 0.65f, -(back + 2.2f)), new Vector3(0f, h * 0.5f, 3f), 50f, controller);
        manager.cams = new[] { chase, far, hood, drag };
        manager.dragCam = drag;
        foreach (GameObject c in manager.cams) c.SetActive(false);

        GameObject garage = Cam(rig.transform, "GarageCam", car, Vector3.zero, new Vector3(0f, h * 0.45f, 0f), 45f, null);
        var orbit = garage.GetComponent<VirtualCamera>()!;
        // Without a Follow target the local position set below places the camera; LookAt still
        // holds the car.
        orbit.Follow = null;
        orbit.priority = 5;
        garage.transform.localPosition = new Vector3(back + 1.6f, 1.05f, back + 2.4f);
        manager.garageCam = garage;
        return manager;
    }

    private static GameObject Cam(Transform rig, string name, Transform target, Vector3 offset, Vector3 lookOffset, float fov, VehicleController? car)
    {
        var go = new GameObject(name, rig);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Follow = target;
        cam.LookAt = target;
        cam.followOffset = offset;
        cam.lookAtOffset = lookOffset;
        cam.fieldOfView = fov;
        // A null controller means no speed shake, as for the garage camera.
        if (car is null) return go;
        var shake = go.AddComponent<MyCamera>();
        shake.carController = car;
        shake.speedShake = true;
        return go;
    }
}
