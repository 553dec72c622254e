/*
 * Works the garage's paint and LED editors through their methods rather than through input, and
 * checks where each change lands: on the turntable car's materials, in the screen's texts and
 * sliders, or in the stored preferences. Open builds a new host for each test, which the test then
 * disposes. The setters show a colour on the car at once, but a colour lasts past closing only if
 * saveDesign stored it. Tests that look at what was kept close the screen, run one frame and then
 * ask for the car again.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Custom;
using Redline.Game.Flow;

namespace Redline.Content.Tests.Custom;

public sealed class PaintScreenTests
{
    /// <summary>The garage of a returning player with the first car on the turntable in livery 0, the paint screen open.</summary>
    private static (FlowHost f, PaintControls controls, Design design, LEDDesign led) Open()
    {
        var f = new FlowHost();
        // Stored ahead of Load, so that the garage finds them when it comes up.
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        PrefsStore.SetInt(StoreKeys.SelectedCarID, 0);
        PrefsStore.SetInt(StoreKeys.SelectedLivery(0), 0);
        f.Load("garage");
        f.host.Step();
        PaintControls controls = EngineObject.FindObjectOfType<PaintControls>()!;
        controls.open();
        f.host.Step();
        // The caller owns the host and has to dispose it; the other three belong to its scene.
        return (f, controls, controls.design!, controls.ledDesign!);
    }

    /// <summary>
    /// Asks for the car at the time of the call. After a close or a livery change the tests call it
    /// again instead of trusting an older reference.
    /// </summary>
    private static CarManager Car(Design d) => d.PlayerCar()!;

    /// <summary>
    /// liveryIndexes[0] is the paint's slot within the first livery mesh, so this samples one mesh
    /// and says nothing about the others.
    /// </summary>
    private static Material BodyPaint(CarManager car) => car.liveryMeshes[0].materials[car.liveryIndexes[0]]!;

    private static Material WheelPaint(CarManager car) => car.wheelMeshes[0].materials[car.liveryWheelIndexes[0]]!;

    private static Material Led(CarManager car) => car.ledRenderer!.materials[0]!;

    /// <summary>
    /// Compares to four decimals, since colours go through HSV conversion, and leaves alpha out.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
    }

    [Fact]
    public void Finish_arrows_wrap_between_chrome_and_glossy_and_set_the_finish()
    {
        var (f, _, design, _) = Open();
        using (f)
        {
            // One step back from finish 0 lands on 4 and one step on from 4 returns to 0, so there
            // are five finishes. Two more steps reach 2, Perline.
            design.materialSelector(-1);
            Assert.Equal((4, "Chrome", 1f, 1f), (design.selectedMaterial, design.materialTypeText!.text, design.metalness, design.smothness));
            Assert.Equal(1f, BodyPaint(Car(design)).GetFloat("_Metallic"));
            design.materialSelector(1);
            Assert.Equal((0, "Glossy", 0f, 1f), (design.selectedMaterial, design.materialTypeText.text, design.metalness, design.smothness));
            design.materialSelector(1);
            design.materialSelector(1);
            Assert.Equal(("Perline", 0.7f, 0.6f), (design.materialTypeText.text, design.metalness, design.smothness));
            Assert.Equal(0.6f, BodyPaint(Car(design)).GetFloat("_Glossiness"));
        }
    }

    [Fact]
    public void Saved_wheel_paint_comes_back_on_the_body_and_the_wheels_keep_their_template_paint()
    {
        var (f, controls, design, _) = Open();
        using (f)
        {
            // Read before any edit, as the reference for the check after closing.
            Color templateWheel = WheelPaint(Car(design)).GetColor("_Color");
            // From here the colour setters act on the wheels instead of the body.
            design.partSelector(1);
            Assert.Equal(Design.WheelLabel, design.partText!.text);
            design.setColor(0.3f);
            design.setSaturation(1f);
            design.setBrightness(0.8f);
            Color painted = Color.HSVToRGB(0.3f, 1f, 0.8f);
            AssertColor(painted, WheelPaint(Car(design)).GetColor("_Color"));
            // The setter also moves the slider, so the screen agrees with a value set from code.
            Assert.Equal(0.3f, design.colorationSlider!.value);
            // One hue is stored, without the part it was chosen for. That is why the wheel colour
            // turns up on the body once the screen closes.
            design.saveDesign();
            Assert.Equal(0.3f, PrefsStore.GetFloat(StoreKeys.PaintHue(0)));

            controls.close();
            f.host.Step();
            CarManager car = Car(design);
            AssertColor(painted, BodyPaint(car).GetColor("_Color"));
            AssertColor(templateWheel, WheelPaint(car).GetColor("_Color"));
        }
    }

    [Fact]
    public void Another_livery_stores_white_glossy_and_the_led_off_and_covers_the_colour_controls()
    {
        var (f, controls, design, led) = Open();
        using (f)
        {
            // Moves the LED, finish and colour off their defaults and saves them, so the values
            // checked below prove a reset and not an untouched store.
            led.enableLED(true);
            led.setColor(0.6f);
            led.setBrightness(0.5f);
            design.materialSelector(2);
            design.setColor(0.5f);
            design.setSaturation(1f);
            design.saveDesign();

            design.liverySelector(1);
            f.host.Step();
            CarManager car = Car(design);
            Assert.Equal(1, car.selectedLiveryIndex);
            Assert.Equal(1, PrefsStore.GetInt(StoreKeys.SelectedLivery(0)));
            Assert.Equal(car.liveriesNames[1], design.liveryName!.text);
            // In order: hue 0, saturation 0 and brightness 1 make white, then metalness 0 and
            // smoothness 1 make Glossy.
            Assert.Equal((0f, 0f, 1f, 0f, 1f), (PrefsStore.GetFloat(StoreKeys.PaintHue(0)), PrefsStore.GetFloat(StoreKeys.PaintSaturation(0)),
                PrefsStore.GetFloat(StoreKeys.PaintBrightness(0)), PrefsStore.GetFloat(StoreKeys.PaintMetalness(0)), PrefsStore.GetFloat(StoreKeys.PaintSmoothness(0))));
            Assert.Equal((0, 0f, 1f), (PrefsStore.GetInt(StoreKeys.HasLED(0)), PrefsStore.GetFloat(StoreKeys.LEDHue(0)), PrefsStore.GetFloat(StoreKeys.LEDBrightness(0))));
            Assert.False(car.ledRenderer!.enabled);
            Assert.Equal("Glossy", design.materialTypeText!.text);
            // The livery shows in its own colours, and the colour controls are out of reach.
            AssertColor(Color.white, BodyPaint(car).GetColor("_Color"));
            Assert.True(design.colorMenuOverlay!.activeInHierarchy);
            Assert.All(controls.coveredControls, s => Assert.False(s!.IsInteractable()));

            // Going back to livery 0 must lift the cover again, which shows that it follows the
            // livery and is not left on after the first change.
            design.liverySelector(-1);
            f.host.Step();
            Assert.False(design.colorMenuOverlay.activeSelf);
            Assert.All(controls.coveredControls, s => Assert.True(s!.IsInteractable()));
        }
    }

    [Fact]
    public void Reset_steps_forward_through_the_finishes_to_glossy_and_stores_white()
    {
        var (f, _, design, _) = Open();
        using (f)
        {
            // Starts from finish 2 and a strong colour, so that the reset has something to undo in
            // the finish, the sliders and the material.
            design.materialSelector(2);
            design.setColor(0.7f);
            design.setSaturation(0.9f);
            design.resetDesign();
            Assert.Equal((0, "Glossy"), (design.selectedMaterial, design.materialTypeText!.text));
            Assert.Equal((0f, 0f, 1f), (design.colorationSlider!.value, design.saturationSlider!.value, design.brightnessSlider!.value));
            Material body = BodyPaint(Car(design));
            AssertColor(Color.white, body.GetColor("_Color"));
            Assert.Equal((0f, 1f), (body.GetFloat("_Metallic"), body.GetFloat("_Glossiness")));
            // No saveDesign was called, so the reset itself has to write the store.
            Assert.Equal(1f, PrefsStore.GetFloat(StoreKeys.PaintSmoothness(0)));
            Assert.Equal(0, design.selectedObject);
        }
    }

    [Fact]
    public void The_led_stays_black_until_its_brightness_moves()
    {
        var (f, _, _, led) = Open();
        using (f)
        {
            CarManager car = led.GetComponent<Design>()!.PlayerCar()!;
            // Hue alone shows nothing while brightness is 0, because any hue at value 0 is black.
            // At brightness 1 the same hue 0.5 becomes cyan, (0, 1, 1).
            led.setColor(0.5f);
            AssertColor(Color.black, Led(car).GetColor("_EmissionColor"));
            led.setBrightness(1f);
            AssertColor(new Color(0f, 1f, 1f, 1f), Led(car).GetColor("_Color"));
            AssertColor(new Color(0f, 1f, 1f, 1f), Led(car).GetColor("_EmissionColor"));
        }
    }

    [Fact]
    public void Leaving_keeps_the_switch_and_the_saved_colour_but_drops_an_unsaved_one()
    {
        var (f, controls, design, led) = Open();
        using (f)
        {
            led.enableLED(true);
            led.setColor(0.3f);
            led.setBrightness(1f);
            // Saves hue 0.3; the 0.8 set next is never saved, so closing must bring 0.3 back.
            design.saveDesign();
            led.setColor(0.8f);
            controls.close();
            f.host.Step();
            CarManager car = design.PlayerCar()!;
            Assert.True(car.ledRenderer!.enabled);
            AssertColor(Color.HSVToRGB(0.3f, 1f, 1f), Led(car).GetColor("_Color"));

            controls.open();
            f.host.Step();
            Assert.True(controls.ledSwitch!.isOn);
            // Unlike the colour, the switch needs no saveDesign: closing the screen is enough for
            // the store to hold 0.
            led.enableLED(false);
            controls.close();
            f.host.Step();
            Assert.False(design.PlayerCar()!.ledRenderer!.enabled);
            Assert.Equal(0, PrefsStore.GetInt(StoreKeys.HasLED(0)));
        }
    }

    [Fact]
    public void Painting_the_turntable_car_leaves_its_template_and_other_cars_alone()
    {
        var (f, _, design, _) = Open();
        using (f)
        {
            GameObject template = FlowHost.Manager.racerCarList[0];
            CarManager shape = template.GetComponent<CarManager>()!;
            // Read through sharedMaterials, to watch the template's own material rather than a
            // copy belonging to one renderer.
            Material shared = shape.liveryMeshes[0].sharedMaterials[shape.liveryIndexes[0]]!;
            Color before = shared.GetColor("_Color");
            // A second car from the same template would change colour too if painting wrote to a
            // material they share.
            GameObject other = EngineObject.Instantiate(template, new Vector3(10f, 0.5f, 0f), Quaternion.identity);
            CarManager otherCar = other.GetComponent<CarManager>()!;
            Color otherBefore = BodyPaint(otherCar).GetColor("_Color");

            // Brightness is not set here, so the expected colour relies on the screen opening with
            // it at 1.
            design.setSaturation(1f);
            design.setColor(0.6f);
            AssertColor(Color.HSVToRGB(0.6f, 1f, 1f), BodyPaint(Car(design)).GetColor("_Color"));
            Assert.Equal(before, shared.GetColor("_Color"));
            Assert.Equal(otherBefore, BodyPaint(otherCar).GetColor("_Color"));
        }
    }

    /// <summary>
    /// Each row has one bad value: a hue above 1, or a NaN saturation. NaN fails every ordered
    /// comparison, so a test such as "below 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.5f, float.NaN)]
    public void A_stored_design_outside_its_range_is_not_applied(float hue, float saturation)
    {
        var (f, controls, design, _) = Open();
        using (f)
        {
            // The colour before the bad values are stored. Closing must leave exactly this, so one
            // bad value rejects the whole design, valid brightness included.
            Color factory = BodyPaint(Car(design)).GetColor("_Color");
            PrefsStore.SetFloat(StoreKeys.PaintHue(0), hue);
            PrefsStore.SetFloat(StoreKeys.PaintSaturation(0), saturation);
            PrefsStore.SetFloat(StoreKeys.PaintBrightness(0), 1f);
            controls.close();
            f.host.Step();
            Assert.Equal(factory, BodyPaint(Car(design)).GetColor("_Color"));
        }
    }
}
