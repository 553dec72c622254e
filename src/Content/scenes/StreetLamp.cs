using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>One lamp post of the weather preview: its "Flares" child holds the light and the flare.</summary>
internal sealed class StreetLamp
{
    private readonly GameObject _flares;
    private readonly Light _light;
    private readonly LensFlare _flare;
    private readonly Material _head;

    public StreetLamp(GameObject flares, Light light, LensFlare flare, Material head)
    {
        _flares = flares;
        _light = light;
        _flare = flare;
        _head = head;
    }

    /// <summary>
    /// Lights the lamp in <paramref name="color"/>, or puts it out. The street-light colours are soft, as
    /// befits a road's glow, so the bulb, its light and its flare show them at full strength.
    /// </summary>
    public void Set(bool on, Color color)
    {
        _flares.SetActive(on);
        float peak = MathF.Max(0.001f, MathF.Max(color.r, MathF.Max(color.g, color.b)));
        var bright = new Color(color.r / peak, color.g / peak, color.b / peak, 1f);
        _light.color = bright;
        _light.intensity = 2.4f;
        _flare.color = bright;
        _head.SetColor("_EmissionColor", on ? bright : Color.black);
    }
}
