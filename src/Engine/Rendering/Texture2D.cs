using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>An RGBA image made from pixels; row 0 is the bottom row. Apply publishes changes to the renderer.</summary>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
        name = "Texture2D";
    }

    /// <summary>Whether mip maps are generated when the renderer uploads the image.</summary>
    public bool mipmaps { get; set; } = true;

    public ReadOnlySpan<Color32> pixelData => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color c) => _pixels[Index(x, y)] = c;

    /// <summary>Bilinear sample at uv in 0..1 (wrapping), for code that reads textures on the CPU.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * width - 0.5f, y = v * height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color c00 = GetPixel(x0, y0), c10 = GetPixel(x0 + 1, y0), c01 = GetPixel(x0, y0 + 1), c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, fx), Color.Lerp(c01, c11, fx), fy);
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"expected {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(_pixels);
    }

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"expected {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        for (int i = 0; i < pixels.Length; i++) _pixels[i] = pixels[i];
    }

    public void Fill(Color c)
    {
        Color32 c32 = c;
        Array.Fill(_pixels, c32);
    }

    /// <summary>Publishes the pixel changes.</summary>
    public void Apply() => version++;

    private int Index(int x, int y)
    {
        // Wrap like a repeating texture so samplers never index outside the image.
        x %= width; if (x < 0) x += width;
        y %= height; if (y < 0) y += height;
        return y * width + x;
    }
}
