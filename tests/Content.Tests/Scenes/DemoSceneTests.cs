using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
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
        Text label = GameObject.Find("Canvas")!.GetComponentsInChildren<Text>().Single(t => t.text.EndsWith('%'));
        Assert.Equal((0.7f, "70%"), (ring.fillAmount, label.text));

        GameObject.Find("Toggle")!.GetComponent<Toggle>()!.isOn = false;
        Assert.False(RenderSettings.fog);
        Light sun = RenderSettings.sun!;
        float daylight = sun.intensity;
        GameObject.Find("Dropdown")!.GetComponent<Dropdown>()!.value = 3;
        Assert.True(sun.intensity < daylight * 0.2f, $"night sun {sun.intensity}");
        Assert.Equal(DemoControls.Weathers[3].sky.skyTint, RenderSettings.skybox!.GetColor("_SkyTint"));
        Assert.False(RenderSettings.fog);

        GameObject.Find("Slider")!.GetComponent<Slider>()!.value = 0.25f;
        Assert.Equal((0.25f, "25%"), (ring.fillAmount, label.text));
        Assert.Equal(0, host.faults);
    }
}
