using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Audio;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>minDistance ÷ distance beyond minDistance, held at its maxDistance value further out.</summary>
    Logarithmic,
    /// <summary>Full at minDistance down to silence at maxDistance.</summary>
    Linear,
}

/// <summary>
/// Plays clips into the world: one main clip (<see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/>,
/// <see cref="time"/>) and any number of fire-and-forget one-shots, all following the source's volume,
/// pitch, position and output group. Playback runs on real time, not game time; a time scale of 0 or
/// <see cref="AudioListener.pause"/> holds every source unless <see cref="ignoreListenerPause"/>.
/// </summary>
/// <remarks>
/// The frame's voice parameters are published after LateUpdate; the mixer starts a new voice within one
/// audio buffer. <see cref="isPlaying"/> and <see cref="time"/> follow a clock kept on the game thread,
/// so they behave the same with and without a sound device. Disabling the source stops it.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private const float TailSeconds = 0.25f;
    private const float MaxSpatialPan = 0.8f;

    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    public bool ignoreListenerPause;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    /// <summary>The mixer group this source feeds; null goes straight to the listener.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private float _spatialBlend;
    [SerializeField] private float _panStereo;
    [SerializeField] private float _minDistance = 1f;
    [SerializeField] private float _maxDistance = 500f;

    private Voice _main = Voice.none;
    private readonly List<Voice> _shots = new();
    private bool _playing;
    private bool _userPaused;
    private double _pendingStart;

    /// <summary>The main clip; assigning another one stops the main clip.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            ReleaseMain();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume { get => _volume; set => _volume = Clamp(value, 0f, 1f); }

    /// <summary>Playback speed, 0..3: 2 plays twice as fast and an octave up; 0 holds the sound silent.</summary>
    public float pitch { get => _pitch; set => _pitch = Clamp(value, 0f, 3f); }

    /// <summary>0 plain stereo (no distance or direction), 1 fully placed at the source's position.</summary>
    public float spatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f); }

    /// <summary>−1 left .. 1 right, for the non-spatial part.</summary>
    public float panStereo { get => _panStereo; set => _panStereo = Clamp(value, -1f, 1f); }

    /// <summary>Metres within which a spatial source is at full volume.</summary>
    public float minDistance { get => _minDistance; set => _minDistance = MathF.Max(0.01f, Finite(value, 1f)); }

    /// <summary>Metres at which the fading stops (logarithmic) or reaches silence (linear).</summary>
    public float maxDistance { get => _maxDistance; set => _maxDistance = MathF.Max(0.01f, Finite(value, 500f)); }

    /// <summary>The main clip is playing (false while paused by <see cref="Pause"/> and after a non-looping clip ends).</summary>
    public bool isPlaying => _playing && !_userPaused;

    /// <summary>Seconds into the main clip; setting it seeks (or sets where the next <see cref="Play"/> starts).</summary>
    public float time
    {
        get
        {
            if (_clip is null) return 0f;
            return (float)((_main.slot >= 0 && _playing ? _main.position : _pendingStart) / _clip.frequency);
        }
        set
        {
            if (_clip is null || !float.IsFinite(value)) return;
            double frame = Math.Clamp(value * (double)_clip.frequency, 0.0, _clip.samples - 1);
            if (_playing && _main.slot >= 0) Restart(ref _main, frame);
            else _pendingStart = frame;
        }
    }

    /// <summary><see cref="time"/> in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => _clip is null ? 0 : (int)(time * _clip.frequency);
        set { if (_clip is not null) time = value / (float)_clip.frequency; }
    }

    /// <summary>Starts the main clip from the beginning (or from a <see cref="time"/> set while stopped).</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Write($"cannot play the audio source on '{gameObject.name}': it is disabled or inactive");
            return;
        }
        AudioWorld w = AudioSystem.world;
        if (_main.slot < 0)
        {
            int slot = w.AllocateSlot();
            if (slot < 0) return;
            _main = Voice.none with { slot = slot };
        }
        _main.clip = _clip;
        _main.scale = 1f;
        Restart(ref _main, _pendingStart);
        _pendingStart = 0;
        _playing = true;
        _userPaused = false;
    }

    /// <summary>Plays a clip once over whatever else this source plays, at <paramref name="volumeScale"/> × the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        AudioWorld w = AudioSystem.world;
        int slot = w.AllocateSlot();
        if (slot < 0) return;
        Voice v = Voice.none with { slot = slot, clip = oneShot, scale = Clamp(volumeScale, 0f, 10f) };
        Restart(ref v, 0);
        _shots.Add(v);
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause() => _userPaused = true;

    public void UnPause() => _userPaused = false;

    /// <summary>Stops the main clip and every one-shot at once.</summary>
    public void Stop()
    {
        ReleaseMain();
        AudioWorld w = AudioSystem.world;
        foreach (Voice v in _shots) w.FreeSlot(v.slot);
        _shots.Clear();
        _userPaused = false;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.world.Register(this);
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.world.Unregister(this);
    }

    private void ReleaseMain()
    {
        if (_main.slot >= 0) AudioSystem.world.FreeSlot(_main.slot);
        _main = Voice.none;
        _playing = false;
    }

    private static void Restart(ref Voice v, double frame)
    {
        v.serial = AudioSystem.world.NextSerial();
        v.startFrame = frame;
        v.position = frame;
        v.ended = false;
        v.fresh = true;
    }

    /// <summary>Advances this source's voices by <paramref name="dt"/> real seconds and writes them into the mixer's table.</summary>
    internal void Step(AudioWorld w, float dt, in Ear ear, Span<VoiceParams> table)
    {
        if (_main.slot < 0 && _shots.Count == 0) return;
        bool paused = _userPaused || (!ignoreListenerPause && w.listenerPaused);
        float gain = mute ? 0f : _volume * w.volume * ((outputAudioMixerGroup ?? w.defaultOutput)?.effectiveGain ?? 1f);
        Spatial(ear, out float attenuation, out float pan3D);
        float pan = _panStereo + (pan3D - _panStereo) * _spatialBlend;
        gain *= 1f + (attenuation - 1f) * _spatialBlend;
        float left = gain * (pan <= 0f ? 1f : 1f - pan), right = gain * (pan >= 0f ? 1f : 1f + pan);

        if (_main.slot >= 0)
        {
            if (!StepVoice(ref _main, w, dt, paused, loop, left, right, table)) _main = Voice.none;
            if (_main.slot < 0 || _main.ended) _playing = false;
        }
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            Voice v = _shots[i];
            if (StepVoice(ref v, w, dt, paused, false, left, right, table)) _shots[i] = v;
            else _shots.RemoveAt(i);
        }
    }

    /// <summary>False once the voice has ended and its tail has had time to play out (its slot is then free).</summary>
    private bool StepVoice(ref Voice v, AudioWorld w, float dt, bool paused, bool looping, float left, float right, Span<VoiceParams> table)
    {
        AudioClip? c = v.clip;
        if (c is null) { w.FreeSlot(v.slot); return false; }
        if (!paused)
        {
            if (v.fresh) v.fresh = false;
            else if (!v.ended)
            {
                v.position += dt * (double)_pitch * c.frequency;
                if (v.position >= c.samples)
                {
                    if (looping) v.position %= c.samples;
                    else { v.ended = true; v.tail = TailSeconds; }
                }
            }
            else v.tail -= dt;
        }
        if (v.ended && v.tail <= 0f)
        {
            w.FreeSlot(v.slot);
            return false;
        }
        table[v.slot] = new VoiceParams
        {
            clip = c,
            serial = v.serial,
            startFrame = v.startFrame,
            rate = _pitch * (double)c.frequency / w.outputRate,
            gainLeft = left * v.scale,
            gainRight = right * v.scale,
            loop = looping,
            paused = paused,
        };
        return true;
    }

    private void Spatial(in Ear ear, out float attenuation, out float pan)
    {
        attenuation = 1f;
        pan = 0f;
        if (_spatialBlend <= 0f) return;
        Vector3 d = transform.position - ear.position;
        float dist = d.magnitude;
        float min = _minDistance, max = MathF.Max(_maxDistance, _minDistance);
        attenuation = rolloffMode == AudioRolloffMode.Linear
            ? (max > min ? 1f - Math.Clamp((dist - min) / (max - min), 0f, 1f) : dist <= min ? 1f : 0f)
            : dist <= min ? 1f : min / MathF.Min(dist, max);
        if (dist > 1e-4f) pan = Math.Clamp((ear.inverseRotation * d).x / dist, -1f, 1f) * MaxSpatialPan;
    }

    private static float Clamp(float v, float lo, float hi) => float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    /// <summary>One playing clip on the game thread's clock.</summary>
    private struct Voice
    {
        public static readonly Voice none = new() { slot = -1 };

        public int slot;
        public AudioClip? clip;
        public long serial;
        public double startFrame;
        public double position;
        public float scale;
        public float tail;
        public bool ended;
        /// <summary>Started this frame: the clock waits for the mixer to pick it up.</summary>
        public bool fresh;
    }
}
