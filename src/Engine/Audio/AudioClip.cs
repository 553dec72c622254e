using Redline.Engine.Core;

namespace Redline.Engine.Audio;

/// <summary>Sound as float PCM samples in −1..1, interleaved by channel, at a sample rate in Hz.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        _data = new float[lengthSamples * channels];
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> sample frames.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "a clip needs at least one sample");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be 1 to 192 kHz");
        return new AudioClip(name, lengthSamples, channels, frequency);
    }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples, read-only, for the mixer.</summary>
    public ReadOnlySpan<float> data => _data;

    /// <summary>Copies samples in from frame <paramref name="offsetSamples"/>; values are clamped into −1..1, NaN becomes 0.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start + source.Length > _data.Length) return false;
        for (int i = 0; i < source.Length; i++)
        {
            float v = source[i];
            _data[start + i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
        return true;
    }

    public bool GetData(Span<float> destination, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start >= _data.Length) return false;
        int n = Math.Min(destination.Length, _data.Length - start);
        _data.AsSpan(start, n).CopyTo(destination);
        return true;
    }
}
