/*
 * Checks how CarManager paints a car: livery, stored custom design, underglow and random opponent
 * colours, and also how it switches the wipers. Dress gives the fixture's car its renderers and
 * livery tables, and a test then writes PrefsStore values or fields before it calls the loading
 * method. Results are read back from the materials on the renderers. The stored values are keyed
 * by carID, so the ID must be set before anything is stored through the car or loaded.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.Car;

public class CarAppearanceTests
{
    /// <summary>
    /// Differs from white and from the stored red, so the livery test can tell from the colour
    /// which source won.
    /// </summary>
    private static readonly Color TemplatePaint = new(0.2f, 0.4f, 0.9f, 1f);

    /// <summary>Gives the fixture's car three painted body renderers (paint in slot 1), three liveries and an underglow.</summary>
    private static void Dress(CarManager cm, int bodies = 1)
    {
        // The renderer count follows the bodies argument and is one by default. liveryMeshes and
        // liveryIndexes run in parallel: an entry of the second names the material slot to paint
        // on the same entry of the first.
        var renderers = new MeshRenderer[bodies];
        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject("Body" + i, cm.transform);
            renderers[i] = go.AddComponent<MeshRenderer>();
            // New materials for each renderer keep a colour set on one body from showing up on
            // another.
            renderers[i].sharedMaterials = new Material?[] { new() { color = Color.black }, new() { color = TemplatePaint } };
        }
        cm.liveryMeshes = renderers;
        cm.liveryIndexes = Enumerable.Repeat(1, bodies).ToArray();
        cm.liveries = new Texture2D?[] { new(4, 4), new(4, 4), new(4, 4) };
        cm.liveriesNames = new[] { "Plain", "Stripes", "Flames" };
        // Indexed by livery, like the textures and names, so these arrays need the same length.
        cm.metallness = new[] { 0.1f, 0.2f, 0.3f };
        cm.smoothness = new[] { 0.5f, 0.6f, 0.7f };
        var led = new GameObject("Underglow", cm.transform).AddComponent<MeshRenderer>();
        led.sharedMaterial = new Material();
        led.enabled = false;
        cm.ledRenderer = led;
    }

    /// <summary>
    /// Looks the material up again on each call, so the result is right even if loading has put a
    /// different material in the slot.
    /// </summary>
    private static Material Paint(CarManager cm, int i = 0) => cm.liveryMeshes[i].sharedMaterials[1]!;

    /// <summary>
    /// Hue 0 with full saturation and brightness is pure red, and 0.9 and 0.8 occur in neither
    /// livery table. The keys have to match those the car reads letter for letter.
    /// </summary>
    private static void StoreDesign(int id)
    {
        PrefsStore.SetFloat($"Car{id}Design1Coloration", 0f);
        PrefsStore.SetFloat($"Car{id}Design1Saturation", 1f);
        PrefsStore.SetFloat($"Car{id}Design1Brightness", 1f);
        PrefsStore.SetFloat($"Car{id}Design1Metalness", 0.9f);
        PrefsStore.SetFloat($"Car{id}Design1Smothness", 0.8f);
    }

    /// <summary>
    /// Livery 0 without a design keeps the template paint with 0.1 and 0.5 from the tables. With a
    /// design it turns red with 0.9 and 0.8. Livery 2 ignores the same design: it is white, so its
    /// texture shows untinted, with 0.3 and 0.7.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void The_livery_then_the_stored_design_only_on_livery_zero(int livery, bool design)
    {
        using var f = new CarManagerFixture(mode: 1);
        CarManager cm = f.car;
        Dress(cm);
        cm.carID = 12;
        if (design) StoreDesign(12);
        cm.selectedLiveryIndex = livery;
        cm.loadLivery();
        Material m = Paint(cm);
        Assert.Same(cm.liveries[livery], m.GetTexture("_MainTex"));
        Color expected = livery > 0 ? Color.white : design ? new Color(1f, 0f, 0f, 1f) : TemplatePaint;
        Assert.Equal(expected, m.color);
        Assert.Equal(livery == 0 && design ? 0.9f : cm.metallness[livery], m.GetFloat("_Metallic"));
        Assert.Equal(livery == 0 && design ? 0.8f : cm.smoothness[livery], m.GetFloat("_Glossiness"));
    }

    [Fact]
    public void The_stored_livery_is_read_on_initialize_and_a_livery_that_no_longer_exists_falls_back_to_the_default()
    {
        using var f = new CarManagerFixture(mode: 1);
        CarManager cm = f.car;
        Dress(cm);
        cm.carID = 3;
        cm.defaultLiveryIndex = 1;
        // Nothing has been stored for the car yet, so the default livery 1 is chosen.
        cm.Initialize();
        Assert.Equal(1, cm.selectedLiveryIndex);
        cm.selectedLiveryIndex = 2;
        cm.saveLivery();
        cm.Initialize();
        Assert.Equal(2, cm.selectedLiveryIndex);
        // Dress provides three liveries, so index 9 is out of range and the default is used again.
        PrefsStore.SetInt(CarManager.LiveryKey(3), 9);
        cm.Initialize();
        Assert.Equal(1, cm.selectedLiveryIndex);
    }

    /// <summary>
    /// With three liveries, 2 + 1 wraps to 0 and 0 - 1 wraps to 2. In C# -1 % 3 is -1, so a plain
    /// remainder would not cover the step down.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(0, -1, 2)]
    [InlineData(1, 1, 2)]
    public void The_livery_selector_wraps_around(int from, int step, int to)
    {
        using var f = new CarManagerFixture(mode: 1);
        Dress(f.car);
        f.car.selectedLiveryIndex = from;
        f.car.liverySelector(step);
        Assert.Equal(to, f.car.selectedLiveryIndex);
    }

    [Fact]
    public void The_stored_underglow_lights_the_led()
    {
        using var f = new CarManagerFixture(mode: 1);
        Dress(f.car);
        f.car.carID = 4;
        PrefsStore.SetInt("Car4HasLED", 1);
        // A hue of one third is green. No saturation is stored, and the expected red of 0 shows
        // that the colour is fully saturated without it.
        PrefsStore.SetFloat("Car4LED1Coloration", 1f / 3f);
        PrefsStore.SetFloat("Car4LED1Brightness", 1f);
        f.car.loadLivery();
        Assert.True(f.car.ledRenderer!.enabled);
        Material led = f.car.ledRenderer.sharedMaterial!;
        Assert.Equal(0f, led.color.r, 4);
        Assert.Equal(1f, led.color.g, 4);
        // The emission has to match the base colour.
        Assert.Equal(led.color, led.GetColor("_EmissionColor"));
    }

    [Fact]
    public void Opponents_draw_a_body_colour_per_renderer_from_their_list()
    {
        using var f = new CarManagerFixture(mode: 0);
        CarManager cm = f.car;
        Dress(cm, bodies: 3);
        // Twelve fully saturated hues, 30 degrees apart. The colours must be taken over unchanged,
        // because they are looked up in this list by equality.
        cm.aiColors = Enumerable.Range(0, 12).Select(i => Color.HSVToRGB(i / 12f, 1f, 1f)).ToArray();
        cm.aiLEDColors = new[] { Color.red, Color.blue };
        var seen = new HashSet<Color>();
        int leds = 0;
        for (int seed = 1; seed <= 20; seed++)
        {
            // Fixed seeds make the draws repeatable from run to run.
            Random.InitState(seed);
            // Switched off before each draw, so a light left on by an earlier seed is not counted
            // again.
            cm.ledRenderer!.enabled = false;
            cm.loadAIdesign();
            for (int i = 0; i < 3; i++)
            {
                Assert.Contains(Paint(cm, i).color, cm.aiColors);
                seen.Add(Paint(cm, i).color);
            }
            if (cm.ledRenderer.enabled) leds++;
        }
        Assert.True(seen.Count > 3, "the renderers share one draw");
        // Whether an opponent has an underglow is left to chance; the wide bounds just rule out
        // nearly none and nearly all of the 20 draws.
        Assert.InRange(leds, 3, 17);
    }

    [Fact]
    public void Wipers_play_their_states_and_a_car_without_them_ignores_the_switch()
    {
        using var f = new CarManagerFixture(mode: 1);
        // No wiper is assigned yet, so this call has to pass without an exception.
        f.car.enableWipers(true);
        var clip = new AnimationClip("Wipe") { wrapMode = AnimationWrapMode.Loop };
        var left = new GameObject("WiperLeft", f.car.transform).AddComponent<Animator>();
        left.runtimeAnimatorController = AnimatorController.FromClips("Wipers", clip);
        left.enabled = false;
        f.car.wiperLeft = left;
        // The name must equal the clip's, since the state to play is found by it. The right wiper
        // stays unset, so one wiper alone has to work as well.
        f.car.animationLeftName = "Wipe";
        f.car.enableWipers(true);
        Assert.True(left.enabled);
        // The animator needs frames to run before its current state can be read.
        f.host.RunFrames(2);
        Assert.True(left.GetCurrentAnimatorStateInfo(0).IsName("Wipe"));
        f.car.enableWipers(false);
        Assert.False(left.enabled);
    }
}
