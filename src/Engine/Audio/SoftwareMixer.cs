namespace Redline.Engine.Audio;

/// <summary>
/// Mixes the game's voices into interleaved stereo float samples at <see cref="sampleRate"/>. The game
/// thread publishes a full table of voice parameters once per frame; the audio thread calls
/// <see cref="Mix"/> whenever the device wants samples. The two meet through a lock-free triple buffer:
/// neither waits for the other, and <see cref="Mix"/> allocates nothing.
/// </summary>
/// <remarks>
/// Each voice resamples its clip with linear interpolation, loops seamlessly when asked, and ramps its
/// gains across one buffer when they change so that volume moves do not click. After the voices the
/// listener's reverb is applied, and the sum is clamped into −1..1. Only one thread may call
/// <see cref="Mix"/> at a time.
/// </remarks>
public sealed class SoftwareMixer
{
    private const int FreshBit = 4;
    private const int IndexMask = 3;

    private readonly VoiceParams[][] _tables;
    private readonly AudioReverbPreset[] _reverbs = new AudioReverbPreset[3];
    private readonly VoiceState[] _states;
    private readonly ReverbUnit _reverb;
    private int _back;
    private int _middle = 1;
    private int _front = 2;

    /// <param name="sampleRate">Output frames per second.</param>
    /// <param name="capacity">How many voices can sound at once.</param>
    public SoftwareMixer(int sampleRate = 48000, int capacity = 128)
    {
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "the output rate must be 8 to 192 kHz");
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), "the mixer needs at least one voice");
        this.sampleRate = sampleRate;
        this.capacity = capacity;
        _tables = new[] { new VoiceParams[capacity], new VoiceParams[capacity], new VoiceParams[capacity] };
        _states = new VoiceState[capacity];
        _reverb = new ReverbUnit(sampleRate);
    }

    public int sampleRate { get; }
    public int capacity { get; }

    /// <summary>The game thread's table for the coming publication, cleared (every slot silent).</summary>
    internal Span<VoiceParams> BeginWrite()
    {
        VoiceParams[] t = _tables[_back];
        Array.Clear(t);
        return t;
    }

    /// <summary>Hands the table written since <see cref="BeginWrite"/> to the audio thread.</summary>
    internal void Publish(AudioReverbPreset reverb)
    {
        _reverbs[_back] = reverb;
        int old = Interlocked.Exchange(ref _middle, _back | FreshBit);
        _back = old & IndexMask;
    }

    /// <summary>
    /// Fills <paramref name="interleaved"/> (left, right, left, right…) with the next stretch of sound; called
    /// from the device's audio thread. The length must be even.
    /// </summary>
    public void Mix(Span<float> interleaved)
    {
        if ((Volatile.Read(ref _middle) & FreshBit) != 0)
        {
            int old = Interlocked.Exchange(ref _middle, _front);
            _front = old & IndexMask;
        }
        VoiceParams[] table = _tables[_front];
        interleaved.Clear();
        int frames = interleaved.Length / 2;
        if (frames == 0) return;
        for (int v = 0; v < table.Length; v++)
        {
            ref VoiceParams p = ref table[v];
            ref VoiceState s = ref _states[v];
            if (p.clip is null) { s.serial = 0; continue; }
            if (s.serial != p.serial)
            {
                s.serial = p.serial;
                s.position = p.startFrame;
                s.finished = false;
                s.gainLeft = p.gainLeft;
                s.gainRight = p.gainRight;
            }
            if (p.paused || s.finished || p.rate <= 0.0) continue;
            Render(ref p, ref s, interleaved, frames);
        }
        _reverb.Process(interleaved, _reverbs[_front]);
        for (int i = 0; i < interleaved.Length; i++)
        {
            float x = interleaved[i];
            interleaved[i] = x > 1f ? 1f : x < -1f ? -1f : x;
        }
    }

    private static void Render(ref VoiceParams p, ref VoiceState s, Span<float> output, int frames)
    {
        AudioClip clip = p.clip!;
        ReadOnlySpan<float> data = clip.data;
        int n = clip.samples;
        bool stereo = clip.channels == 2, loop = p.loop;
        double pos = s.position, step = p.rate;
        float gl = s.gainLeft, gr = s.gainRight;
        float dl = (p.gainLeft - gl) / frames, dr = (p.gainRight - gr) / frames;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = loop ? 0 : -1;
            float left, right;
            if (stereo)
            {
                float a0 = data[2 * i0], a1 = data[2 * i0 + 1];
                float b0 = i1 >= 0 ? data[2 * i1] : 0f, b1 = i1 >= 0 ? data[2 * i1 + 1] : 0f;
                left = a0 + (b0 - a0) * t;
                right = a1 + (b1 - a1) * t;
            }
            else
            {
                float a = data[i0], b = i1 >= 0 ? data[i1] : 0f;
                left = right = a + (b - a) * t;
            }
            output[2 * f] += left * gl;
            output[2 * f + 1] += right * gr;
            gl += dl;
            gr += dr;
            pos += step;
            if (pos >= n)
            {
                if (!loop) { s.finished = true; break; }
                pos -= n;
                if (pos >= n) pos %= n;
            }
        }
        s.position = pos;
        s.gainLeft = p.gainLeft;
        s.gainRight = p.gainRight;
    }

    /// <summary>Where the audio thread is in one voice; owned by the audio thread.</summary>
    private struct VoiceState
    {
        public long serial;
        public double position;
        public float gainLeft;
        public float gainRight;
        public bool finished;
    }
}
