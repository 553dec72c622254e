namespace Redline.Content.Sounds;

/// <summary>A state-variable filter: low-, band- and high-pass outputs of one second-order section, retunable per sample.</summary>
public struct Filter
{
    private float _low, _band;
    private float _cutoff, _f;

    public float low => _low;
    public float band => _band;
    public float high { get; private set; }

    /// <summary>Feeds one sample; <paramref name="cutoff"/> in Hz (below a sixth of the rate), <paramref name="q"/> above 0.5.</summary>
    public void Process(float input, float cutoff, float q, int rate = Dsp.SampleRate)
    {
        // Most callers hold the cutoff still, so the coefficient is only recomputed when it moves.
        if (cutoff != _cutoff || _f == 0f)
        {
            _cutoff = cutoff;
            _f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, rate / 6f) / rate);
        }
        float f = _f;
        float damp = 1f / q;
        high = input - _low - damp * _band;
        _band += f * high;
        _low += f * _band;
    }

    public float LowPass(float input, float cutoff, float q = 0.707f) { Process(input, cutoff, q); return _low; }
    public float BandPass(float input, float cutoff, float q = 2f) { Process(input, cutoff, q); return _band; }
    public float HighPass(float input, float cutoff, float q = 0.707f) { Process(input, cutoff, q); return high; }
}
