using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;

namespace Redline.Game.Custom;

/// <summary>
/// The underglow half of the paint screen: on/off, hue and brightness of the car's LED, shown live. The switch
/// is stored at once; the colour only by <see cref="saveDesign"/> (through <see cref="Design.saveDesign"/>) or a reset.
/// </summary>
public partial class LEDDesign : Behaviour
{
    public float coloration;
    public float brightness;
    public Slider? colorationSlider;
    public Slider? brightnessSlider;
    public Color createdColor;

    public void setColor(float value)
    {
        coloration = value;
        colorationSlider?.SetValueWithoutNotify(value);
        applyColor();
    }

    public void setBrightness(float value)
    {
        brightness = value;
        brightnessSlider?.SetValueWithoutNotify(value);
        applyColor();
    }

    /// <summary>A pure hue at the chosen brightness on the LED's colour and glow.</summary>
    public void applyColor()
    {
        createdColor = Color.HSVToRGB(coloration, 1f, brightness);
        createdColor.a = 1f;
        if (Led() is not { } led || led.material is not { } m) return;
        m.SetColor("_Color", createdColor);
        m.SetColor("_EmissionColor", createdColor);
        m.EnableKeyword("_EMISSION");
    }

    public void enableLED(bool t)
    {
        if (Car() is not { } car) return;
        PrefsStore.SetInt(StoreKeys.HasLED(car.carID), t ? 1 : 0);
        if (car.ledRenderer.Exists()) car.ledRenderer!.enabled = t;
    }

    public void saveDesign()
    {
        if (Car() is not { } car) return;
        PrefsStore.SetFloat(StoreKeys.LEDHue(car.carID), coloration);
        PrefsStore.SetFloat(StoreKeys.LEDBrightness(car.carID), brightness);
    }

    /// <summary>Ends switched off with pure red at full brightness stored.</summary>
    public void resetDesign()
    {
        setBrightness(1f);
        setColor(0f);
        applyColor();
        enableLED(false);
        saveDesign();
    }

    /// <summary>Whether the edited car's underglow is switched on.</summary>
    public bool isOn => Led()?.enabled ?? false;

    private CarManager? Car() => GetComponent<Design>()?.PlayerCar();

    private Engine.Rendering.MeshRenderer? Led()
        => Car() is { } car && car.ledRenderer.Exists() ? car.ledRenderer : null;
}
