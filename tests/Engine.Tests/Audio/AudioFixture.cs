using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Audio;

/// <summary>A headless host with a listener at the origin facing +z, and helpers to make clips and pull mixed sound.</summary>
internal sealed class AudioFixture : IDisposable
{
    public readonly GameHost host = new(new GameHostOptions { logToConsole = false });
    public readonly AudioListener listener;

    public AudioFixture()
    {
        listener = new GameObject("Main Camera").AddComponent<AudioListener>();
    }

    public static int rate => AudioSystem.mixer.sampleRate;

    public static AudioClip Constant(float value, int frames = 48000, int channels = 1, int frequency = 48000)
    {
        AudioClip clip = AudioClip.Create("constant", frames, channels, frequency);
        clip.SetData(Enumerable.Repeat(value, frames * channels).ToArray(), 0);
        return clip;
    }

    /// <summary>Sample k is k / frames: a rising line from 0 to just below 1.</summary>
    public static AudioClip Ramp(int frames, int frequency = 48000)
    {
        AudioClip clip = AudioClip.Create("ramp", frames, 1, frequency);
        clip.SetData(Enumerable.Range(0, frames).Select(k => k / (float)frames).ToArray(), 0);
        return clip;
    }

    public AudioSource Source(AudioClip clip, float x = 0f, float y = 0f, float z = 0f)
    {
        var go = new GameObject("source");
        go.transform.position = new Redline.Engine.Mathematics.Vector3(x, y, z);
        AudioSource s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    /// <summary>Runs one frame (publishing the voices) and pulls <paramref name="frames"/> stereo frames.</summary>
    public float[] StepAndMix(int frames)
    {
        host.Step();
        return Mix(frames);
    }

    /// <summary>Like <see cref="StepAndMix"/>, after one buffer in which changed gains glide to their new values.</summary>
    public float[] StepAndMixSettled(int frames)
    {
        host.Step();
        Mix(frames);
        return Mix(frames);
    }

    public static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioSystem.mixer.Mix(buffer);
        return buffer;
    }

    public static float[] Left(float[] mix) => mix.Where((_, i) => i % 2 == 0).ToArray();
    public static float[] Right(float[] mix) => mix.Where((_, i) => i % 2 == 1).ToArray();

    public void Dispose() => host.Dispose();
}
