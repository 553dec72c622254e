namespace Redline.Engine.Rendering;

/// <summary>Pixel formats of render textures.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel RGBA.</summary>
    Default,
    ARGB32,
    /// <summary>16-bit float per channel, for values above 1.</summary>
    ARGBHalf,
}
