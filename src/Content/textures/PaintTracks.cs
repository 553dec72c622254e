using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>The paint screen's slider tracks: the colour wheel unrolled, and two left-to-right ramps that a tint colours.</summary>
public static class PaintTracks
{
    private static readonly Lazy<Texture2D> _hues = new(() => TexturePainter.Paint("HueTrack", 256, 4, (u, _) => Color.HSVToRGB(u, 1f, 1f)));
    private static readonly Lazy<Texture2D> _whiteToClear = new(() => TexturePainter.Paint("WhiteToClearTrack", 256, 4, (u, _) => new Color(1f, 1f, 1f, 1f - u)));
    private static readonly Lazy<Texture2D> _blackToWhite = new(() => TexturePainter.Paint("BlackToWhiteTrack", 256, 4, (u, _) => new Color(u, u, u, 1f)));

    /// <summary>Red through every hue back to red, left to right.</summary>
    public static Texture2D hues => _hues.Value;
    /// <summary>White on the left fading to clear: laid over a pure hue it shows saturation 0 to 1.</summary>
    public static Texture2D whiteToClear => _whiteToClear.Value;
    /// <summary>Black to white: tinted with a colour it shows brightness 0 to 1.</summary>
    public static Texture2D blackToWhite => _blackToWhite.Value;
}
