using Redline.Engine.Audio;

namespace Redline.Content.Sounds;

/// <summary>Small signal helpers shared by the sound and music generators. Buffers are mono floats unless said.</summary>
public static class Dsp
{
    /// <summary>The rate of every generated effect and loop, Hz: enough for engine and road sounds, and cheap.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Turns a signal of <paramref name="loopLength"/> + <paramref name="fade"/> samples into a seamless loop of
    /// <paramref name="loopLength"/>: the tail past the loop is blended into its head, so the last sample leads into
    /// the first exactly as the signal ran on. Noise wants an equal-power blend; a signal that repeats itself
    /// (an engine's cycles) wants a linear one, which keeps its level through the blend.
    /// </summary>
    public static float[] Loop(ReadOnlySpan<float> signal, int loopLength, int fade, bool equalPower = true)
    {
        if (signal.Length < loopLength + fade) throw new ArgumentException("the signal must run past the loop by the fade", nameof(signal));
        var result = signal[..loopLength].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            float head = equalPower ? MathF.Sin(t * MathF.PI * 0.5f) : t, tail = equalPower ? MathF.Cos(t * MathF.PI * 0.5f) : 1f - t;
            result[i] = signal[i] * head + signal[loopLength + i] * tail;
        }
        return result;
    }

    /// <summary>Scales so the largest magnitude is <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(Span<float> s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Fades the first and last samples in and out linearly.</summary>
    public static void FadeEdges(Span<float> s, int fadeIn, int fadeOut)
    {
        for (int i = 0; i < fadeIn && i < s.Length; i++) s[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut && i < s.Length; i++) s[s.Length - 1 - i] *= i / (float)fadeOut;
    }

    public static AudioClip ToClip(string name, ReadOnlySpan<float> samples, int channels = 1, int rate = SampleRate)
    {
        var clip = AudioClip.Create(name, samples.Length / channels, channels, rate);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>Soft saturation that keeps small signals linear.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    public static int Samples(float seconds, int rate = SampleRate) => (int)MathF.Round(seconds * rate);
}
