using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>The paint screen's slider tracks: the colour wheel unrolled, and two left-to-right ramps that a tint colours.</summary>
public static class PaintTracks
{
    private static readonly Lazy<Texture2D> LazyHues = new(() => TexturePainter.Paint("HueTrack", 256, 4, (u, _) => Color.HSVToRGB(u, 1f, 1f)));
    private static readonly Lazy<Texture2D> LazyWhiteToClear = new(() => TexturePainter.Paint("WhiteToClearTrack", 256, 4, (u, _) => new Color(1f, 1f, 1f, 1f - u)));
    private static readonly Lazy<Texture2D> LazyBlackToWhite = new(() => TexturePainter.Paint("BlackToWhiteTrack", 256, 4, (u, _) => new Color(u, u, u, 1f)));

    /// <summary>Red through every hue back to red, left to right.</summary>
    public static Texture2D hues => LazyHues.Value;
    /// <summary>White on the left fading to clear: laid over a pure hue it shows saturation 0 to 1.</summary>
    public static Texture2D whiteToClear => LazyWhiteToClear.Value;
    /// <summary>Black to white: tinted with a colour it shows brightness 0 to 1.</summary>
    public static Texture2D blackToWhite => LazyBlackToWhite.Value;
}
