using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>
/// The poster of the sponsor break's made-up sponsor, a fizzy drink: a striped sun setting over a grid
/// road, with a bunch of berries on the left where the name and slogan go. Made once and shared.
/// </summary>
public static class SponsorPoster
{
    public const int Width = 640;
    public const int Height = 360;
    private const float Aspect = (float)Width / Height;
    private const float Horizon = 0.42f;

    private static readonly Lazy<Texture2D> Lazy = new(() => TexturePainter.Paint("SponsorPoster", Width, Height, Shade));

    public static Texture2D texture => Lazy.Value;

    private static readonly Color SkyTop = new(0.16f, 0.04f, 0.3f, 1f);
    private static readonly Color SkyLow = new(1f, 0.33f, 0.45f, 1f);
    private static readonly Color SunTop = new(1f, 0.9f, 0.35f, 1f);
    private static readonly Color SunLow = new(1f, 0.35f, 0.25f, 1f);
    private static readonly Color Ground = new(0.09f, 0.02f, 0.16f, 1f);
    private static readonly Color Grid = new(1f, 0.25f, 0.8f, 1f);
    private static readonly Color Berry = new(0.5f, 0.05f, 0.35f, 1f);
    private static readonly Color BerryLight = new(0.95f, 0.4f, 0.75f, 1f);
    private static readonly Color Leaf = new(0.2f, 0.8f, 0.4f, 1f);

    private static Color Shade(float u, float v)
    {
        float x = u * Aspect;
        Color c = v >= Horizon ? SkyOrSun(x, v) : GroundAt(x, v);
        return BerriesOver(c, x, v);
    }

    private static Color SkyOrSun(float x, float v)
    {
        float up = (v - Horizon) / (1f - Horizon);
        Color sky = Color.Lerp(SkyLow, SkyTop, MathF.Sqrt(up));
        const float SunX = 1.38f, SunY = 0.52f, Radius = 0.3f;
        float d = MathF.Sqrt((x - SunX) * (x - SunX) + (v - SunY) * (v - SunY));
        // The lower half of the sun is cut by bands that thicken toward the horizon.
        float band = (SunY - v) / Radius;
        bool cut = band > 0f && Frac((v - Horizon) * 28f) < band * 0.7f;
        if (d > Radius || cut) return sky;
        return Color.Lerp(SunLow, SunTop, Mathf.Clamp01((v - (SunY - Radius)) / (2f * Radius)));
    }

    private static Color GroundAt(float x, float v)
    {
        float depth = (Horizon - v) / Horizon; // 0 at the horizon, 1 at the bottom edge
        float z = 1f / MathF.Max(0.02f, depth);
        float across = (x - 1.38f) * z;
        float line = MathF.Min(Distance(Frac(across * 0.9f)), Distance(Frac(z * 0.8f)) * 1.5f);
        float glow = Mathf.Clamp01(1f - line / (0.04f * z)) * Mathf.Clamp01(depth * 3f);
        return Color.Lerp(Ground, Grid, glow);
    }

    private static Color BerriesOver(Color under, float x, float v)
    {
        ReadOnlySpan<float> centres = stackalloc float[] { 0.34f, 0.5f, 0.46f, 0.5f, 0.4f, 0.38f, 0.52f, 0.38f, 0.46f, 0.27f };
        Color c = under;
        for (int i = 0; i < centres.Length; i += 2)
        {
            float dx = x - centres[i], dy = v - centres[i + 1];
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 0.085f) continue;
            // Lit from the sun's side, up and to the right.
            float light = Mathf.Clamp01(1f - MathF.Sqrt((dx - 0.03f) * (dx - 0.03f) + (dy - 0.03f) * (dy - 0.03f)) / 0.07f);
            c = Color.Lerp(Berry, BerryLight, light);
        }
        float lx = x - 0.47f, ly = v - 0.59f;
        if (lx * lx / 0.008f + ly * ly / 0.0016f < 1f) c = Leaf;
        return c;
    }

    private static float Frac(float f) => f - MathF.Floor(f);

    private static float Distance(float frac) => MathF.Min(frac, 1f - frac);
}
