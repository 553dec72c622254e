using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>Fills a texture from a function of the pixel centre's uv (0..1, v up), the one way textures are made here.</summary>
public static class TexturePainter
{
    public delegate Color Shader(float u, float v);

    public static Texture2D Paint(string name, int width, int height, Shader shader, TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++) pixels[y * width + x] = shader((x + 0.5f) / width, v);
        }
        var tex = new Texture2D(width, height) { name = name, wrapMode = wrap };
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }

    /// <summary>0 inside a rounded rectangle of half-size (hx, hy) around the centre, rising to 1 over <paramref name="soft"/> outside.</summary>
    public static float RoundedRectFalloff(float x, float y, float hx, float hy, float radius, float soft)
    {
        float qx = MathF.Abs(x) - hx + radius, qy = MathF.Abs(y) - hy + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return Mathf.SmoothStep(0f, 1f, outside / soft + 1f);
    }
}
