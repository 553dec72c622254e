using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Randomness;

namespace Redline.Content.Scenes;

/// <summary>The test car's skid hiss, synthesised once per world (the engine and squeal come from the sound library).</summary>
internal static class TestCarSounds
{
    private const int Rate = 22050;

    /// <summary>Low-passed noise, rubber or gravel scrubbing over the ground.</summary>
    public static AudioClip Skid() => RunningWorld.services.Get<Cache>().skid ??= MakeSkid();

    private static AudioClip MakeSkid()
    {
        var data = new float[Rate];
        var rng = XorShift128.FromSeed(13);
        float y = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            y += ((rng.NextFloatInclusive() - 0.5f) - y) * 0.2f;
            data[i] = y * 1.2f;
        }
        return Clip("Skid", data);
    }

    private static AudioClip Clip(string name, float[] data)
    {
        AudioClip clip = AudioClip.Create(name, data.Length, 1, Rate);
        clip.SetData(data, 0);
        return clip;
    }

    private sealed class Cache
    {
        public AudioClip? skid;
    }
}
