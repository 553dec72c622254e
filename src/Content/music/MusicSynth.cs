/*
 * Renders a track description to finished stereo audio by plain synthesis, without sample files.
 * Render walks the bars, asks SectionOf which parts play, turns scale degrees into pitches with
 * Note and Hz, and has the voices add their sound to two shared channel buffers; drum hits are
 * made once and copied in by Mix. One seeded random generator runs through the snare, the hat and
 * then the lead, so changing the order or number of draws changes what a given seed sounds like.
 * Clipping, level and fades are applied at the end, to the complete mix.
 */
using Redline.Content.Sounds;

namespace Redline.Content.Music;

/// <summary>
/// Renders a <see cref="MusicTrack"/> into stereo samples: drums, bass, a pad on the chords and an
/// arpeggiated lead with an echo, arranged in sections (intro, groove, full, break, full, outro).
/// Notes are written into the buffer one by one, so cost grows with the notes, not with the voices.
/// </summary>
public static class MusicSynth
{
    public const int SampleRate = Dsp.SampleRate;

    /// <summary>
    /// Semitones above the root for the seven degrees of the scale; Note relies on there being
    /// exactly seven.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>Interleaved stereo samples (left, right) in −1..1.</summary>
    public static float[] Render(MusicTrack track)
    {
        var rng = new ContentRandom(track.seed);
        float beat = 60f / track.bpm;
        // The extra 1.5 s leaves room for notes that ring past the last bar.
        int frames = Dsp.Samples(track.seconds + 1.5f);
        var left = new float[frames];
        var right = new float[frames];
        var kick = Kick();
        var snare = Snare(ref rng);
        var hat = Hat(ref rng);
        int[] scale = track.minor ? Minor : Major;
        int[] arpPattern = { 0, 2, 4, 2, 7, 4, 2, 4 };

        for (int bar = 0; bar < track.bars; bar++)
        {
            Section section = SectionOf(bar, track.bars);
            // The progression repeats when it is shorter than the track; it needs at least one
            // entry, because a remainder by zero throws.
            int degree = track.progression[bar % track.progression.Length];
            // The triad is built by skipping every other scale degree, so whether it comes out
            // major or minor follows from the scale.
            int[] chord = { Note(track, scale, degree), Note(track, scale, degree + 2), Note(track, scale, degree + 4) };
            float barStart = bar * 4 * beat;

            if (section.pad) foreach (int n in chord) Pad(left, right, barStart, 4 * beat, Hz(n + 12), 0.09f, track.brightness);

            if (section.drums)
            {
                for (int b = 0; b < 4; b++)
                {
                    float t = barStart + b * beat;
                    // High drive puts a kick on all four beats; otherwise it falls on the first
                    // and third only.
                    if (track.drive > 0.6f || b % 2 == 0) Mix(left, right, kick, t, 0.9f, 0f);
                    if (b % 2 == 1) Mix(left, right, snare, t, 0.55f, 0.1f);
                    for (int h = 0; h < 2; h++) Mix(left, right, hat, t + h * beat * 0.5f, h == 1 ? 0.3f : 0.18f, 0.35f);
                    if (track.drive > 0.8f) Mix(left, right, hat, t + beat * 0.75f, 0.12f, -0.35f);
                }
                if (bar % 4 == 3) Mix(left, right, snare, barStart + 3.5f * beat, 0.4f, -0.1f);
            }

            if (section.bass)
            {
                // Busy tracks get eight half-beat notes, every fourth raised by 7 semitones (a
                // fifth); calmer ones get four plain root notes.
                int steps = track.drive > 0.5f ? 8 : 4;
                for (int i = 0; i < steps; i++)
                {
                    float len = 4 * beat / steps;
                    int note = chord[0] - 12 + (i % 4 == 3 && track.drive > 0.5f ? 7 : 0);
                    Bass(left, right, barStart + i * len, len * 0.9f, Hz(note), 0.32f);
                }
            }

            if (section.lead && track.arpeggio > 0f)
            {
                int steps = track.arpeggio > 0.6f ? 16 : 8;
                float len = 4 * beat / steps;
                for (int i = 0; i < steps; i++)
                {
                    // The draw comes before the skip, so each step uses one random number whether
                    // it sounds or not. At arpeggio 0.5 the limit is 0.775, and higher draws leave
                    // a gap.
                    if (rng.Value() > 0.55f + track.arpeggio * 0.45f) continue;
                    // Adding the bar number starts the pattern one step later in each bar, so
                    // repeated chords do not give the same figure.
                    int step = arpPattern[(i + bar) % arpPattern.Length];
                    int note = Note(track, scale, degree + step) + 12;
                    float pan = (i % 2 == 0 ? -0.3f : 0.3f);
                    Pluck(left, right, barStart + i * len, len * 1.6f, Hz(note), 0.11f, pan, track.brightness);
                    // An echo a dotted eighth later, quieter and on the other side.
                    Pluck(left, right, barStart + i * len + beat * 0.75f, len * 1.6f, Hz(note), 0.045f, -pan, track.brightness * 0.7f);
                }
            }
        }

        var stereo = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            stereo[2 * i] = Dsp.SoftClip(left[i] * 1.2f);
            stereo[2 * i + 1] = Dsp.SoftClip(right[i] * 1.2f);
        }
        // Fading comes after the level is set, so the first and last frames are exactly zero
        // whatever the gain was.
        Dsp.Normalize(stereo, 0.89f);
        FadeStereo(stereo, Dsp.Samples(0.02f), Dsp.Samples(2.5f));
        return stereo;
    }

    private readonly record struct Section(bool pad, bool drums, bool bass, bool lead);

    /// <summary>
    /// The tests run in order, and the first match wins. With 40 bars: 0–3 intro (bass from 2),
    /// 4–13 without lead, 14–23 full, 24–27 without drums, 28–37 full, 38–39 pad alone.
    /// </summary>
    private static Section SectionOf(int bar, int bars)
    {
        float p = bar / (float)bars;
        if (bar < 4) return new Section(true, false, bar >= 2, false);
        if (p < 0.35f) return new Section(true, true, true, false);
        if (p < 0.6f) return new Section(true, true, true, true);
        if (p < 0.7f) return new Section(true, false, true, true);
        if (bar >= bars - 2) return new Section(true, false, false, false);
        return new Section(true, true, true, true);
    }

    private static int Note(MusicTrack t, int[] scale, int degree)
    {
        // Integer division rounds towards zero, so negative degrees are shifted by 6 to round down
        // instead: degree −1 gives octave −1 and step 6, the seventh below the root. Degree 9
        // gives octave 1 and step 2.
        int octave = degree >= 0 ? degree / 7 : (degree - 6) / 7;
        int d = degree - octave * 7;
        return t.rootNote + scale[d] + octave * 12;
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Two sawtooths detuned by 0.4% up and down beat against each other over a sine an octave
    /// lower; different starting phases keep them from lining up at the first sample.
    /// </summary>
    private static void Pad(float[] l, float[] r, float start, float length, float f, float gain, float brightness)
    {
        int s0 = Dsp.Samples(start), n = Dsp.Samples(length + 0.4f);
        var filter = new Filter();
        float p1 = 0f, p2 = 0.3f, p3 = 0.6f;
        float d1 = f * 1.004f / SampleRate, d2 = f * 0.996f / SampleRate, d3 = f * 0.5f / SampleRate;
        float attack = MathF.Min(0.6f, length * 0.3f);
        for (int i = 0; i < n && s0 + i < l.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The envelope rises, holds, then releases for 0.4 s beyond the length, so a chord
            // overlaps the start of the next one.
            float env = t < attack ? t / attack : t < length ? 1f : MathF.Max(0f, 1f - (t - length) / 0.4f);
            p1 = Frac(p1 + d1); p2 = Frac(p2 + d2); p3 = Frac(p3 + d3);
            float x = (2f * p1 - 1f) + (2f * p2 - 1f) + 0.5f * MathF.Sin(p3 * 2f * MathF.PI);
            float y = filter.LowPass(x, 500f + 1800f * brightness, 0.8f) * env * gain;
            l[s0 + i] += y * (p1 > 0.5f ? 1.05f : 0.95f);
            r[s0 + i] += y * (p2 > 0.5f ? 1.05f : 0.95f);
        }
    }

    private static void Bass(float[] l, float[] r, float start, float length, float f, float gain)
    {
        int s0 = Dsp.Samples(start), n = Dsp.Samples(length);
        var filter = new Filter();
        float p = 0f, d = f / SampleRate;
        // Multiplying by a fixed factor per sample gives an exponential fall with a time constant
        // of 0.08 s, without calling Exp in the loop.
        float sweep = 1f, sweepStep = MathF.Exp(-1f / (0.08f * SampleRate));
        float cutoff = 1080f;
        for (int i = 0; i < n && s0 + i < l.Length; i++)
        {
            float t = i / (float)SampleRate;
            p = Frac(p + d);
            sweep *= sweepStep;
            // The filter sweep moves slowly, so its coefficient is renewed every 32 samples.
            if ((i & 31) == 0) cutoff = 180f + 900f * sweep;
            // A 5 ms rise and a 12.5 ms fall keep the note from clicking at its ends.
            float env = MathF.Min(1f, t * 200f) * MathF.Min(1f, (length - t) * 80f);
            float y = filter.LowPass(2f * p - 1f, cutoff, 1.2f) * env * gain + MathF.Sin(p * 2f * MathF.PI) * env * gain * 0.5f;
            l[s0 + i] += y;
            r[s0 + i] += y;
        }
    }

    private static void Pluck(float[] l, float[] r, float start, float length, float f, float gain, float pan, float brightness)
    {
        int s0 = Dsp.Samples(start), n = Dsp.Samples(length);
        var filter = new Filter();
        float p = 0f, d = f / SampleRate;
        // The time constant is 35% of the length, so the note has faded to about 6% when it is cut
        // off.
        float decay = 1f, decayStep = MathF.Exp(-1f / (length * 0.35f * SampleRate));
        float sweep = 1f, sweepStep = MathF.Exp(-1f / (0.1f * SampleRate));
        float cutoff = 800f + 3000f * brightness;
        for (int i = 0; i < n && s0 + i < l.Length; i++)
        {
            float t = i / (float)SampleRate;
            p = Frac(p + d);
            decay *= decayStep;
            sweep *= sweepStep;
            if ((i & 31) == 0) cutoff = 800f + 3000f * brightness * sweep;
            float env = MathF.Min(1f, t * 300f) * decay;
            float square = p < 0.5f ? 1f : -1f;
            float y = filter.LowPass(square, cutoff, 1f) * env * gain;
            l[s0 + i] += y * (1f - pan);
            r[s0 + i] += y * (1f + pan);
        }
    }

    /// <summary>
    /// Pan shifts gain between the sides: 0.35 gives 0.65 left and 1.35 right. Whatever would run
    /// past the buffer's end is dropped.
    /// </summary>
    private static void Mix(float[] l, float[] r, float[] hit, float start, float gain, float pan)
    {
        int s0 = Dsp.Samples(start);
        for (int i = 0; i < hit.Length && s0 + i < l.Length; i++)
        {
            l[s0 + i] += hit[i] * gain * (1f - pan);
            r[s0 + i] += hit[i] * gain * (1f + pan);
        }
    }

    private static float[] Kick()
    {
        var s = new float[Dsp.Samples(0.3f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The pitch drops from 135 Hz towards 45 Hz, so phase is summed step by step;
            // multiplying time by the current frequency would bend the pitch wrongly.
            phase += 2f * MathF.PI * (45f + 90f * MathF.Exp(-t / 0.03f)) / SampleRate;
            s[i] = MathF.Sin(phase) * MathF.Exp(-t / 0.12f);
        }
        return s;
    }

    /// <summary>
    /// The generator is passed by reference so that the hat and the lead carry on from where these
    /// draws stop.
    /// </summary>
    private static float[] Snare(ref ContentRandom rng)
    {
        var s = new float[Dsp.Samples(0.2f)];
        var f = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = f.BandPass(rng.Signed(), 2200f, 0.9f) * MathF.Exp(-t / 0.06f) + MathF.Sin(2f * MathF.PI * 190f * t) * MathF.Exp(-t / 0.04f) * 0.6f;
        }
        return s;
    }

    private static float[] Hat(ref ContentRandom rng)
    {
        var s = new float[Dsp.Samples(0.05f)];
        var f = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = f.HighPass(rng.Signed(), 3400f) * MathF.Exp(-t / 0.012f);
        }
        return s;
    }

    /// <summary>
    /// Both fades count frames, not samples, and neither may exceed the buffer's frame count, or
    /// the indexing throws.
    /// </summary>
    private static void FadeStereo(float[] s, int fadeIn, int fadeOut)
    {
        int frames = s.Length / 2;
        for (int i = 0; i < fadeIn; i++) { float k = i / (float)fadeIn; s[2 * i] *= k; s[2 * i + 1] *= k; }
        for (int i = 0; i < fadeOut; i++) { float k = i / (float)fadeOut; int j = frames - 1 - i; s[2 * j] *= k; s[2 * j + 1] *= k; }
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
