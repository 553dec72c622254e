/*
 * Checks the rules of the rendering model that need no drawn image: material copies, camera choice
 * and order, the active sun, quality levels, pooled render textures, shader registration and
 * viewport maths. Cameras, lights and settings are reached through static members, so nearly all
 * tests open a HostFixture to get a fresh world first. Painted and Cam build the small scenes
 * these checks need.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Rendering;

public class RenderingModelTests
{
    /// <summary>
    /// Both slots hold the same material, which lets a test tell a change to one slot's copy from a
    /// change to the shared one.
    /// </summary>
    private static MeshRenderer Painted(string name, Material shared)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>();
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = new[] { shared, shared };
        return r;
    }

    [Fact]
    public void Materials_are_copied_per_renderer_on_first_access_while_shared_ones_stay_shared()
    {
        using var f = new HostFixture();
        var road = new Material { color = Color.gray };
        MeshRenderer a = Painted("A", road), b = Painted("B", road);

        a.materials[1]!.color = Color.red;
        // A second read must return the same copies; if each access made new ones, the red would
        // be lost.
        Assert.Equal(Color.red, a.materials[1]!.color);
        Assert.Equal(Color.gray, b.sharedMaterials[1]!.color);
        Assert.Equal(Color.gray, road.color);
        Assert.Same(a.material, a.materials[0]); // the copies are made once
        Assert.NotSame(road, a.sharedMaterial);

        road.SetFloat("_GlossMapScale", 0.1f); // the weather's shared change reaches every renderer still sharing
        Assert.Equal(0.1f, b.sharedMaterials[0]!.GetFloat("_GlossMapScale"));

        // The source already owns copies at this point, so the clone must get its own again. Green
        // goes into the clone's slot 0, which is why slot 0 of the source is checked as well as
        // its red slot 1.
        MeshRenderer clone = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        clone.material!.color = Color.green;
        Assert.Equal(Color.red, a.materials[1]!.color);
        Assert.NotEqual(Color.green, a.material!.color);
    }

    private static Camera Cam(string tag, float depth = 0f)
    {
        var go = new GameObject("cam " + tag) { tag = tag };
        Camera c = go.AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    /// <summary>
    /// Depth plays no part in choosing the main camera: the one with depth 3 wins over the one with
    /// depth 1 because it was created first. Disabling, deactivating and destroying each take a
    /// camera out of the running.
    /// </summary>
    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_main_camera()
    {
        using var f = new HostFixture();
        Assert.Null(Camera.main);
        Camera other = Cam("Untagged", depth: -5f);
        Camera first = Cam("MainCamera", depth: 3f);
        Camera second = Cam("MainCamera", depth: 1f);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // Enabled again before it is destroyed, so the null that follows is due to the destruction
        // and not to the disabled flag.
        first.enabled = true;
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(Camera.main);
        Assert.Equal(new[] { other }, Camera.allCameras);

        // Created left to right, c1 before c0, and with equal depth, so only creation order can
        // separate them. The camera at depth −5 comes before both.
        Camera c1 = Cam("MainCamera", depth: 2f), c0 = Cam("Untagged", depth: 2f);
        Assert.Equal(new[] { other, c1, c0 }, Camera.allCameras); // depth, then creation order
    }

    /// <summary>
    /// The first world changes each kind of static state and is disposed; the second must then see
    /// the defaults, including quality level 2 and a generator seeded with 0.
    /// </summary>
    [Fact]
    public void A_new_world_starts_without_the_last_worlds_cameras_lights_and_settings()
    {
        using (var f = new HostFixture())
        {
            Cam("MainCamera");
            new GameObject("lamp").AddComponent<Light>();
            RenderSettings.fog = true;
            QualitySettings.SetQualityLevel(4);
            DebugLines.visible = true;
            RenderTexture.GetTemporary(64, 64);
            Randomness.Random.InitState(99);
            Assert.Single(Light.enabledLights);
        }
        using var g = new HostFixture();
        Assert.Null(Camera.main);
        Assert.Empty(Light.enabledLights);
        Assert.False(RenderSettings.fog);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.False(DebugLines.visible);
        Assert.Equal(0, RenderTexture.temporaryInUse);
        Assert.Equal(Randomness.XorShift128.FromSeed(0).s0, Randomness.Random.state.s0);
    }

    [Fact]
    public void Sun_is_the_assigned_directional_light_else_the_brightest()
    {
        using var f = new HostFixture();
        Light Dir(float intensity)
        {
            Light l = new GameObject("sun").AddComponent<Light>();
            l.type = LightType.Directional;
            l.intensity = intensity;
            return l;
        }
        Assert.Null(RenderSettings.activeSun);
        Light dim = Dir(0.5f), bright = Dir(1.5f);
        // A spot light must not count as a sun, so it is added beside the two directional ones.
        new GameObject("spot").AddComponent<Light>().type = LightType.Spot;
        Assert.Same(bright, RenderSettings.activeSun);
        RenderSettings.sun = dim;
        Assert.Same(dim, RenderSettings.activeSun);
        // The assigned sun wins although it is dimmer, but only while enabled; after that the
        // brightest directional light takes over again.
        dim.enabled = false;
        Assert.Same(bright, RenderSettings.activeSun);
    }

    /// <summary>
    /// Levels run from 0 to 4 and anything outside is clamped, so 9 behaves as 4. The map size has
    /// a value even at level 0, where shadows are off.
    /// </summary>
    [Theory]
    [InlineData(0, ShadowQuality.Disable, 512)]
    [InlineData(2, ShadowQuality.HardOnly, 512)]
    [InlineData(3, ShadowQuality.HardOnly, 1024)]
    [InlineData(4, ShadowQuality.All, 1024)]
    [InlineData(9, ShadowQuality.All, 1024)]
    public void Quality_levels_set_shadows_and_map_size(int level, ShadowQuality shadows, int mapSize)
    {
        using var f = new HostFixture();
        QualitySettings.SetQualityLevel(level);
        Assert.Equal(Math.Clamp(level, 0, 4), QualitySettings.GetQualityLevel());
        Assert.Equal(shadows, QualitySettings.shadows);
        Assert.Equal(mapSize, QualitySettings.shadowMapSize);
    }

    [Fact]
    public void A_level_change_without_expensive_changes_keeps_the_shadow_map_size()
    {
        using var f = new HostFixture();
        QualitySettings.SetQualityLevel(4, applyExpensiveChanges: false);
        // Shadows and light count change at once, while the map stays at the 512 of the starting
        // level 2.
        Assert.Equal((4, ShadowQuality.All, 16, 512), (QualitySettings.GetQualityLevel(), QualitySettings.shadows, QualitySettings.pixelLightCount, QualitySettings.shadowMapSize));
        // Setting the level it already has must still apply the postponed map size, so an
        // unchanged level may not be skipped.
        QualitySettings.SetQualityLevel(4, applyExpensiveChanges: true);
        Assert.Equal(1024, QualitySettings.shadowMapSize);
    }

    [Fact]
    public void Temporary_render_textures_are_reused_by_size_and_format()
    {
        using var f = new HostFixture();
        RenderTexture a = RenderTexture.GetTemporary(320, 180);
        RenderTexture.ReleaseTemporary(a);
        Assert.Same(a, RenderTexture.GetTemporary(320, 180));
        RenderTexture b = RenderTexture.GetTemporary(320, 180);
        Assert.NotSame(a, b);
        Assert.NotSame(a, RenderTexture.GetTemporary(320, 180, 0, RenderTextureFormat.ARGBHalf));
        // Sizes below 1 are raised to 1. Neither of these two textures is released, so each counts
        // as in use.
        Assert.Equal((1, 1), (RenderTexture.GetTemporary(0, -4).width, RenderTexture.GetTemporary(0, 1).height));
        RenderTexture.ReleaseTemporary(new RenderTexture(8, 8)); // not from the pool: ignored
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(a);
        // Five are taken: a, b, the ARGBHalf one and two of 1 × 1. Releasing a leaves four; its
        // second release and the foreign texture must not change the count.
        Assert.Equal(4, RenderTexture.temporaryInUse);
    }

    [Fact]
    public void Screen_shaders_are_found_by_name_and_replaced_on_registration()
    {
        Assert.Null(Shader.Find("Test/Missing"));
        Shader s = Shader.Register("Test/Two Passes", "pass0", "pass1");
        Assert.Same(s, Shader.Find("Test/Two Passes"));
        Assert.Equal("pass1", s.PassSource(1));
        // An index past the end gives the last pass.
        Assert.Equal("pass1", s.PassSource(7));
        Shader again = Shader.Register("Test/Two Passes", "new");
        // Registering a name again raises its version. A material refers to its shader by name,
        // and a shader without any pass is refused.
        Assert.Equal(s.version + 1, again.version);
        Assert.Equal("Test/Two Passes", new Material(again).shader);
        Assert.Throws<ArgumentException>(() => Shader.Register("Test/None"));
    }

    [Fact]
    public void Viewport_points_follow_the_left_handed_camera()
    {
        using var f = new HostFixture();
        Camera c = Cam("MainCamera");
        c.transform.position = new Vector3(100f, 0f, 0f);
        c.transform.rotation = Quaternion.Euler(0f, 90f, 0f); // looking along +x, so +z (world) is on the left
        // The host sets the screen at the start of each frame; the camera's aspect follows it.
        f.host.screenSource = () => new Vector2(1440f, 720f);
        // Without this step the camera would not yet see the new screen size; 1440 / 720 gives the
        // aspect of 2.
        f.host.Step();
        Assert.Equal((2f, 1440, 720), (c.aspect, c.pixelWidth, c.pixelHeight));
        Vector3 ahead = c.WorldToViewportPoint(new Vector3(110f, 0f, 0f));
        Assert.Equal(0.5f, ahead.x, 4);
        // The viewport z is the distance ahead of the camera in world units: 110 − 100 = 10.
        Assert.Equal(10f, ahead.z, 4);
        Assert.True(c.WorldToViewportPoint(new Vector3(110f, 0f, 2f)).x < 0.5f);
        // The middle pixel's ray must run along the camera's forward axis, which the 90 degree
        // turn has pointed at world +x.
        Ray r = c.ScreenPointToRay(new Vector3(c.pixelWidth / 2f, c.pixelHeight / 2f, 0f));
        Assert.True(Vector3.Distance(r.direction, Vector3.right) < 1e-4f);
    }
}
