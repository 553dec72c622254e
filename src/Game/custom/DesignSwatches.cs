using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Game.Custom;

/// <summary>
/// The paint screen's live swatches: the paint and underglow colours as they stand, and the brightness tracks
/// tinted with the hue they darken.
/// </summary>
public sealed partial class DesignSwatches : Behaviour
{
    public Design? design;
    public LEDDesign? ledDesign;
    public Image? paintSwatch;
    public Image? paintBrightnessTrack;
    public Image? ledSwatch;
    public Image? ledBrightnessTrack;

    protected override void LateUpdate()
    {
        if (design.Exists())
        {
            Tint(paintSwatch, Color.HSVToRGB(design!.coloration, design.saturation, design.brightness));
            Tint(paintBrightnessTrack, Color.HSVToRGB(design.coloration, design.saturation, 1f));
        }
        if (ledDesign.Exists())
        {
            Tint(ledSwatch, Color.HSVToRGB(ledDesign!.coloration, 1f, ledDesign.brightness));
            Tint(ledBrightnessTrack, Color.HSVToRGB(ledDesign.coloration, 1f, 1f));
        }
    }

    private static void Tint(Image? image, Color c)
    {
        if (!image.Exists()) return;
        c.a = 1f;
        image!.color = c;
    }
}
