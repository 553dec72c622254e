using Redline.Engine.Audio;

namespace Redline.Content.Tests.Sounds;

/// <summary>Level and seam measurements of a clip, per channel.</summary>
internal static class ClipChecks
{
    public static float Peak(AudioClip c) { float m = 0f; foreach (float v in c.data) m = MathF.Max(m, MathF.Abs(v)); return m; }

    public static float Rms(AudioClip c)
    {
        double sum = 0;
        foreach (float v in c.data) sum += v * v;
        return (float)Math.Sqrt(sum / c.data.Length);
    }

    /// <summary>The jump from the last frame to the first, and the largest of the clip's own frame-to-frame steps.</summary>
    public static (float seam, float typical) Seam(AudioClip c)
    {
        ReadOnlySpan<float> d = c.data;
        int ch = c.channels, frames = c.samples;
        float seam = 0f;
        float largest = 0f;
        for (int k = 0; k < ch; k++)
        {
            seam = MathF.Max(seam, MathF.Abs(d[k] - d[(frames - 1) * ch + k]));
            for (int i = 1; i < frames; i++) largest = MathF.Max(largest, MathF.Abs(d[i * ch + k] - d[(i - 1) * ch + k]));
        }
        return (seam, largest);
    }
}
