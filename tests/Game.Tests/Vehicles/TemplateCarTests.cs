/*
 * Checks that instantiating a finished car gives copies whose controllers refer to their own
 * wheels, not the template's. One copy is driven while the other and the template must stay still.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class TemplateCarTests
{
    [Fact]
    public void Copies_of_a_template_drive_on_their_own_wheels()
    {
        using var f = new CarFixture();
        GameObject template = f.car.gameObject;
        var a = EngineObject.Instantiate(template, new Vector3(10f, 0.5f, 0f), Quaternion.identity).GetComponent<VehicleController>()!;
        var b = EngineObject.Instantiate(template, new Vector3(-10f, 0.5f, 0f), Quaternion.identity).GetComponent<VehicleController>()!;
        // The copied reference has to point inside the copy's own hierarchy.
        Assert.True(a.RearLeftWheelCollider!.transform.IsChildOf(a.transform));
        Assert.NotSame(a.RearLeftWheelCollider, b.RearLeftWheelCollider);
        f.sceneManager.activePlayerVehicle = null;
        a.throttleInput = 1f;
        f.Seconds(2f);
        Assert.True(a.speed > 15f, $"copy a at {a.speed} km/h");
        // Drive sent to another car's wheels would show up as speed here.
        Assert.True(b.speed < 1f && f.car.speed < 1f, $"copy b at {b.speed} km/h, original at {f.car.speed}");
    }
}
