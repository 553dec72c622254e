using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;

namespace Redline.Content.Scenes;

/// <summary>What the demo's widgets do: the fog toggle, the weather drop-down and the slider that fills the ring.</summary>
internal sealed class DemoControls : Behaviour
{
    /// <summary>The drop-down's entries, in its order: a look of the sky and the sun's colour and strength.</summary>
    public static readonly (string name, SkyLook sky, Color sun, float sunIntensity)[] Weathers =
    {
        ("Clear day", new SkyLook(
            skyTint: new Color(0.22f, 0.36f, 0.62f, 1f), horizon: new Color(0.55f, 0.56f, 0.62f, 1f), groundTint: new Color(0.25f, 0.24f, 0.24f, 1f),
            ambientSky: new Color(0.36f, 0.40f, 0.50f, 1f), ambientEquator: new Color(0.30f, 0.30f, 0.32f, 1f), ambientGround: new Color(0.12f, 0.11f, 0.10f, 1f),
            fogStart: 25f, fogEnd: 140f), new Color(1f, 0.9f, 0.78f, 1f), 0.9f),
        ("Overcast", new SkyLook(
            skyTint: new Color(0.48f, 0.5f, 0.53f, 1f), horizon: new Color(0.62f, 0.63f, 0.65f, 1f), groundTint: new Color(0.3f, 0.3f, 0.3f, 1f),
            ambientSky: new Color(0.46f, 0.47f, 0.5f, 1f), ambientEquator: new Color(0.38f, 0.38f, 0.4f, 1f), ambientGround: new Color(0.15f, 0.15f, 0.15f, 1f),
            fogStart: 15f, fogEnd: 90f), new Color(0.85f, 0.87f, 0.9f, 1f), 0.35f),
        ("Sunset", new SkyLook(
            skyTint: new Color(0.25f, 0.22f, 0.45f, 1f), horizon: new Color(0.95f, 0.5f, 0.25f, 1f), groundTint: new Color(0.2f, 0.15f, 0.12f, 1f),
            ambientSky: new Color(0.4f, 0.32f, 0.4f, 1f), ambientEquator: new Color(0.5f, 0.33f, 0.22f, 1f), ambientGround: new Color(0.12f, 0.09f, 0.07f, 1f),
            fogStart: 30f, fogEnd: 160f), new Color(1f, 0.55f, 0.3f, 1f), 0.8f),
        ("Night", new SkyLook(
            skyTint: new Color(0.02f, 0.03f, 0.08f, 1f), horizon: new Color(0.06f, 0.07f, 0.12f, 1f), groundTint: new Color(0.02f, 0.02f, 0.03f, 1f),
            ambientSky: new Color(0.06f, 0.07f, 0.12f, 1f), ambientEquator: new Color(0.04f, 0.04f, 0.06f, 1f), ambientGround: new Color(0.02f, 0.02f, 0.02f, 1f),
            fogStart: 20f, fogEnd: 120f), new Color(0.5f, 0.6f, 0.9f, 1f), 0.08f),
    };

    public Light? sun;
    public Image? ring;
    public Text? ringLabel;

    private bool _fog = true;

    /// <summary>The fog toggle.</summary>
    public void setFog(bool on)
    {
        _fog = on;
        RenderSettings.fog = on;
    }

    /// <summary>The weather drop-down: sky, ambient light, fog range and sun; the fog stays as the toggle says.</summary>
    public void setWeather(int index)
    {
        var (_, sky, sunColor, intensity) = Weathers[Math.Clamp(index, 0, Weathers.Length - 1)];
        SceneStage.Atmosphere(sky);
        RenderSettings.fog = _fog;
        if (!sun.Exists()) return;
        sun!.color = sunColor;
        sun.intensity = intensity;
    }

    /// <summary>The slider: the ring fills to its value and says how far in whole percent.</summary>
    public void setProgress(float value)
    {
        float v = Mathf.Clamp01(value);
        if (ring.Exists()) ring!.fillAmount = v;
        if (ringLabel.Exists()) ringLabel!.text = $"{MathF.Round(v * 100f):0}%";
    }
}
