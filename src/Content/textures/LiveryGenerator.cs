/*
 * Turns a car's sizes, colours and seed into its set of liveries, drawn pixel by pixel. Generate
 * takes the random values from the seed, gets a pair of painters from each pattern method, one for
 * the sides and one for the top, and has TexturePainter call Sample for every pixel. Sample
 * converts the pixel's uv into metres on the car and passes them to the matching painter, so
 * patterns are written in real sizes. The painters keep no state between pixels.
 */
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Textures;

/// <summary>
/// Paints a car's liveries in the <see cref="LiveryLayout"/>: index 0 is the plain paintable body (white,
/// tinted by "_Color"), then racing stripes, flames, a race number, a two-tone split and a chequered band,
/// each with its finish. One target always gives the same pixels.
/// </summary>
public static class LiveryGenerator
{
    public const int Size = 256;

    /// <summary>The livery names in index order, as the garage shows them.</summary>
    public static readonly string[] Names = { "Factory", "Racing Stripes", "Flames", "Race Number", "Two-Tone", "Checker Band" };

    /// <summary>
    /// Matched by index with Names; adding or moving a livery means changing both, and the painters
    /// in Generate.
    /// </summary>
    private static readonly (float metallic, float smoothness)[] Finishes = { (0.3f, 0.8f), (0.5f, 0.85f), (0.2f, 0.9f), (0.1f, 0.7f), (0.6f, 0.8f), (0.3f, 0.75f) };

    /// <summary>
    /// All in metres: fromFront runs back from the nose, y up from the body's base, and viewX from
    /// the viewer's left. On the left side viewX equals fromFront; on the right it is length minus
    /// fromFront.
    /// </summary>
    private delegate Color SidePaint(float fromFront, float y, float viewX);
    private delegate Color TopPaint(float fromFront, float across);

    public static Livery[] Generate(LiveryTarget target)
    {
        // The order of draws matters: swapping these two, or adding one before them, changes the
        // number and flames a seed gives.
        var rng = new ContentRandom(target.seed);
        int number = rng.Range(1, 100);
        float phase = rng.Range(0f, 6.28f);
        var result = new Livery[Names.Length];
        // This texture is shared, so its pixels must not be changed for one car.
        result[0] = new Livery(Names[0], EffectTextures.plain, Finishes[0].metallic, Finishes[0].smoothness);
        // One shorter than Names, as livery 0 needs no painting: painters[0] belongs to Names[1],
        // hence the i + 1 below.
        var painters = new (SidePaint side, TopPaint top)[]
        {
            Stripes(target), Flames(target, phase), RaceNumber(target, number), TwoTone(target), Checker(target),
        };
        for (int i = 0; i < painters.Length; i++)
        {
            var (side, top) = painters[i];
            Texture2D tex = TexturePainter.Paint($"Livery {Names[i + 1]}", Size, Size, (u, v) => Sample(target, side, top, u, v));
            result[i + 1] = new Livery(Names[i + 1], tex, Finishes[i + 1].metallic, Finishes[i + 1].smoothness);
        }
        return result;
    }

    private static Color Sample(LiveryTarget target, SidePaint side, TopPaint top, float u, float v)
    {
        float length = target.length;
        if (v <= LiveryLayout.LeftTop)
            return side(u * length, v / LiveryLayout.LeftTop * target.height, u * length);
        if (v >= LiveryLayout.RightBottom)
            return side((1f - u) * length, (v - LiveryLayout.RightBottom) / (1f - LiveryLayout.RightBottom) * target.height, u * length);
        // Across the top, v 0.34 gives -halfWidth, 0.5 the centre line and 0.66 +halfWidth.
        if (v >= LiveryLayout.TopBottom && v <= LiveryLayout.TopTop)
            return top((1f - u) * length, (v - 0.5f) / (LiveryLayout.TopTop - 0.5f) * target.halfWidth);
        // The narrow gaps between the bands take the body colour.
        return target.baseColor;
    }

    private static (SidePaint, TopPaint) Stripes(LiveryTarget s)
    {
        Color white = Color.white;
        return (
            (f, y, _) => y > s.beltHeight - 0.2f && y < s.beltHeight - 0.13f ? s.accentColor
                : MathF.Abs(y - (s.beltHeight - 0.235f)) < 0.012f ? white : s.baseColor,
            (f, x) =>
            {
                float a = MathF.Abs(x);
                if (a > 0.12f && a < 0.32f) return s.accentColor;
                // Pinstripes 2.8 cm wide, at 0.086 to 0.114 m and 0.326 to 0.354 m from the centre
                // line, just clear of the accent stripe.
                return MathF.Abs(a - 0.1f) < 0.014f || MathF.Abs(a - 0.34f) < 0.014f ? white : s.baseColor;
            });
    }

