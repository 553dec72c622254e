/*
 * Compares where a settled car's wheel models end up with where its template put them. The arch
 * positions are read from the template, then an instance stands under the handbrake until its
 * springs rest. Wheel centres are taken back into the frame of the Visual child, so the car's
 * heading and ride height drop out of the comparison.
 */
using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Cars;

public sealed class WheelPoseTests
{
    /// <summary>
    /// Three centimetres, applied both to the distance from the arch and to the height over the
    /// ground.
    /// </summary>
    private const float Tolerance = 0.03f;

    /// <summary>
    /// The order is fixed because arches and settled wheels are later paired by index.
    /// </summary>
    private static VehicleWheel[] Wheels(VehicleController c) =>
        new[] { c.FrontLeftWheelCollider!, c.FrontRightWheelCollider!, c.RearLeftWheelCollider!, c.RearRightWheelCollider! };

    /// <summary>
    /// The body generator puts each wheel in its arch, touching the ground under the body; once the car has settled
    /// on its springs the posed model must still be there, with the front wheels straight or turned fully (the
    /// garage shows them turned).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Every_roster_wheel_sits_in_its_arch_on_the_ground_at_rest(float steer)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        // Misplaced wheels are collected instead of asserted one by one, so a single run reports
        // them for the whole roster.
        var misplaced = new List<string>();
        foreach (GameObject template in CarRoster.RacerCars().Concat(CarRoster.PoliceCars()))
        {
            Vector3[] arches = Wheels(template.GetComponent<VehicleController>()!).Select(w => w.wheelModel!.localPosition).ToArray();
            GameObject car = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.Euler(0f, 30f, 0f));
            var controller = car.GetComponent<VehicleController>()!;
            for (int frame = 0; frame < 90; frame++)
            {
                controller.steerInput = steer;
                // The handbrake holds the car in place while it settles, also with the wheels
                // turned.
                controller.handbrakeInput = 1f;
                host.RunFrames(1);
            }
            Transform visual = car.transform.Find("Visual")!;
            VehicleWheel[] wheels = Wheels(controller);
            for (int i = 0; i < wheels.Length; i++)
            {
                Transform model = wheels[i].wheelModel!;
                // The centre comes from the mesh's bounds, so a mesh whose pivot lies off the hub
                // is still measured correctly.
                Vector3 centre = model.TransformPoint(model.GetComponent<MeshFilter>()!.sharedMesh!.bounds.center);
                float offArch = Vector3.Distance(visual.InverseTransformPoint(centre), arches[i]);
                // The ground is at zero, so this is the gap under the tyre. With radius 0.34, a
                // centre at 0.36 gives 0.02 and passes, while 0.38 gives 0.04 and is reported.
                float offGround = centre.y - wheels[i].radius;
                if (offArch > Tolerance || MathF.Abs(offGround) > Tolerance)
                    misplaced.Add($"{template.name} {wheels[i].gameObject.name}: {offArch:F2} m from its arch, {offGround:F2} m over the ground");
            }
            EngineObject.Destroy(car);
            host.RunFrames(1);
        }
        Assert.Empty(misplaced);
        Assert.Equal(0, host.faults);
    }
}
