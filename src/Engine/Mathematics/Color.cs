/*
 * Holds four float channels and does colour arithmetic on them without limiting their range,
 * except where a method clamps. The operators work channel by channel and include alpha, and the
 * implicit conversions map r, g, b, a to x, y, z, w of a Vector4 and back. HSVToRGB and RGBToHSV
 * use hue as a fraction of a full turn, split into six sectors.
 */
using System.Globalization;

namespace Redline.Engine.Mathematics;

/// <summary>An RGBA colour of floats, normally in 0..1 (emission may go above 1).</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Not pure (1, 1, 0): green is 235/255 and blue is 4/255.
    /// </summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;

    /// <summary>
    /// The weights add up to 1, so white gives 1 and a grey keeps its own level; alpha has no part
    /// in it.
    /// </summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;
    public readonly float maxColorComponent => MathF.Max(r, MathF.Max(g, b));

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t stops extrapolation: a t of 1.5 returns b.
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    /// <summary>
    /// The standard HSV to RGB conversion of hue, saturation and value; with <paramref name="hdr"/> (the default)
    /// a value above 1 is kept, otherwise each channel is clamped into 0..1.
    /// </summary>
    public static Color HSVToRGB(float h, float s, float v, bool hdr = true)
    {
        // Starting from white sets alpha to 1, and the branches below change only r, g and b.
        Color c = white;
        if (s == 0f) { c.r = v; c.g = v; c.b = v; }
        else if (v == 0f) { c.r = 0f; c.g = 0f; c.b = 0f; }
        else
        {
            // The whole part of h6 picks the sector and f is the position inside it. The lowest
            // channel is p, q falls across a sector and t rises. Hue 0.25 with s and v at 1 gives
            // h6 = 1.5, sector 1, f = 0.5, q = 0.5 and p = 0, so the result is (0.5, 1, 0).
            float h6 = h * 6f;
            int sector = (int)MathF.Floor(h6);
            float f = h6 - sector;
            float p = v * (1f - s);
            float q = v * (1f - s * f);
            float t = v * (1f - s * (1f - f));
            switch (sector)
            {
                case 0: c.r = v; c.g = t; c.b = p; break;
                case 1: c.r = q; c.g = v; c.b = p; break;
                case 2: c.r = p; c.g = v; c.b = t; break;
                case 3: c.r = p; c.g = q; c.b = v; break;
                case 4: c.r = t; c.g = p; c.b = v; break;
                case 5: c.r = v; c.g = p; c.b = q; break;
                // A hue of exactly 1 lands here with f = 0 and gives the same colour as hue 0.
                // Sector -1 likewise repeats sector 5, so slight overshoot at either end needs no
                // wrapping.
                case 6: c.r = v; c.g = t; c.b = p; break;
                case -1: c.r = v; c.g = p; c.b = q; break;
                default:
                    // Hues outside [−1/6, 7/6] wrap round the colour wheel.
                    return HSVToRGB(h - MathF.Floor(h), s, v, hdr);
            }
            if (!hdr)
            {
                c.r = Mathf.Clamp01(c.r); c.g = Mathf.Clamp01(c.g); c.b = Mathf.Clamp01(c.b);
            }
        }
        return c;
    }

    /// <summary>
    /// Takes v from the largest channel and s from the spread relative to it, then finds hue from
    /// which channel leads. Alpha is not read.
    /// </summary>
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        float max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        float min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        v = max;
        float d = max - min;
        // The test avoids dividing by zero for black, which gets saturation 0.
        s = max > 0f ? d / max : 0f;
        // A grey has no hue, and the divisions below would be by zero, so h is set to 0.
        if (d <= 0f) { h = 0f; return; }
        float sector;
        // Adding 6 keeps the hue from going negative when blue exceeds green: (1, 0, 0.5) gives
        // -0.5 + 6 = 5.5, a hue of about 0.917.
        if (max == rgb.r) sector = (rgb.g - rgb.b) / d + (rgb.g < rgb.b ? 6f : 0f);
        else if (max == rgb.g) sector = (rgb.b - rgb.r) / d + 2f;
        else sector = (rgb.r - rgb.g) / d + 4f;
        h = sector / 6f;
    }

    /// <summary>
    /// Alpha is scaled too: white * 0.5 has an alpha of 0.5.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);
    public static Color operator *(float f, Color c) => c * f;
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Exact comparison with no tolerance, and float.Equals treats NaN as equal to NaN; == and !=
    /// follow the same rule.
    /// </summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "RGBA({0}, {1}, {2}, {3})", r.ToString("F3", CultureInfo.InvariantCulture),
            g.ToString("F3", CultureInfo.InvariantCulture), b.ToString("F3", CultureInfo.InvariantCulture), a.ToString("F3", CultureInfo.InvariantCulture));
}
