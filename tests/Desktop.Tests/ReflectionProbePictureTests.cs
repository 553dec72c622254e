using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class ReflectionProbePictureTests
{
    /// <summary>
    /// A mirror ball at <paramref name="o"/> between a red wall at +x and a blue one at −x over a green
    /// floor, seen from −z with a white wall behind the camera, and a probe at the ball.
    /// </summary>
    private static (ReflectionProbe probe, GameObject red) Stage(EVector3 o)
    {
        RenderSettings.ambientLight = EColor.black;
        var box = new MeshBuilder();
        box.Box(EVector3.zero, new EVector3(2f, 8f, 8f), EColor.white);
        var wall = box.ToMesh("Wall");
        GameObject red = RenderFixture.Object(wall, new EMaterial("Unlit/Color") { color = EColor.red }, o + new EVector3(6f, 0f, 0f));
        RenderFixture.Object(wall, new EMaterial("Unlit/Color") { color = EColor.blue }, o + new EVector3(-6f, 0f, 0f));
        var slab = new MeshBuilder();
        slab.Box(EVector3.zero, new EVector3(30f, 1f, 30f), EColor.white);
        RenderFixture.Object(slab.ToMesh("Floor"), new EMaterial("Unlit/Color") { color = EColor.green }, o + new EVector3(0f, -4f, 0f));
        var back = new MeshBuilder();
        back.Box(EVector3.zero, new EVector3(30f, 30f, 1f), EColor.white);
        RenderFixture.Object(back.ToMesh("Back"), new EMaterial("Unlit/Color") { color = EColor.white }, o + new EVector3(0f, 0f, -12f));
        var ball = new MeshBuilder();
        ball.Sphere(EVector3.zero, 1.5f, 24, 40, EColor.white);
        var mirror = new EMaterial { color = EColor.white };
        mirror.SetFloat("_Metallic", 1f);
        mirror.SetFloat("_Glossiness", 1f);
        RenderFixture.Object(ball.ToMesh("Ball"), mirror, o);
        RenderFixture.Camera(o + new EVector3(0f, 0f, -6f), o, EColor.black).fieldOfView = 25f;
        var probeObject = new GameObject("probe");
        probeObject.transform.position = o;
        ReflectionProbe probe = probeObject.AddComponent<ReflectionProbe>();
        probe.size = new EVector3(4f, 4f, 4f);
        probe.resolution = 32;
        return (probe, red);
    }

    private static (double red, double blue) Sides(Color[,] px)
    {
        double red = RenderFixture.CentroidX(px, c => c.R > 90 && c.R > c.B * 3 && c.R > c.G * 3);
        double blue = RenderFixture.CentroidX(px, c => c.B > 90 && c.B > c.R * 3 && c.B > c.G * 3);
        return (red, blue);
    }

    [DisplayFact]
    public void A_captured_probe_shows_the_surroundings_on_their_own_sides_of_a_mirror_ball()
    {
        using var f = new RenderFixture();
        var o = new EVector3(4000f, 0f, -7000f);
        (ReflectionProbe probe, _) = Stage(o);
        probe.timeSlicing = false;
        // The walls themselves are out of the picture: only the ball can show them.
        var before = f.Frame();
        Assert.True(double.IsNaN(Sides(before).red), "no red before any capture");
        probe.RenderProbe();
        f.Frame();
        var shot = f.Frame();
        (double red, double blue) = Sides(shot);
        int cx = RenderFixture.Width / 2, cy = RenderFixture.Height / 2;
        Assert.True(red > cx + 5, $"red (+x) reflected at x {red}");
        Assert.True(blue < cx - 5, $"blue (−x) reflected at x {blue}");
        // On the ball (above the floor seen directly at the bottom edge) the floor shows in its lower half only.
        int Green(int fromRow, int toRow)
        {
            int n = 0;
            for (int y = fromRow; y < toRow; y++)
                for (int x = cx - 20; x < cx + 20; x++)
                    if (shot[y, x].G > 90 && shot[y, x].G > shot[y, x].R * 3) n++;
            return n;
        }
        int upper = Green(cy - 60, cy), lower = Green(cy, cy + 60);
        Assert.True(upper == 0 && lower > 300, $"the floor reflected low on the ball: {upper} green pixels above the middle, {lower} below");
        // Straight back along the view the ball shows what is behind the camera.
        Color middle = shot[cy, cx];
        Assert.True(middle.R > 120 && middle.G > 120 && middle.B > 120, $"the wall behind the camera at the ball's middle: {middle}");
    }

    [DisplayFact]
    public void A_time_sliced_capture_shows_only_when_all_six_faces_are_drawn_and_an_interval_refreshes_it()
    {
        using var f = new RenderFixture();
        (ReflectionProbe probe, GameObject red) = Stage(EVector3.zero);
        probe.refreshInterval = 10;
        for (int frame = 1; frame <= 6; frame++)
            Assert.True(double.IsNaN(Sides(f.Frame()).red), $"frame {frame}: a half-drawn map is never shown");
        Assert.False(double.IsNaN(Sides(f.Frame()).red), "the finished map shows the frame after its last face");

        // The wall leaves; the next capture starts at frame 11 and shows from frame 17 on.
        red.SetActive(false);
        for (int frame = 8; frame <= 16; frame++) Assert.False(double.IsNaN(Sides(f.Frame()).red), $"frame {frame} still shows the old capture");
        for (int frame = 17; frame <= 24; frame++) Assert.True(double.IsNaN(Sides(f.Frame()).red), $"frame {frame}: the refreshed capture has no red wall");
    }
}
