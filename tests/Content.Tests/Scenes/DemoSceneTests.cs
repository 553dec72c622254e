/*
 * Runs the demo scene and works its controls in two ways. The first test sets widget values from
 * code and reads the fog, sun, sky and gauge they drive. The second plays pointer and mouse input
 * on a fixed 1920 by 1080 screen and reads the resulting actions from the Readout text. Both end
 * by requiring that the host counted no faults.
 */
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;

namespace Redline.Content.Tests.Scenes;

public class DemoSceneTests
{
    [Fact]
    public void The_widgets_switch_the_fog_change_the_weather_and_fill_the_ring()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("demo");
        host.Step();
        Image ring = GameObject.Find("Boost Gauge")!.GetComponent<Image>()!;
        // Single throws unless exactly one text ends in a percent sign, which identifies the
        // gauge's label without a name.
        Text label = GameObject.Find("Canvas")!.GetComponentsInChildren<Text>().Single(t => t.text.EndsWith('%'));
        Assert.Equal((0.7f, "70%"), (ring.fillAmount, label.text));

        // Fog is switched off before the weather changes, so the later check shows that a new
        // weather does not bring it back.
        GameObject.Find("Toggle")!.GetComponent<Toggle>()!.isOn = false;
        Assert.False(RenderSettings.fog);
        Light sun = RenderSettings.sun!;
        float daylight = sun.intensity;
        GameObject.Find("Dropdown")!.GetComponent<Dropdown>()!.value = 3;
        // Entry 3 is the night, whose sun must fall below a fifth of the intensity read before the
        // change.
        Assert.True(sun.intensity < daylight * 0.2f, $"night sun {sun.intensity}");
        Assert.Equal(DemoControls.Weathers[3].sky.skyTint, RenderSettings.skybox!.GetColor("_SkyTint"));
        Assert.False(RenderSettings.fog);

        GameObject.Find("Slider")!.GetComponent<Slider>()!.value = 0.25f;
        Assert.Equal((0.25f, "25%"), (ring.fillAmount, label.text));
        Assert.Equal(0, host.faults);
    }

    [Fact]
    public void The_demo_fades_in_and_its_on_screen_controls_drive_the_actions()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        var input = new ScriptedInput();
        host.input = input;
        // With this screen size canvas units equal pixels, and only y has to be flipped, so canvas
        // 390 becomes screen 690.
        host.screenSource = static () => new Vector2(1920f, 1080f);
        SceneCatalog.RegisterAll(host);
        host.LoadScene("demo");
        host.RunFrames(3);
        Image fade = GameObject.Find("Fade")!.GetComponent<Image>()!;
        Assert.True(fade.color.a > 0.5f, $"black at the start, alpha {fade.color.a}");
        host.RunFrames(60);
        Assert.Equal(0f, fade.color.a);

        // Hold GAS (canvas 1780, 390: screen y 1080 − 390) and turn the wheel a quarter clockwise.
        int f0 = host.frame + 1;
        input.Pointer(new Vector2(1780f, 690f), f0, 5).Mouse(MouseButton.Left, f0, 5);
        // The press lasts five frames and the text is read after four, while GAS is still held.
        host.RunFrames(4);
        Text readout = GameObject.Find("Readout")!.GetComponent<Text>()!;
        Assert.Contains("throttle 1.00", readout.text);

        // Starting three frames on leaves a frame with the button up, so the wheel gets a press of
        // its own.
        int f1 = host.frame + 3;
        // The pointer goes from straight above the point (210, 210) to its right, both 120 units
        // out, which is a quarter turn clockwise.
        input.Pointer(new Vector2(210f, 1080f - 330f), f1, 1).Pointer(new Vector2(330f, 1080f - 210f), f1 + 1)
            .Mouse(MouseButton.Left, f1, 4);
        // Ends on the last frame the button is held, before the wheel is let go.
        host.RunFrames(6);
        Assert.Contains("steer +0.45", readout.text);

        // UP (canvas 1780, 580) holds the gear-up action.
        int f2 = host.frame + 2;
        input.Pointer(new Vector2(1780f, 1080f - 580f), f2, 4).Mouse(MouseButton.Left, f2, 4);
        host.RunFrames(4);
        Assert.Contains("shift up", readout.text);
        Assert.Equal(0, host.faults);
    }
}
