using Raylib_cs;
using Redline.Content.Cars;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;
using Quaternion = Redline.Engine.Mathematics.Quaternion;

namespace Redline.Desktop.Tests;

/// <summary>
/// A car at speed must look like the same car parked: its own shadow on its panels and on the road
/// under it, where the camera follows it at a fixed pose, drawn from where it is this frame.
/// </summary>
public sealed class MovingShadowPictureTests
{
    private static readonly EVector3 CameraOffset = new(1.6f, 2.2f, -5.2f);

    [DisplayTheory]
    [InlineData(8f, 35f)]   // dawn: the sun low and from the side
    [InlineData(70f, -20f)] // noon
    public void ACarAtTwoHundredLooksLikeTheSameCarParked(float sunElevation, float sunHeading)
    {
        Color[,] parked = Picture(sunElevation, sunHeading, metresPerFrame: 0f);
        Color[,] moving = Picture(sunElevation, sunHeading, metresPerFrame: 200f / 3.6f / 60f);
        // The car and its shadow fill the middle of the view; compare that box.
        int x0 = RenderFixture.Width / 5, x1 = RenderFixture.Width * 4 / 5, y0 = RenderFixture.Height / 4, y1 = RenderFixture.Height - 4;
        int differing = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Color a = parked[y, x], b = moving[y, x];
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d > 24) differing++;
                total++;
            }
        // Texel snapping lets an edge pixel or two flip; a lagging shadow moves whole bands.
        Assert.True(differing < total / 200, $"{differing} of {total} pixels differ between the parked and the moving car (sun at {sunElevation}°)");
    }

    private static Color[,] Picture(float sunElevation, float sunHeading, float metresPerFrame)
    {
        using var f = new RenderFixture();
        var sunObject = new GameObject("Sun");
        sunObject.transform.rotation = Quaternion.Euler(sunElevation, sunHeading, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Hard;
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new EColor(0.35f, 0.35f, 0.4f, 1f);

        var ground = new MeshBuilder();
        ground.Grid(EVector3.zero, 400f, 40, EColor.white);
        GameObject road = RenderFixture.Object(ground.ToMesh("Road"), new EMaterial { color = new EColor(0.5f, 0.5f, 0.52f, 1f) }, new EVector3(0f, 0f, 150f));
        road.GetComponent<MeshRenderer>()!.castShadows = false;

        CarTemplate template = CarTemplateBuilder.Build(CarCatalog.Get(CarStyle.Sedan));
        GameObject car = EngineObject.Instantiate(template.root, EVector3.zero, Quaternion.identity);
        var cam = RenderFixture.Camera(CameraOffset, new EVector3(0f, 0.6f, 0f), new EColor(0.5f, 0.6f, 0.8f, 1f));
        cam.farClipPlane = 300f;

        Color[,] px = new Color[0, 0];
        for (int frame = 0; frame < 12; frame++)
        {
            var at = new EVector3(0f, 0f, frame * metresPerFrame);
            car.transform.position = at;
            cam.transform.position = at + CameraOffset;
            px = f.Frame();
        }
        return px;
    }
}
