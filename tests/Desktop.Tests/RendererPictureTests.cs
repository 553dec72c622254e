/*
 * Draws small scenes through the real renderer and checks the colours that come back. A typical
 * test creates a RenderFixture, sets RenderSettings, adds a camera and objects, steps one or more
 * frames, and then samples pixels or takes a colour's centroid. Sample points are worked out from
 * the projection: sideways distance / depth / 0.577 * half the picture height gives the offset
 * from the centre in pixels, 0.577 being half the view's height at depth 1. Unlit boxes keep
 * colours predictable where lighting is not the subject, and loops that compare variants build a
 * fresh fixture for each.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;
using EVector3 = Redline.Engine.Mathematics.Vector3;
using Shader = Redline.Engine.Rendering.Shader;

namespace Redline.Desktop.Tests;

public sealed class RendererPictureTests
{
    private static EMesh Box(float size)
    {
        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(size, size, size), EColor.white);
        return b.ToMesh("Box");
    }

    private static EMaterial Unlit(EColor c) => new("Unlit/Color") { color = c };

    [DisplayFact]
    public void Left_handed_world_shows_plus_x_on_the_right_even_far_from_the_origin()
    {
        // Far from the origin camera-relative drawing must give the same picture.
        foreach (EVector3 origin in new[] { EVector3.zero, new EVector3(60_000f, 0f, 80_000f) })
        {
            // A new fixture per origin gives the second picture its own host, without the first
            // pair of boxes.
            using var f = new RenderFixture();
            RenderFixture.Camera(origin, origin + new EVector3(0f, 0f, 10f), EColor.black);
            // 3 to the side at depth 10 is 3 / 10 / 0.577 * 90, about 47 pixels, so the box lands
            // near x 207, past the limit of 192. A mirrored picture would put it near 113.
            RenderFixture.Object(Box(1f), Unlit(EColor.red), origin + new EVector3(3f, 0f, 10f));
            RenderFixture.Object(Box(1f), Unlit(EColor.blue), origin + new EVector3(-3f, 0f, 10f));
            var px = f.Frame();
            double red = RenderFixture.CentroidX(px, c => c.R > 200 && c.G < 60 && c.B < 60);
            double blue = RenderFixture.CentroidX(px, c => c.B > 200 && c.R < 60 && c.G < 60);
            Assert.True(red > RenderFixture.Width * 0.6, $"red (+x) centroid at {red} with origin {origin}");
            Assert.True(blue < RenderFixture.Width * 0.4, $"blue (−x) centroid at {blue} with origin {origin}");
            // Mirrored columns x and 319 - x add up to 319, so the two centroids must too, give or
            // take 2 pixels. This catches a sideways shift that the two loose limits above would
            // let through.
            Assert.InRange(red + blue, RenderFixture.Width - 3.0, RenderFixture.Width + 1.0);
        }
    }

    [DisplayFact]
    public void From_render_queue_2500_things_behind_show_through_a_half_clear_surface()
    {
        // Opaque surfaces draw near to far and write depth, so the green box behind the red one is hidden;
        // transparent ones draw far to near without depth writes, so the green shows through the red.
        foreach ((int queue, bool seeThrough) in new[] { (2499, false), (2500, true) })
        {
            using var f = new RenderFixture();
            RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
            // Unlit makes a new material per call, so setting the queue on the shared material
            // touches this box alone.
            RenderFixture.Object(Box(2f), Unlit(new EColor(1f, 0f, 0f, 0.5f)), new EVector3(0f, 0f, 5f)).GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = queue;
            RenderFixture.Object(Box(6f), Unlit(new EColor(0f, 1f, 0f, 0.5f)), new EVector3(0f, 0f, 12f)).GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = queue;
            Color centre = f.Frame()[RenderFixture.Height / 2, RenderFixture.Width / 2];
            Assert.True(centre.R > 100, $"queue {queue}: {centre} should show the red box");
            // Seen through, the green is halved twice, once by its own alpha over black and once
            // by the red in front: 255 / 4 is about 64, above the limit of 40. Hidden, it must
            // stay near zero.
            Assert.True(seeThrough ? centre.G > 40 : centre.G < 10, $"queue {queue}: {centre} should {(seeThrough ? "" : "not ")}show the green box behind");
        }
    }

    [DisplayFact]
    public void Fog_tints_a_far_object_but_not_a_near_one()
    {
        using var f = new RenderFixture();
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // The near box at depth 5 lies before the fog's start and the far one, from depth 135 on,
        // beyond its end, so one expects no fog and the other nothing but fog.
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 100f;
        RenderSettings.fogColor = new EColor(0f, 1f, 0f, 1f);
        // The boxes use the default lit material and the scene has no light, so full ambient light
        // is what keeps the near one white.
        RenderSettings.ambientLight = EColor.white;
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var white = new EMaterial { color = EColor.white };
        RenderFixture.Object(Box(1f), white, new EVector3(-1.2f, 0f, 5f));
        RenderFixture.Object(Box(30f), white, new EVector3(40f, 0f, 150f));
        var px = f.Frame();
        // The offsets come to 37 pixels left of the centre for the near box and 41 right of it for
        // the far one.
        Color near = px[RenderFixture.Height / 2, RenderFixture.Width / 2 - (int)(1.2 / 5 / 0.577 * RenderFixture.Height / 2)];
        Color far = px[RenderFixture.Height / 2, RenderFixture.Width / 2 + (int)(40.0 / 150 / 0.577 * RenderFixture.Height / 2)];
        Assert.True(far.G > 240 && far.R < 20 && far.B < 20, $"far box {far} should be the fog colour");
        Assert.True(near.R > 150 && near.B > 150, $"near box {near} should stay white");
    }

    [DisplayFact]
    public void Emission_is_bright_in_the_dark_only_with_its_keyword()
    {
        using var f = new RenderFixture();
        RenderSettings.ambientLight = EColor.black;
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var on = new EMaterial { color = EColor.black };
        on.EnableKeyword("_EMISSION");
        on.SetColor("_EmissionColor", new EColor(1f, 0.5f, 0f, 1f));
        // Copied after the emission colour is set, so the two quads differ in the keyword alone.
        // Disabling it on the copy must leave the first material lit.
        var off = new EMaterial(on);
        off.DisableKeyword("_EMISSION");
        var quad = new MeshBuilder();
        // The corners run clockwise as the camera sees them, which turns the quad's front towards
        // it.
        quad.Quad(new EVector3(-1f, -1f, 0f), new EVector3(-1f, 1f, 0f), new EVector3(1f, 1f, 0f), new EVector3(1f, -1f, 0f), EColor.white);
        EMesh mesh = quad.ToMesh("Quad");
        RenderFixture.Object(mesh, on, new EVector3(1.5f, 0f, 5f));
        RenderFixture.Object(mesh, off, new EVector3(-1.5f, 0f, 5f));
        var px = f.Frame();
        // 1.5 / 5 / 0.577 * 90 gives 46 pixels, so the middles of the quads are read at x 206 and
        // x 114.
        int dx = (int)(1.5 / 5 / 0.577 * RenderFixture.Height / 2);
        Color lit = px[RenderFixture.Height / 2, RenderFixture.Width / 2 + dx];
        Color dark = px[RenderFixture.Height / 2, RenderFixture.Width / 2 - dx];
        // An emission green of 0.5 should read about 127; the band around it fails both a clipped
        // and a missing channel.
        Assert.True(lit.R > 240 && lit.G is > 110 and < 145 && lit.B < 15, $"emissive quad {lit}");
        Assert.True(dark.R < 10 && dark.G < 10, $"quad without the keyword {dark}");
    }

    [DisplayFact]
    public void Meshes_above_sixty_five_thousand_vertices_draw_completely()
    {
        using var f = new RenderFixture();
        var b = new MeshBuilder();
        b.Grid(EVector3.zero, 20f, 300, EColor.white); // 90,601 vertices
        EMesh grid = b.ToMesh("Big Grid");
        // 65,535 is the largest 16-bit index. The check keeps the test honest should Grid ever
        // make fewer vertices.
        Assert.True(grid.vertexCount > 65_535);
        GameObject go = RenderFixture.Object(grid, Unlit(EColor.green), new EVector3(0f, 0f, 20f));
        // Grid lies flat, so it is tipped a quarter turn about x to face the camera.
        go.transform.rotation = Engine.Mathematics.Quaternion.Euler(-90f, 0f, 0f);
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var px = f.Frame();
        // The grid stands upright and fills the view; its last rows are at the top.
        foreach (int y in new[] { 20, RenderFixture.Height / 2, RenderFixture.Height - 20 })
            Assert.True(px[y, RenderFixture.Width / 2].G > 200, $"row {y} is {px[y, RenderFixture.Width / 2]}");
    }

    /// <summary>
    /// An effect in two passes: it shrinks the picture to half size, then draws it back through the
    /// material. It thereby exercises temporary textures as well as the shader.
    /// </summary>
    private sealed class Invert : Behaviour, IImageEffect
    {
        /// <summary>
        /// Stays null in the camera rect test, which expects the picture to come back with its
        /// colours unchanged.
        /// </summary>
        public EMaterial? material;

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            RenderTexture half = RenderTexture.GetTemporary(source.width / 2, source.height / 2);
            Graphics.Blit(source, half);
            Graphics.Blit(half, destination, material, 0);
            // Released after the second blit has read it; a texture kept here would show up in the
            // tests' temporaryInUse checks.
            RenderTexture.ReleaseTemporary(half);
        }
    }

    [DisplayFact]
    public void Image_effects_run_through_registered_screen_shaders()
    {
        using var f = new RenderFixture();
        // Registered before Shader.Find looks the name up. The shader mixes between the colour and
        // its inverse by _Amount.x, so the value 1 set below inverts fully and 0 would change
        // nothing.
        Shader.Register("Test/Invert", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec4 _Amount;
            out vec4 finalColor;
            void main() { vec4 c = texture(texture0, fragTexCoord); finalColor = vec4(mix(c.rgb, 1.0 - c.rgb, _Amount.x), 1.0); }
            """);
        var cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var material = new EMaterial(Shader.Find("Test/Invert")!);
        material.SetVector("_Amount", new Engine.Mathematics.Vector4(1f, 0f, 0f, 0f));
        cam.gameObject.AddComponent<Invert>().material = material;
        RenderFixture.Object(Box(2f), Unlit(EColor.red), new EVector3(3f, 0f, 10f));
        // The first frame processes its own picture, later ones the previous frame's.
        for (int frame = 1; frame <= 3; frame++)
        {
            var px = f.Frame();
            // Black background turns white, the red box turns cyan, and it stays on the right (not flipped).
            Color corner = px[3, 3];
            Assert.True(corner.R > 240 && corner.G > 240 && corner.B > 240, $"background {corner} in frame {frame}");
            double cyan = RenderFixture.CentroidX(px, c => c.R < 60 && c.G > 200 && c.B > 200);
            // The box sits about 47 pixels right of the centre, near x 207; a picture flipped
            // sideways by the passes would put it near 113.
            Assert.True(cyan > RenderFixture.Width * 0.6, $"inverted box at x {cyan} in frame {frame}");
            // The constant pattern matches NaN, whereas == double.NaN would be false even for NaN.
            Assert.True(RenderFixture.CentroidX(px, c => c.R > 200 && c.G < 60) is double.NaN, $"uninverted pixels in frame {frame}");
            Assert.Equal(0, RenderTexture.temporaryInUse);
        }
    }

    /// <summary>
    /// Hands the picture on unchanged, so a camera takes the path for effects while the colours
    /// still tell where the box is.
    /// </summary>
    private sealed class Copy : Behaviour, IImageEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination);
    }

    [DisplayFact]
    public void A_camera_with_effects_shows_the_frame_before_and_one_without_the_frame_itself()
    {
        foreach (bool effect in new[] { false, true })
        {
            using var f = new RenderFixture();
            var cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
            if (effect) cam.gameObject.AddComponent<Copy>();
            GameObject box = RenderFixture.Object(Box(2f), Unlit(EColor.red), new EVector3(-3f, 0f, 10f));
            var seen = new List<bool>();
            // The repeated positions tell a late picture from a prompt one. With the effect, frame
            // 4 has the box back at -3 but must still show frame 3, where it stood at +3.
            foreach (float x in new[] { -3f, 3f, 3f, -3f, -3f })
            {
                box.transform.position = new EVector3(x, 0f, 10f);
                // True when the box appears in the right half of the picture.
                seen.Add(RenderFixture.CentroidX(f.Frame(), c => c.R > 200 && c.G < 60) > RenderFixture.Width / 2);
            }
            // The first picture goes straight through its effects and is shown again while the next one is drawn.
            bool[] expected = effect ? new[] { false, false, true, true, false } : new[] { false, true, true, false, false };
            Assert.Equal(expected, seen);
            Assert.Equal(0, RenderTexture.temporaryInUse);
            // The box's twelve triangles, counted once though the picture is drawn after the frame is shown.
            Assert.Equal(12, f.backend.lastTriangles);
        }
    }

    [DisplayFact]
    public void Camera_rects_split_the_picture_with_and_without_effects()
    {
        foreach (bool effect in new[] { false, true })
        {
            using var f = new RenderFixture();
            // Left half: a red box straight ahead; right half: the same view in another camera over green.
            var left = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
            left.rect = new Engine.Mathematics.Rect(0f, 0f, 0.5f, 1f);
            var right = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.green);
            right.rect = new Engine.Mathematics.Rect(0.5f, 0f, 0.5f, 1f);
            // The higher depth orders this camera after the left one, so its background must stay
            // inside its own half.
            right.depth = 1f;
            // Just one camera gets the effect, so the left half also shows whether the other
            // camera's passes spill over.
            if (effect) right.gameObject.AddComponent<Invert>();
            RenderFixture.Object(Box(1f), Unlit(EColor.red), new EVector3(0f, 0f, 6f));
            var px = f.Frame();
            // Columns 80 and 240 are the middles of the halves, where each camera sees the box.
            // Columns 3 and 317 lie outside the box and show the backgrounds.
            int y = RenderFixture.Height / 2, q = RenderFixture.Width / 4;
            Assert.True(px[y, q].R > 200 && px[y, q].G < 60, $"left centre {px[y, q]} (effect {effect})");
            Assert.True(px[y, 3].R < 20 && px[y, 3].G < 20, $"left edge {px[y, 3]}");
            Assert.True(px[y, 3 * q].R > 200, $"right centre {px[y, 3 * q]}");
            Assert.True(px[y, RenderFixture.Width - 3].G > 200 && px[y, RenderFixture.Width - 3].R < 20, $"right edge {px[y, RenderFixture.Width - 3]}");
            // pixelWidth follows the rect, 160 of 320 pixels, not the window.
            Assert.Equal(RenderFixture.Width / 2, left.pixelWidth);
        }
    }

    [DisplayFact]
    public void A_world_gathered_ahead_is_drawn_only_by_a_pass_of_the_same_view()
    {
        using var f = new RenderFixture();
        // Two cameras 100 m apart, each facing its own box: a pass given the other's gathered world shows nothing.
        var red = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var blue = RenderFixture.Camera(new EVector3(100f, 0f, 0f), new EVector3(100f, 0f, 1f), EColor.black);
        RenderFixture.Object(Box(1f), Unlit(EColor.red), new EVector3(0f, 0f, 6f));
        RenderFixture.Object(Box(1f), Unlit(EColor.blue), new EVector3(100f, 0f, 6f));
        using var textures = new Redline.Desktop.Rendering.GpuTextures();
        // Drives a scene renderer directly instead of through the fixture's backend, so that
        // preparing and drawing can be given different cameras. The using declarations dispose in
        // reverse order, the renderer before the textures it was given.
        using var scene = new Redline.Desktop.Rendering.SceneRenderer(textures);
        // Gathers the world for one camera, draws with another and returns the middle pixel. The
        // steps go from BeginFrame through PrepareDraw to the camera pass, all between
        // BeginDrawing and EndDrawing.
        Color Centre(Redline.Engine.Rendering.Camera prepared, Redline.Engine.Rendering.Camera drawn, int frame)
        {
            Raylib.BeginDrawing();
            scene.BeginFrame(frame);
            scene.PrepareDraw(prepared, RenderFixture.Width, RenderFixture.Height);
            scene.BeginCamera(drawn);
            scene.Draw(drawn, RenderFixture.Width, RenderFixture.Height, clearedBefore: false);
            scene.EndCamera(drawn);
            // Raylib batches its draws, so what is pending must be flushed before the screen is
            // read, and the read must come before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            Image img = Raylib.LoadImageFromScreen();
            Color c = Raylib.GetImageColor(img, RenderFixture.Width / 2, RenderFixture.Height / 2);
            Raylib.UnloadImage(img);
            Raylib.EndDrawing();
            return c;
        }
        // The second call prepares red and draws blue. Had Draw used the red camera's list, the
        // blue box would be missing and the middle black.
        Color same = Centre(red, red, 1), other = Centre(red, blue, 2);
        Assert.True(same.R > 200 && same.B < 60, $"the prepared view {same}");
        Assert.True(other.B > 200 && other.R < 60, $"another view after it {other}");
    }

    [DisplayFact]
    public void Opaque_surfaces_hide_what_is_behind_them_whatever_their_alpha()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.green);
        RenderFixture.Object(Box(4f), Unlit(new EColor(1f, 0f, 0f, 0.3f)), new EVector3(0f, 0f, 6f));
        Color c = f.Frame()[RenderFixture.Height / 2, RenderFixture.Width / 2];
        // Blended by its alpha, the box would read about 77 red and 178 green; full red with
        // hardly any green shows that the alpha was ignored.
        Assert.True(c.R > 240 && c.G < 15, $"an opaque box of alpha 0.3 over green {c}");
    }

    [DisplayFact]
    public void Particles_draw_as_camera_facing_transparent_quads()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var go = new GameObject("Sparks");
        go.transform.position = new EVector3(2f, 0f, 8f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // With no speed, no shape and no emission over time, the single particle from Emit stays
        // at the object's position, where its place on the screen can be worked out.
        ps.main.startSpeed = 0f;
        ps.main.startSize = 1.5f;
        ps.main.startLifetime = 10f;
        ps.main.startColor = new EColor(1f, 0f, 0f, 0.5f);
        ps.emission.rateOverTime = 0f;
        ps.shape.enabled = false;
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = new EMaterial("Particles/Alpha Blended");
        // The system goes through one frame before the particle is emitted, and the picture is
        // taken in the next.
        f.host.Step();
        ps.Emit(1);
        var px = f.Frame();
        double x = RenderFixture.CentroidX(px, c => c.R > 100);
        // 2 to the side at depth 8 is about 39 pixels, so the particle should centre near x 199,
        // past the limit of 176. NaN fails here too, before it could be used as a column below.
        Assert.True(x > RenderFixture.Width * 0.55, $"particle centroid {x}");
        Color mid = px[RenderFixture.Height / 2, (int)x];
        Assert.InRange((int)mid.R, 110, 145); // half of red over black
    }

    [DisplayFact]
    public void Ui_list_draws_filled_images_and_text_over_the_picture()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var list = new Engine.UI.UiDrawList();
        // Half of a 100 pixel wide rect is filled, x 20 to 70, so column 40 must be green and
        // column 100 bare.
        list.Add(new Engine.UI.UiDrawCommand(Engine.UI.UiDrawKind.Rect, new Engine.Mathematics.Rect(20, 20, 100, 40), EColor.green, fillAmount: 0.5f));
        // The rect's middle is at (250, 70). A quarter turn fills the part above and to the right
        // of it, where (280, 40) lies; (220, 100) is in the opposite quarter.
        list.Add(new Engine.UI.UiDrawCommand(Engine.UI.UiDrawKind.Rect, new Engine.Mathematics.Rect(200, 20, 100, 100), EColor.blue, fillAmount: 0.25f, fillMethod: Engine.UI.UiFillMethod.Radial360));
        list.Add(new Engine.UI.UiDrawCommand(Engine.UI.UiDrawKind.Text, new Engine.Mathematics.Rect(20, 100, 150, 60), EColor.white, text: "Redline", fontSize: 32f, alignment: Engine.UI.TextAnchor.MiddleCenter));
        f.backend.uiSource = () => list;
        var px = f.Frame();
        Assert.True(px[40, 40].G > 240, $"filled half {px[40, 40]}");
        Assert.True(px[40, 100].G < 10, $"unfilled half {px[40, 100]}");
        Assert.True(px[40, 280].B > 240, $"radial quarter (top right) {px[40, 280]}");
        Assert.True(px[100, 220].B < 10, $"radial rest (bottom left) {px[100, 220]}");
        // Counts bright pixels inside the text's rect of 150 by 60. The lower limit proves that
        // glyphs were drawn, and 3000 of 9000 rules out a solid block.
        int white = 0;
        for (int y = 100; y < 160; y++) for (int x = 20; x < 170; x++) if (px[y, x].R > 200) white++;
        Assert.InRange(white, 100, 3000);
    }

    [DisplayFact]
    public void Sun_shadows_fall_beside_the_caster_and_follow_a_moving_camera()
    {
        // Runs the same scene and camera path in either shadow map mode, so the two pictures can
        // be compared pixel by pixel.
        Color[,] Picture(bool previousFrameMap)
        {
            using var f = new RenderFixture();
            f.backend.shadowsFromPreviousFrame = previousFrameMap;
            RenderSettings.ambientLight = new EColor(0.1f, 0.1f, 0.1f, 1f);
            var sunObject = new GameObject("Sun");
            sunObject.transform.rotation = Engine.Mathematics.Quaternion.Euler(60f, 0f, 0f); // down and towards +z
            Light sun = sunObject.AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.shadows = LightShadows.Hard;
            var ground = new MeshBuilder();
            ground.Grid(EVector3.zero, 60f, 4, EColor.white);
            RenderFixture.Object(ground.ToMesh("Ground"), new EMaterial { color = EColor.white }, new EVector3(1000f, 0f, 0f));
            RenderFixture.Object(Box(1f), new EMaterial { color = EColor.red }, new EVector3(1000f, 2f, 0f));
            // The target is 0.01 off the vertical, since a view straight down would be parallel to
            // the up axis and leave the picture's turn undefined. The small step towards +z puts
            // +z at the top.
            var cam = RenderFixture.Camera(new EVector3(995f, 12f, 0f), new EVector3(995f, 0f, 0.01f), EColor.black);
            Color[,] px = f.Frame();
            // The camera moves 1 unit per frame and ends right above the box at x 1000. A map from
            // the previous frame was then made for a camera at x 999, which is what the lagged
            // picture has to make up for.
            for (int i = 1; i <= 5; i++)
            {
                cam.transform.position = new EVector3(995f + i, 12f, 0f);
                px = f.Frame();
            }
            return px;
        }
        Color[,] synced = Picture(false), lagged = Picture(true);
        // Looking straight down, +x is right and +z up on the screen: the shadow lies above the box.
        int cx = RenderFixture.Width / 2, cy = RenderFixture.Height / 2;
        // The box's middle is 2 above the ground, so its shadow falls 2 / tan 60° = 1.15 towards
        // +z. That is 14 pixels, giving row 76, clear of the box, which covers about 8 pixels from
        // the centre.
        int shadowY = cy - (int)(1.15 / 12.0 / 0.577 * cy);
        Assert.True(synced[shadowY, cx].R < 60, $"shadow {synced[shadowY, cx]}");
        // 30 pixels aside is about 2.3 units on the ground, well past the edge of the shadow.
        Assert.True(synced[shadowY, cx + 30].R > 150, $"lit ground {synced[shadowY, cx + 30]}");
        int differing = 0;
        for (int y = 0; y < RenderFixture.Height; y++)
            for (int x = 0; x < RenderFixture.Width; x++)
                if (Math.Abs(synced[y, x].R - lagged[y, x].R) > 40) differing++;
        // Up to 59 of the 57,600 pixels may differ, which leaves room for flickering edges but not
        // for a shifted shadow.
        Assert.True(differing < 60, $"{differing} pixels differ between this frame's and last frame's shadow map");
    }

    [DisplayFact]
    public void Sun_shadows_beyond_the_near_map_fall_beside_their_caster()
    {
        using var f = new RenderFixture();
        RenderSettings.ambientLight = new EColor(0.1f, 0.1f, 0.1f, 1f);
        var sunObject = new GameObject("Sun");
        sunObject.transform.rotation = Engine.Mathematics.Quaternion.Euler(60f, 0f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Hard;
        var ground = new MeshBuilder();
        ground.Grid(EVector3.zero, 60f, 4, EColor.white);
        RenderFixture.Object(ground.ToMesh("Ground"), new EMaterial { color = EColor.white }, EVector3.zero);
        RenderFixture.Object(Box(3f), new EMaterial { color = EColor.red }, new EVector3(0f, 5f, 0f));
        // 40 m up, the ground and the box lie down-sun of the near map's sphere: the far map, the smaller one
        // in a corner of its layer, shades them.
        RenderFixture.Camera(new EVector3(0f, 40f, 0f), new EVector3(0f, 0f, 0.01f), EColor.black);
        Color[,] px = f.Frame();
        for (int i = 0; i < 3; i++) px = f.Frame();
        int cx = RenderFixture.Width / 2, cy = RenderFixture.Height / 2;
        // The shadow's middle lies 5 / tan 60° = 2.9 m towards +z (up the screen); the box hides its first 1.8 m.
        int shadowY = cy - (int)(3.6 / (40.0 * 0.577) * cy);
        // The box spans heights 3.5 to 6.5, so its shadow runs from about 0.5 to 5.3 towards +z.
        // The sample at 3.6 falls inside it and beyond the part the box hides.
        Assert.True(px[shadowY, cx].R < 60, $"shadow {px[shadowY, cx]}");
        // 30 pixels are about 7.7 m on the ground here, outside the shadow both sideways and, in
        // the next check, towards the sun.
        Assert.True(px[shadowY, cx + 30].R > 150, $"lit ground beside it {px[shadowY, cx + 30]}");
        Assert.True(px[cy + 30, cx].R > 150, $"lit ground on the sun's side {px[cy + 30, cx]}");
    }

    [DisplayFact]
    public void Debug_lines_show_only_while_visible_and_clear_after_the_frame()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        foreach (bool visible in new[] { true, false })
        {
            DebugLines.visible = visible;
            // The line is added in both rounds, so the second shows that the flag hides it rather
            // than that nothing was there. It runs at eye height and so crosses the middle of the
            // picture.
            DebugLines.Line(new EVector3(-5f, 0f, 10f), new EVector3(5f, 0f, 10f), EColor.yellow);
            var px = f.Frame();
            bool drawn = false;
            // Eye height falls on the border between two pixel rows, so a band of five rows is
            // searched instead of a single one.
            for (int y = RenderFixture.Height / 2 - 2; y <= RenderFixture.Height / 2 + 2; y++)
                drawn |= px[y, RenderFixture.Width / 2].R > 200;
            Assert.Equal(visible, drawn);
            // Holds in the hidden round as well: lines that were not shown must not pile up for a
            // later frame.
            Assert.Empty(DebugLines.lines);
        }
    }

    [DisplayFact]
    public void Textures_follow_their_pixels_after_apply()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var tex = new Engine.Rendering.Texture2D(4, 4);
        tex.Fill(EColor.red);
        tex.Apply();
        var quad = new MeshBuilder();
        quad.Quad(new EVector3(-1f, -1f, 0f), new EVector3(-1f, 1f, 0f), new EVector3(1f, 1f, 0f), new EVector3(1f, -1f, 0f), EColor.white);
        RenderFixture.Object(quad.ToMesh("Quad"), new EMaterial("Unlit/Texture") { mainTexture = tex }, new EVector3(0f, 0f, 3f));
        // Draws a new frame on each call, so each check sees the texture as it is at that moment.
        Color Centre() => f.Frame()[RenderFixture.Height / 2, RenderFixture.Width / 2];
        Assert.True(Centre().R > 240, "red texture");
        // Fill changes the texture's own pixels and Apply makes them visible to the renderer. The
        // check between the two calls must therefore still find red.
        tex.Fill(EColor.blue);
        Assert.True(Centre().R > 240, "unapplied changes are not shown");
        tex.Apply();
        Color c = Centre();
        Assert.True(c.B > 240 && c.R < 15, $"after Apply {c}");
    }
}
