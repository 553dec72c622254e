using Redline.Engine.Audio;
using Redline.Engine.Randomness;

namespace Redline.Content.Scenes;

/// <summary>The test car's looping sounds, synthesised: an engine hum, a tyre squeal and a skid hiss.</summary>
internal static class TestCarSounds
{
    private const int Rate = 22050;
    private static AudioClip? _engine, _squeal, _skid;

    /// <summary>A second of engine at 40 Hz firing: odd and even harmonics with a little roughness.</summary>
    public static AudioClip Engine()
    {
        if (_engine is not null) return _engine;
        var data = new float[Rate];
        var rng = XorShift128.FromSeed(11);
        float rough = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 40.0;
            double v = 0.5 * Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(2 * Math.PI * 2 * f * t + 0.3)
                + 0.2 * Math.Sin(2 * Math.PI * 3 * f * t + 1.1) + 0.12 * Math.Sin(2 * Math.PI * 5 * f * t);
            rough = rough * 0.97f + (rng.NextFloatInclusive() - 0.5f) * 0.03f;
            data[i] = (float)(v * 0.6) + rough;
        }
        return _engine = Clip("Engine", data);
    }

    /// <summary>Narrow-band noise around 1.1 kHz, the sound of a tyre at the limit.</summary>
    public static AudioClip Squeal()
    {
        if (_squeal is not null) return _squeal;
        var data = new float[Rate];
        var rng = XorShift128.FromSeed(12);
        double phase = 0;
        float wobble = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            wobble = wobble * 0.999f + (rng.NextFloatInclusive() - 0.5f) * 0.02f;
            phase += 2 * Math.PI * (1100 + wobble * 2000) / Rate;
            data[i] = (float)Math.Sin(phase) * 0.4f + (rng.NextFloatInclusive() - 0.5f) * 0.05f;
        }
        return _squeal = Clip("TyreSqueal", data);
    }

    /// <summary>Low-passed noise, rubber or gravel scrubbing over the ground.</summary>
    public static AudioClip Skid()
    {
        if (_skid is not null) return _skid;
        var data = new float[Rate];
        var rng = XorShift128.FromSeed(13);
        float y = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            y += ((rng.NextFloatInclusive() - 0.5f) - y) * 0.2f;
            data[i] = y * 1.2f;
        }
        return _skid = Clip("Skid", data);
    }

    private static AudioClip Clip(string name, float[] data)
    {
        AudioClip clip = AudioClip.Create(name, data.Length, 1, Rate);
        clip.SetData(data, 0);
        return clip;
    }
}
