/*
 * Synthesises the game's effects sample by sample into float buffers, from sine waves, filtered
 * noise and decaying envelopes. Looping sounds are made longer than needed by a fade, which
 * Dsp.Loop folds back into the start, while one-shots have their ends faded by Dsp.FadeEdges.
 * Finish then sets the level and wraps the buffer as a clip. Filters and running phases carry over
 * from one sample to the next, so samples must be made in order. Each call creates its own
 * filters, buffer and random source, and adding or reordering random draws changes the sound a
 * seed gives.
 */
using Redline.Engine.Audio;

namespace Redline.Content.Sounds;

/// <summary>
/// The game's one-shot and looping effects, synthesised from a seed. Loops (tyre squeal, rain) are
/// seamless; one-shots start and end at silence. Every clip peaks below full scale.
/// </summary>
public static class SoundEffects
{
    private const int Rate = Dsp.SampleRate;

    public static AudioClip TyreSqueal(int seed)
    {
        var rng = new ContentRandom(seed);
        int loop = Dsp.Samples(1.6f), fade = Dsp.Samples(0.15f);
        var s = new float[loop + fade];
        var band = new Filter();
        float phase = 0f, wobble = rng.Range(0f, 6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Two slow wobbles move the pitch around 980 Hz, between 895 and 1065 Hz at the
            // extremes.
            float f = 980f + 60f * MathF.Sin(2f * MathF.PI * 3.1f * t + wobble) + 25f * MathF.Sin(2f * MathF.PI * 7.3f * t);
            // The phase is summed step by step because the pitch changes; computing it as pitch
            // times t would make the tone swing ever wider as t grows.
            phase += 2f * MathF.PI * f / Rate;
            // The overtones sit slightly off 2 and 3 times the base, so they drift against it and
            // the tone keeps changing.
            float tone = MathF.Sin(phase) + 0.35f * MathF.Sin(phase * 2.01f) + 0.15f * MathF.Sin(phase * 3.02f);
            float grit = band.BandPass(rng.Signed(), 2300f, 3f);
            float flutter = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 11f * t + wobble);
            s[i] = (tone * 0.5f * flutter + grit * 0.9f);
        }
        // The 3.1 Hz wobble does not fit a whole number of times into 1.6 seconds, so the blend is
        // what hides the jump at the seam.
        return Finish("Tyre Squeal", Dsp.Loop(s, loop, fade));
    }

    /// <summary>A police siren: a wail rising and falling twice over the loop, with a touch of a second harmonic.</summary>
    public static AudioClip Siren()
    {
        int loop = Dsp.Samples(3.2f), fade = Dsp.Samples(0.1f);
        var s = new float[loop + fade];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // One wail lasts 1.6 seconds: 650 Hz at the start, 1350 Hz at 0.8 and 650 Hz again.
            // The 3.2 second loop must stay a multiple of that, or the pitch would not meet at the
            // seam.
            float sweep = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / 1.6f);
            float f = 650f + 700f * sweep;
            phase += 2f * MathF.PI * f / Rate;
            s[i] = 0.55f * MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase) + 0.08f * MathF.Sin(3f * phase);
        }
        return Finish("Siren", Dsp.Loop(s, loop, fade));
    }

    /// <summary>A close-call whoosh: a swept band of noise that swells and passes; <paramref name="variant"/> 0 to 2.</summary>
    public static AudioClip Whoosh(int variant, int seed)
    {
        // The offset gives each variant its own noise from one seed.
        var rng = new ContentRandom(seed + variant * 31);
        float length = 0.7f + 0.2f * variant;
        float low = 250f + 120f * variant, high = 1800f + 700f * variant, peakAt = 0.38f + 0.05f * variant;
        var s = new float[Dsp.Samples(length)];
        var f1 = new Filter();
        var f2 = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float p = i / (float)s.Length;
            // Rises from 0 to 1 at peakAt, then falls back towards 0. In variant 0, p = 0.19 gives
            // 0.5, and squaring that puts the cutoff at 250 + 1550 * 0.25 = 637.5 Hz.
            float sweep = p < peakAt ? p / peakAt : 1f - (p - peakAt) / (1f - peakAt);
            float cutoff = low + (high - low) * sweep * sweep;
            float n = rng.Signed();
            float x = f1.BandPass(n, cutoff, 1.4f) + 0.5f * f2.LowPass(n, cutoff * 0.5f);
            // The floor at 0 matters because a negative base with a fractional power gives NaN,
            // which would spoil the whole clip when it is normalised.
            float env = MathF.Pow(MathF.Max(0f, sweep), 1.6f);
            s[i] = x * env;
        }
        Dsp.FadeEdges(s, 64, Dsp.Samples(0.05f));
        return Finish($"Close Call {variant + 1}", s);
    }

    /// <summary>Horns: 0 a car's two-tone horn, 1 a truck's air horn, 2 a small car's double beep.</summary>
    public static AudioClip Horn(int variant)
    {
        (float a, float b, float length, bool twice, int harmonics) = variant switch
        {
            0 => (415f, 523f, 0.7f, false, 9),
            1 => (185f, 233f, 1.2f, false, 14),
            _ => (620f, 740f, 0.5f, true, 7),
        };
        var s = new float[Dsp.Samples(length)];
        var tone = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float x = 0f;
            // Odd harmonics of both notes: a band-limited square, the sound of a horn's diaphragm.
            for (int h = 1; h <= harmonics * 2; h += 2)
            {
                // Stops before the higher note's harmonics near half the sample rate, where they
                // would fold back as false tones. The limit is 9922.5 Hz; the highest used now is
                // 740 * 13 = 9620 Hz.
                if (h * b > Rate * 0.45f) break;
                x += (MathF.Sin(2f * MathF.PI * a * h * t) + MathF.Sin(2f * MathF.PI * b * h * t + 0.3f)) / h;
            }
            float env = Envelope(t, 0.015f, length - 0.05f, 0.05f);
            // Restarts every 0.25 seconds, so the 0.5 second clip holds two beeps, each silent
            // from 0.182 seconds into its turn.
            if (twice) env *= Envelope(t % 0.25f, 0.01f, 0.17f, 0.012f);
            s[i] = tone.LowPass(x, variant == 1 ? 2200f : 3800f, 0.8f) * env;
        }
        Dsp.FadeEdges(s, 32, 128);
        return Finish(variant switch { 0 => "Horn", 1 => "Air Horn", _ => "Beep" }, s);
    }

    /// <summary>Thunder: 0 a near crack, 1 a rolling peal, 2 a distant rumble.</summary>
    public static AudioClip Thunder(int variant, int seed)
    {
        var rng = new ContentRandom(seed + variant * 101);
        float length = 3.5f + variant * 1.2f;
        var s = new float[Dsp.Samples(length)];
        var rumble = new Filter();
        var crack = new Filter();
        float brown = 0f;
        float crackLevel = variant switch { 0 => 1f, 1 => 0.4f, _ => 0f };
        float top = variant == 2 ? 220f : 420f;
        // A few bursts of rumble at random times, each swelling and dying.
        var bursts = new (float at, float size)[5];
        // Starts are kept to the first 60 percent of the clip, leaving the later part for the
        // rumble to die away.
        for (int b = 0; b < bursts.Length; b++) bursts[b] = (rng.Range(0f, length * 0.6f), rng.Range(0.4f, 1f));
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Summing noise gives a deep rumble, and the 0.995 factor leaks a little each sample
            // so the sum cannot wander off.
            brown = brown * 0.995f + rng.Signed() * 0.1f;
            // A quiet base level fades over the whole clip; each burst adds to it, swelling over
            // an eighth of a second and decaying with a 0.7 second time constant.
            float level = 0.25f * MathF.Exp(-t / (length * 0.45f));
            foreach (var (at, size) in bursts)
                if (t > at) level += size * MathF.Exp(-(t - at) / 0.7f) * MathF.Min(1f, (t - at) * 8f);
            float x = rumble.LowPass(brown, top, 0.9f) * level;
            x += crack.HighPass(rng.Signed(), 900f) * crackLevel * MathF.Exp(-t / 0.09f);
            s[i] = x;
        }
        Dsp.FadeEdges(s, 16, Dsp.Samples(0.6f));
        return Finish($"Thunder {variant + 1}", s);
    }

    /// <summary>A steady downpour: pink-ish noise and scattered drops.</summary>
    public static AudioClip Rain(int seed)
    {
        var rng = new ContentRandom(seed);
        int loop = Dsp.Samples(3f), fade = Dsp.Samples(0.3f);
        var s = new float[loop + fade];
        var bed = new Filter();
        var air = new Filter();
        var drop = new Filter();
        float dropEnv = 0f, dropFreq = 3000f;
        for (int i = 0; i < s.Length; i++)
        {
            float n = rng.Signed();
            // At 22050 samples a second this starts about 55 drops a second. A new drop replaces
            // the level and pitch of the one still ringing.
            if (rng.Value() < 0.0025f) { dropEnv = rng.Range(0.3f, 1f); dropFreq = rng.Range(1800f, 3600f); }
            // Halves the drop's level about every 86 samples, or 4 milliseconds, so each is a
            // short tick.
            dropEnv *= 0.992f;
            float x = bed.LowPass(n, 1600f) * 0.8f + air.HighPass(n, 3000f) * 0.25f + drop.BandPass(n, dropFreq, 6f) * dropEnv * 1.2f;
            s[i] = x;
        }
        return Finish("Rain", Dsp.Loop(s, loop, fade));
    }

    public static AudioClip GearShift(int seed)
    {
        var rng = new ContentRandom(seed);
        var s = new float[Dsp.Samples(0.28f)];
        var click = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float thud = MathF.Sin(2f * MathF.PI * 85f * t) * MathF.Exp(-t / 0.05f);
            // Two clicks share one filter: the first at once, the second at 0.09 seconds and 0.6
            // of the strength. The time test keeps the second silent until then, as its
            // exponential would be huge before its start.
            float c1 = click.BandPass(rng.Signed(), 2600f, 4f) * (MathF.Exp(-t / 0.012f) + (t > 0.09f ? 0.6f * MathF.Exp(-(t - 0.09f) / 0.01f) : 0f));
            s[i] = thud * 0.8f + c1 * 1.4f;
        }
        Dsp.FadeEdges(s, 8, 256);
        return Finish("Gear Shift", s);
    }

    public static AudioClip ExhaustPop(int seed)
    {
        var rng = new ContentRandom(seed);
        var s = new float[Dsp.Samples(0.4f)];
        var body = new Filter();
        // The random ranges do not overlap, so the pops stay in order. Each entry pairs with the
        // size at the same index, so both arrays must keep the same length.
        float[] pops = { 0f, 0.07f + rng.Range(0f, 0.03f), 0.17f + rng.Range(0f, 0.05f) };
        float[] sizes = { 1f, 0.7f, 0.45f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, x = 0f;
            // A pop joins in only from its own start time, and draws its own noise from then on.
            for (int p = 0; p < pops.Length; p++)
                if (t >= pops[p]) x += sizes[p] * (rng.Signed() + MathF.Sin(2f * MathF.PI * 70f * (t - pops[p]))) * MathF.Exp(-(t - pops[p]) / 0.018f);
            s[i] = body.LowPass(x, 1400f, 1.1f);
        }
        Dsp.FadeEdges(s, 8, 256);
        return Finish("Exhaust Pop", s);
    }

    public static AudioClip Crash(int seed)
    {
        var rng = new ContentRandom(seed);
        var s = new float[Dsp.Samples(1.6f)];
        var noise = new Filter();
        var glass = new Filter();
        // Nine ringing tones with random pitch, decay and phase stand for bent metal; their sum
        // can reach 9, hence the small 0.08 weight in the mix.
        var partials = new (float f, float decay, float phase)[9];
        for (int p = 0; p < partials.Length; p++) partials[p] = (rng.Range(260f, 3200f), rng.Range(0.15f, 0.6f), rng.Range(0f, 6f));
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float thump = MathF.Sin(2f * MathF.PI * (55f + 40f * MathF.Exp(-t / 0.05f)) * t) * MathF.Exp(-t / 0.16f);
            // The noise dulls as it fades: the cutoff slides from 3000 to 1000 Hz over the first
            // second and stays there.
            float crunch = noise.LowPass(rng.Signed(), 3000f - 2000f * MathF.Min(1f, t), 0.8f) * MathF.Exp(-t / 0.25f);
            float metal = 0f;
            foreach (var (f, decay, phase) in partials) metal += MathF.Sin(2f * MathF.PI * f * t + phase) * MathF.Exp(-t / decay);
            // Single-sample spikes, about 88 a second at first and thinning out with a 0.5 second
            // time constant; the high-pass turns each into a bright tick.
            float tinkle = rng.Value() < 0.004f * MathF.Exp(-t / 0.5f) ? rng.Signed() : 0f;
            s[i] = thump * 1.2f + crunch * 1.1f + metal * 0.08f + glass.HighPass(tinkle, 4000f) * 2f;
        }
        Dsp.FadeEdges(s, 4, Dsp.Samples(0.2f));
        return Finish("Crash", s);
    }

    public static AudioClip UiClick()
    {
        var s = new float[Dsp.Samples(0.05f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = (MathF.Sin(2f * MathF.PI * 1850f * t) * 0.8f + MathF.Sin(2f * MathF.PI * 3700f * t) * 0.2f) * MathF.Exp(-t / 0.009f);
        }
        Dsp.FadeEdges(s, 4, 64);
        // Peaks at 0.7 instead of the default 0.9, so the click is quieter than the other effects.
        return Finish("UI Click", s, 0.7f);
    }

    /// <summary>
    /// Ramps from 0 to 1, holds, then ramps down and stays at 0. holdUntil is a time measured from
    /// the start, not a duration, and release must be above zero because it divides.
    /// </summary>
    private static float Envelope(float t, float attack, float holdUntil, float release)
        => t < attack ? t / attack : t < holdUntil ? 1f : MathF.Max(0f, 1f - (t - holdUntil) / release);

    /// <summary>
    /// Comes last because blending and fading change the peak. Scaling leaves the faded ends at
    /// zero, and an all-silent buffer passes through unchanged.
    /// </summary>
    private static AudioClip Finish(string name, float[] s, float peak = 0.9f)
    {
        Dsp.Normalize(s, peak);
        return Dsp.ToClip(name, s);
    }
}