    private static (SidePaint, TopPaint) Flames(LiveryTarget s, float phase)
    {
        Color dark = Color.Lerp(s.baseColor, Color.black, 0.75f);
        float reach = s.length * 0.55f;
        Color Fire(float t, float edge)
        {
            Color c = Color.Lerp(new Color(1f, 0.9f, 0.2f), new Color(0.95f, 0.25f, 0.02f), t);
            return edge < 0.12f ? Color.Lerp(new Color(0.6f, 0.05f, 0.02f), c, edge / 0.12f) : c;
        }
        Color Tongues(float fromFront, float offset, float centre, float spread, Color background)
        {
            // On a 4 m car reach is 2.2, so t goes from 0 at 0.25 m behind the nose to 1 at 2.45
            // m.
            float t = (fromFront - 0.25f) / reach;
            if (t < 0f || t > 1f) return background;
            for (int k = 0; k < 4; k++)
            {
                float c = centre + (k - 1.5f) * spread * 0.55f;
                // The sway is scaled by t, so the roots stay put and the tips move most.
                float wave = MathF.Sin(t * 9f + phase + k * 1.7f) * spread * 0.25f * t;
                float half = spread * 0.42f * MathF.Pow(1f - t, 0.8f) * (0.75f + 0.25f * MathF.Sin(k * 2.3f + phase));
                float d = MathF.Abs(offset - c - wave);
                // At the tip half is 0 and this strict test fails, which avoids dividing by zero.
                // Where tongues overlap, the lowest k wins.
                if (d < half) return Fire(t, 1f - d / half);
            }
            return background;
        }
        return (
            (f, y, _) => Tongues(f, y, s.beltHeight * 0.62f, MathF.Max(0.25f, s.beltHeight * 0.45f), dark),
            (f, x) => Tongues(f * 1.6f, x, 0f, s.halfWidth * 0.9f, dark));
    }

    /// <summary>
    /// On the top, dy grows toward the nose, so the digits' upper edges point forward.
    /// </summary>
    private static (SidePaint, TopPaint) RaceNumber(LiveryTarget s, int number)
    {
        float radius = MathF.Min(0.3f, s.beltHeight * 0.3f);
        float cy = s.beltHeight - radius - 0.12f;
        Color Roundel(float dx, float dy, Color background)
        {
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > radius) return background;
            if (d > radius * 0.9f) return s.accentColor;
            return DigitFont.InkedNumber(number, dx, dy, radius * 1.05f) ? Color.black : Color.white;
        }
        return (
            // The roundel sits mid-body; offsets run along the viewer's x so the number reads the right way on both sides.
            (f, y, vx) => Roundel(vx - s.length * 0.5f, y - cy, MathF.Abs(y - s.beltHeight * 0.35f) < 0.03f ? s.accentColor : s.baseColor),
            (f, x) => Roundel(x, s.length * 0.16f - f, s.baseColor));
    }

    private static (SidePaint, TopPaint) TwoTone(LiveryTarget s)
    {
        float split = s.beltHeight * 0.58f;
        return (
            (f, y, _) => MathF.Abs(y - split) < 0.018f ? Color.white : y < split ? s.accentColor : s.baseColor,
            (f, x) => s.baseColor);
    }

    private static (SidePaint, TopPaint) Checker(LiveryTarget s)
    {
        const float CellSize = 0.11f;
        Color Cell(float a, float b) => (((int)MathF.Floor(a / CellSize) + (int)MathF.Floor(b / CellSize)) & 1) == 0 ? Color.black : Color.white;
        // With a belt at 0.9 m the band runs from 0.58 to 0.8 m, exactly two cells. The top adds
        // one cell to x so that its two rows meet on the centre line.
        float bandTop = s.beltHeight - 0.1f, bandBottom = bandTop - CellSize * 2f;
        return (
            (f, y, _) => y > bandBottom && y < bandTop ? Cell(f, y - bandBottom) : s.baseColor,
            (f, x) => MathF.Abs(x) < CellSize ? Cell(f, x + CellSize) : s.baseColor);
    }
}
