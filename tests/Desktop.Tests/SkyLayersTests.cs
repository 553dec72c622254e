/*
 * Checks the gradient skybox by pixel colour: its sun disc, its tint, its clouds and its place
 * behind the scene's objects. Gradient builds a material whose colours are easy to tell apart, and
 * Sky renders it and returns three sample pixels. The last test sets up its own scene, as it needs
 * objects in front of the sky.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using ECamera = Redline.Engine.Rendering.Camera;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EQuaternion = Redline.Engine.Mathematics.Quaternion;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class SkyLayersTests
{
    /// <summary>A skybox camera looking at a sun 10° above the horizon, straight ahead.</summary>
    private static (Color centre, Color aside, Color overhead) Sky(EMaterial sky)
    {
        using var f = new RenderFixture();
        RenderSettings.skybox = sky;
        var sunObject = new GameObject("Sun");
        // Pitched 10° down and turned by 180°, the light shines back towards the camera, which
        // puts the sun itself ahead and 10° up.
        sunObject.transform.rotation = EQuaternion.Euler(10f, 180f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        // The tangent of 10° is about 0.176, so looking at (0, 0.176, 1) puts the sun in the
        // middle of the picture.
        float up = MathF.Tan(10f * MathF.PI / 180f);
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, up, 1f), EColor.black).clearFlags = CameraClearFlags.Skybox;
        Color[,] px = f.Frame();
        return (px[RenderFixture.Height / 2, RenderFixture.Width / 2], px[RenderFixture.Height / 2, 20], px[2, 20]);
    }

    /// <summary>
    /// Sky and horizon are the same blue, so the sky colour doesn't depend on the height sampled.
    /// The disc is yellow, so high red means disc and high blue means sky.
    /// </summary>
    private static EMaterial Gradient(EColor tint)
    {
        var m = new EMaterial("Skybox/Gradient");
        m.SetColor("_SkyTint", new EColor(0f, 0f, 1f, 1f));
        m.SetColor("_HorizonColor", new EColor(0f, 0f, 1f, 1f));
        m.SetColor("_Tint", tint);
        m.SetColor("_SunDiscColor", new EColor(1f, 0.9f, 0f, 1f));
        m.SetFloat("_SunSize", 3f);
        return m;
    }

    [DisplayFact]
    public void The_sun_disc_shines_where_the_sun_is_and_through_a_black_tint_that_hides_the_sky()
    {
        (Color centre, Color aside, _) = Sky(Gradient(new EColor(0.5f, 0.5f, 0.5f, 1f)));
        Assert.True(centre.R > 200 && centre.G > 180, $"disc {centre}");
        Assert.True(aside.B > 200 && aside.R < 40, $"sky beside the disc {aside}");

        (centre, aside, _) = Sky(Gradient(EColor.black));
        Assert.True(centre.R > 200 && centre.G > 180, $"disc under a black tint {centre}");
        Assert.True(aside.B < 10, $"black-tinted sky {aside}");
    }

    [DisplayFact]
    public void Full_cloud_cover_hides_the_disc_and_takes_the_tint()
    {
        EMaterial sky = Gradient(new EColor(0.5f, 0.5f, 0.5f, 1f));
        sky.SetColor("_CloudColor", new EColor(0f, 1f, 0f, 1f));
        sky.SetFloat("_CloudCover", 1f);
        (Color centre, _, Color overhead) = Sky(sky);
        Assert.True(overhead.G > 200 && overhead.B < 60, $"clouds overhead {overhead}");
        // The cloud colour has no red, so low red in the middle means that the yellow disc is
        // covered.
        Assert.True(centre.R < 150, $"disc behind the clouds {centre}");

        sky.SetColor("_Tint", new EColor(0.25f, 0.25f, 0.25f, 1f));
        (_, _, overhead) = Sky(sky);
        // Half the tint has to give about half the green: 0.5 showed the clouds at nearly full
        // strength, so 0.25 should land near 127.
        Assert.InRange(overhead.G, 100, 150);
    }

    [DisplayTheory]
    [InlineData(3f)]
    [InlineData(60f)]
    public void The_sky_stays_behind_what_stands_in_front_at_any_distance_and_under_what_blends_over_it(float distance)
    {
        using var f = new RenderFixture();
        RenderSettings.skybox = Gradient(new EColor(0.5f, 0.5f, 0.5f, 1f));
        ECamera cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.farClipPlane = 100f;
        // Size and sideways offsets grow with the distance, so box and pane cover the same pixels
        // at 3 and at 60, and the fixed sample points suit both cases. Both distances lie inside
        // the far plane of 100.
        float half = distance * 0.1f;
        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(half, half, 0.1f), EColor.white);
        RenderFixture.Object(b.ToMesh("Box"), new EMaterial("Unlit/Color") { color = EColor.red }, new EVector3(0f, 0f, distance));
        // A see-through green pane over the sky's upper left.
        RenderFixture.Object(b.ToMesh("Pane"), new EMaterial("Unlit/Transparent") { color = new EColor(0f, 1f, 0f, 0.5f) },
            new EVector3(-distance * 0.5f, distance * 0.25f, distance));
        Color[,] px = f.Frame();
        Color box = px[RenderFixture.Height / 2, RenderFixture.Width / 2], sky = px[RenderFixture.Height / 2 - 10, RenderFixture.Width - 10];
        Color pane = px[RenderFixture.Height / 4, RenderFixture.Width / 4];
        Assert.True(box.R > 200 && box.B < 40, $"box {box}");
        Assert.True(sky.B > 100 && sky.R < 40, $"sky beside the box {sky}");
        // The pane is half transparent, so its pixel must hold green from the pane and blue from
        // the sky. If the sky were drawn after the pane it would wipe out the green; if it were
        // missing behind it there would be no blue.
        Assert.True(pane.G > 80 && pane.B > 40, $"pane over the sky {pane}");
    }
}
