using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>The soft masks of the car's effect parts, made once on first use and shared.</summary>
public static class EffectTextures
{
    private static readonly Lazy<Texture2D> LazyPlain = new(() => TexturePainter.Paint("Plain", 4, 4, (_, _) => Color.white, TextureWrapMode.Repeat));
    private static readonly Lazy<Texture2D> LazyShadow = new(() => TexturePainter.Paint("Shadow", 64, 64, (u, v) =>
    {
        float f = TexturePainter.RoundedRectFalloff(u - 0.5f, v - 0.5f, 0.36f, 0.4f, 0.12f, 0.12f);
        return new Color(0f, 0f, 0f, (1f - f) * 0.8f);
    }));
    private static readonly Lazy<Texture2D> LazyGlow = new(() => TexturePainter.Paint("Glow", 64, 64, (u, v) =>
    {
        float f = TexturePainter.RoundedRectFalloff(u - 0.5f, v - 0.5f, 0.3f, 0.36f, 0.12f, 0.16f);
        return new Color(1f, 1f, 1f, 1f - f);
    }));
    private static readonly Lazy<Texture2D> LazyFlame = new(() => TexturePainter.Paint("Flame", 32, 64, (u, v) =>
    {
        float across = MathF.Abs(u - 0.5f) * 2f;
        float width = (1f - v) * (0.7f + 0.3f * MathF.Sin(v * 18f));
        float a = Mathf.Clamp01(1f - across / MathF.Max(0.01f, width)) * (1f - v);
        var hot = new Color(1f, 0.95f, 0.7f);
        var cool = new Color(1f, 0.35f, 0.05f);
        Color c = Color.Lerp(hot, cool, Mathf.Clamp01(v * 1.6f + across * 0.5f));
        c.a = a;
        return c;
    }));
    private static readonly Lazy<Texture2D> LazyPool = new(() => TexturePainter.Paint("HeadlightPool", 64, 64, (u, v) =>
    {
        float Beam(float centre) => MathF.Max(0f, 1f - MathF.Abs(u - centre) / (0.16f + 0.2f * v));
        float a = MathF.Min(1f, Beam(0.36f) + Beam(0.64f)) * MathF.Sin(MathF.Min(1f, v * 1.25f) * MathF.PI * 0.5f + 0.15f) * (1f - v * v);
        return new Color(1f, 0.96f, 0.85f, Mathf.Clamp01(a) * 0.35f);
    }));

    /// <summary>White: the plain paintable body (livery 0) and any untextured slot.</summary>
    public static Texture2D plain => LazyPlain.Value;
    /// <summary>A soft dark rounded rectangle, alpha only.</summary>
    public static Texture2D shadow => LazyShadow.Value;
    /// <summary>A white soft rounded rectangle for the underglow.</summary>
    public static Texture2D glow => LazyGlow.Value;
    /// <summary>A flame tongue: v 0 at the pipe, 1 at the tip.</summary>
    public static Texture2D flame => LazyFlame.Value;
    /// <summary>Two headlight beams fanning out along v.</summary>
    public static Texture2D headlightPool => LazyPool.Value;
}
