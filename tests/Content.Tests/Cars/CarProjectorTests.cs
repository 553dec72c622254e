/*
 * Places the roster's cars one at a time on a flat mesh road and rebuilds the geometry of their
 * projectors to see which triangles they land on. The road lies at height zero, so the height of
 * the collected vertices tells road from car. Each car is removed before the next arrives, which
 * keeps one car's projection from landing on another.
 */
using Redline.Content.Cars;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Car;

namespace Redline.Content.Tests.Cars;

public sealed class CarProjectorTests
{
    /// <summary>
    /// Each drivable car's shadow and headlight pool look straight down at the road round the car from above
    /// its ground and pick only road triangles: never the car's own body or wheels.
    /// </summary>
    [Fact]
    public void Every_roster_car_lays_its_shadow_and_headlight_pool_on_the_road_and_not_on_itself()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var grid = new MeshBuilder();
        grid.Grid(Vector3.zero, 60f, 60, Color.white);
        var road = new GameObject("Road");
        road.AddComponent<MeshFilter>().sharedMesh = grid.ToMesh("Road");
        road.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        var geometry = new ProjectorGeometry();
        foreach (GameObject template in CarRoster.RacerCars().Concat(CarRoster.PoliceCars()))
        {
            GameObject car = EngineObject.Instantiate(template, new Vector3(0f, DrivableCarBuilder.Lift, 0f), Quaternion.Euler(0f, 30f, 0f));
            var manager = car.GetComponent<CarManager>()!;
            // The light projector has to be switched on before the frame runs, since templates are
            // built with it inactive.
            manager.lightProjector!.SetActive(true);
            host.RunFrames(1);
            foreach (GameObject go in new[] { manager.shadowProjector!, manager.lightProjector })
            {
                string what = $"{template.name} {go.name}";
                Projector p = go.GetComponent<Projector>() ?? throw new Xunit.Sdk.XunitException($"{what} has no projector");
                Assert.Null(go.GetComponent<MeshRenderer>());
                Assert.True(Vector3.Angle(p.transform.forward, Vector3.down) < 1f, $"{what} looks along {p.transform.forward}");
                // The filter accepts everything, so it does nothing to keep the car's own meshes
                // out.
                Assert.True(geometry.Build(p, _ => true), $"{what} lays itself on nothing");
                // Positions are relative to the projector: from 1.2 m up, a road vertex has Y −1.2
                // and the sum is 0. A vertex 3 cm up a tyre would fail.
                for (int i = 0; i < geometry.vertexCount; i++)
                    Assert.True(MathF.Abs(geometry.positions[i].Y + p.transform.position.y) < 0.01f, $"{what} lays itself on something above the road");
            }
            Vector3 size = manager.liveryMeshes[0]!.GetComponent<MeshFilter>()!.sharedMesh!.bounds.size;
            // The box size holds half extents, hence the doubling, and its y runs along the car's
            // length because the projector looks down.
            Vector3 shadow = manager.shadowProjector!.GetComponent<Projector>()!.boxSize;
            Assert.True(shadow.x * 2f > size.x && shadow.y * 2f > size.z, $"{template.name}'s shadow is smaller than the car");
            EngineObject.Destroy(car);
            host.RunFrames(1);
        }
        Assert.Equal(0, host.faults);
    }
}
