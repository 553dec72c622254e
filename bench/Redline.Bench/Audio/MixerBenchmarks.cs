using BenchmarkDotNet.Attributes;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;

namespace Redline.Bench.Audio;

/// <summary>
/// The audio thread's cost: 32 looping voices (mono and stereo, pitches 0.8..1.6, half of them spatial)
/// mixed into 20 ms of 48 kHz stereo, with the listener's reverb off or on. The budget is 1 ms.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int Voices = 32;
    private GameHost? _host;
    private readonly float[] _buffer = new float[960 * 2];

    [Params(AudioReverbPreset.Off, AudioReverbPreset.Bathroom)]
    public AudioReverbPreset reverb;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        var ear = new GameObject("Main Camera");
        ear.AddComponent<AudioListener>();
        ear.AddComponent<AudioReverbFilter>().reverbPreset = reverb;
        for (int i = 0; i < Voices; i++)
        {
            int channels = i % 3 == 0 ? 2 : 1;
            AudioClip clip = AudioClip.Create("tone" + i, 96000 + i * 97, channels, i % 4 == 0 ? 44100 : 48000);
            var samples = new float[clip.samples * channels];
            for (int k = 0; k < samples.Length; k++) samples[k] = 0.5f * MathF.Sin(k * (0.01f + i * 0.003f));
            clip.SetData(samples, 0);
            var go = new GameObject("voice" + i);
            go.transform.position = new Vector3(i - 16, 0, 5 + i);
            AudioSource s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = clip;
            s.loop = true;
            s.volume = 0.05f;
            s.pitch = 0.8f + 0.8f * i / Voices;
            s.spatialBlend = i % 2;
            s.Play();
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>20 ms of sound (960 frames).</summary>
    [Benchmark]
    public void Mix20ms() => AudioSystem.mixer.Mix(_buffer);

    /// <summary>The game thread's share: advancing and publishing 32 voices in one frame.</summary>
    [Benchmark]
    public void PublishFrame() => _host!.Step();
}
