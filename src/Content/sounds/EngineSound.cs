using Redline.Engine.Audio;
using Redline.Engine.Mathematics;

namespace Redline.Content.Sounds;

/// <summary>
/// Synthesised engine loops. Each loop is recorded at <see cref="RecordedRpm"/>; playing it at pitch
/// <see cref="PitchForRpm"/> makes it follow the engine. A loop holds a whole number of engine cycles,
/// each cycle a train of firing pulses whose per-cylinder strength and timing give the engine its voice.
/// </summary>
public static class EngineSound
{
    private sealed record Voice(int cylinders, float rpm, float resonance, float decay, float brightness, float roughness, float drive, float hiss);

    private static Voice VoiceOf(EngineCharacter c) => c switch
    {
        EngineCharacter.Small => new Voice(4, 2600f, 420f, 0.006f, 2400f, 0.12f, 1.6f, 0.05f),
        EngineCharacter.V8 => new Voice(8, 1800f, 180f, 0.011f, 1300f, 0.45f, 2.2f, 0.03f),
        EngineCharacter.HighRevving => new Voice(6, 4200f, 760f, 0.004f, 4200f, 0.08f, 1.4f, 0.06f),
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    /// <summary>The engine speed (revolutions per minute) at which the loop was made.</summary>
    public static float RecordedRpm(EngineCharacter c) => VoiceOf(c).rpm;

    /// <summary>The playback pitch for an engine speed: 1 at the recorded speed, kept within 0.35 to 3.</summary>
    public static float PitchForRpm(EngineCharacter c, float rpm) => Mathf.Clamp(rpm / RecordedRpm(c), 0.35f, 3f);

    public static AudioClip Generate(EngineCharacter character, int seed)
    {
        Voice v = VoiceOf(character);
        var rng = new ContentRandom(seed);
        int rate = Dsp.SampleRate;
        float cycle = 120f / v.rpm;
        int cycles = Math.Max(1, (int)MathF.Round(1.2f / cycle));
        int loop = (int)MathF.Round(cycles * cycle * rate);
        int fade = rate / 20;
        var s = new float[loop + fade + rate / 10];

        var strength = new float[v.cylinders];
        var offset = new float[v.cylinders];
        for (int k = 0; k < v.cylinders; k++)
        {
            strength[k] = 1f - v.roughness * rng.Value();
            offset[k] = (rng.Value() - 0.5f) * v.roughness * 0.25f;
        }
        float interval = cycle / v.cylinders;
        int pulseLength = (int)(v.decay * 6f * rate);
        for (int n = 0; ; n++)
        {
            int k = n % v.cylinders;
            float t0 = (n + offset[k]) * interval;
            int start = (int)(t0 * rate);
            if (start >= s.Length) break;
            float a = strength[k];
            for (int i = 0; i < pulseLength && start + i < s.Length; i++)
            {
                if (start + i < 0) continue;
                float t = i / (float)rate;
                float env = MathF.Exp(-t / v.decay);
                s[start + i] += a * env * (MathF.Sin(2f * MathF.PI * v.resonance * t) + 0.6f * MathF.Sin(2f * MathF.PI * v.resonance * 0.5f * t + 0.4f));
            }
        }
        // Shape: body through a low-pass, a little hiss, then saturation for grit.
        var body = new Filter();
        var hiss = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float x = body.LowPass(s[i], v.brightness, 0.9f);
            x += hiss.BandPass(rng.Signed(), v.brightness * 1.5f, 1.2f) * v.hiss;
            s[i] = Dsp.SoftClip(x * v.drive);
        }
        float[] looped = Dsp.Loop(s, loop, fade, equalPower: false);
        RemoveDc(looped);
        Dsp.Normalize(looped, 0.85f);
        return Dsp.ToClip($"Engine {character}", looped);
    }

    private static void RemoveDc(float[] s)
    {
        float mean = 0f;
        foreach (float x in s) mean += x;
        mean /= s.Length;
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
    }
}
