/*
 * Adds a room's echo to a stereo buffer in place. Process folds each frame to mono, sums the
 * parallel combs of each channel, passes that sum through the channel's all-passes one after
 * another, and mixes the result with the dry signal. The filters keep their delay lines between
 * calls, so buffers must arrive in playing order and from one thread at a time. The last preset is
 * remembered to notice when a room is switched on after Off, which clears the filters.
 */
namespace Redline.Engine.Audio;

/// <summary>
/// A stereo room reverb on the audio thread: eight damped comb filters feeding four all-pass filters per
/// channel (the classic Schroeder–Moorer layout). Buffers are made once; processing allocates nothing.
/// </summary>
internal sealed class ReverbUnit
{
    /// <summary>
    /// Delay lengths in samples at 44.1 kHz, scaled to the output rate by the constructor. They
    /// differ so that the repeats of the combs do not coincide.
    /// </summary>
    private static readonly int[] CombTunings = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassTunings = { 556, 441, 341, 225 };
    /// <summary>
    /// Both channels are fed the same mono input, so only this extra delay on the right makes the
    /// two wet signals differ.
    /// </summary>
    private const int StereoSpread = 23;
    /// <summary>
    /// A comb can build a steady input up by 1 / (1 - feedback), about 29 times for Cave, and eight
    /// are summed; hence the small gain.
    /// </summary>
    private const float InputGain = 0.015f;

    private readonly Comb[] _combL, _combR;
    private readonly Allpass[] _allL, _allR;
    private AudioReverbPreset _active = AudioReverbPreset.Off;

    public ReverbUnit(int sampleRate)
    {
        float k = sampleRate / 44100f;
        _combL = CombTunings.Select(t => new Comb((int)(t * k))).ToArray();
        // At 48000 Hz k is about 1.088, so the first comb is 1214 samples long on the left and
        // 1239 on the right.
        _combR = CombTunings.Select(t => new Comb((int)((t + StereoSpread) * k))).ToArray();
        _allL = AllpassTunings.Select(t => new Allpass((int)(t * k))).ToArray();
        _allR = AllpassTunings.Select(t => new Allpass((int)((t + StereoSpread) * k))).ToArray();
    }

    /// <summary>Room size, damping, wet and dry levels (0..1) of each preset.</summary>
    private static (float room, float damp, float wet, float dry) Settings(AudioReverbPreset p) => p switch
    {
        AudioReverbPreset.Generic => (0.6f, 0.5f, 0.15f, 1f),
        AudioReverbPreset.Room => (0.4f, 0.5f, 0.12f, 1f),
        AudioReverbPreset.Bathroom => (0.5f, 0.1f, 0.25f, 1f),
        AudioReverbPreset.Hallway => (0.75f, 0.4f, 0.2f, 1f),
        AudioReverbPreset.Cave => (0.95f, 0.3f, 0.3f, 0.9f),
        AudioReverbPreset.Arena => (0.9f, 0.5f, 0.25f, 0.9f),
        _ => (0f, 0f, 0f, 1f),
    };

    /// <summary>Adds the room to an interleaved stereo buffer in place.</summary>
    public void Process(Span<float> buffer, AudioReverbPreset preset)
    {
        if (preset == AudioReverbPreset.Off)
        {
            _active = preset;
            return;
        }
        // A room switched on starts quiet instead of replaying the tail of the last one.
        if (_active == AudioReverbPreset.Off) Clear();
        _active = preset;
        var (room, damp, wet, dry) = Settings(preset);
        // Feedback stays below 1 for room sizes up to 1 (0.98 at most), so tails die away. Cave
        // gives feedback 0.966, damping 0.12 and wet gain 0.9.
        float feedback = room * 0.28f + 0.7f, damping = damp * 0.4f, wetGain = wet * 3f;
        for (int i = 0; i + 1 < buffer.Length; i += 2)
        {
            float input = (buffer[i] + buffer[i + 1]) * InputGain;
            float l = 0f, r = 0f;
            for (int c = 0; c < _combL.Length; c++)
            {
                l += _combL[c].Process(input, feedback, damping);
                r += _combR[c].Process(input, feedback, damping);
            }
            for (int a = 0; a < _allL.Length; a++)
            {
                l = _allL[a].Process(l);
                r = _allR[a].Process(r);
            }
            buffer[i] = buffer[i] * dry + l * wetGain;
            buffer[i + 1] = buffer[i + 1] * dry + r * wetGain;
        }
    }

    private void Clear()
    {
        foreach (Comb c in _combL) c.Clear();
        foreach (Comb c in _combR) c.Clear();
        foreach (Allpass a in _allL) a.Clear();
        foreach (Allpass a in _allR) a.Clear();
    }

    private sealed class Comb(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _index;
        private float _store;

        public float Process(float input, float feedback, float damping)
        {
            float output = _buffer[_index];
            // A one-pole low-pass inside the loop: higher damping makes each repeat duller than
            // the one before.
            _store = output * (1f - damping) + _store * damping;
            // Decaying feedback would otherwise sink into slow denormal numbers.
            if (MathF.Abs(_store) < 1e-25f) _store = 0f;
            _buffer[_index] = input + _store * feedback;
            if (++_index >= _buffer.Length) _index = 0;
            return output;
        }

        public void Clear() { Array.Clear(_buffer); _store = 0f; _index = 0; }
    }

    private sealed class Allpass(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _index;

        public float Process(float input)
        {
            float buffered = _buffer[_index];
            float output = buffered - input;
            _buffer[_index] = input + buffered * 0.5f;
            if (++_index >= _buffer.Length) _index = 0;
            return output;
        }

        public void Clear() { Array.Clear(_buffer); _index = 0; }
    }
}
