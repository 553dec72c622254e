using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Audio;

/// <summary>
/// The sound state of one runtime: its sources and listeners, the master volume and pause, and the mixer's
/// voice slots. After LateUpdate each frame it advances every voice by the frame's real time and publishes
/// the whole voice table to the mixer.
/// </summary>
internal sealed class AudioWorld
{
    public readonly Runtime runtime;
    public readonly SoftwareMixer mixer = new(48000, 128);
    public float volume = 1f;
    public bool pause;
    public AudioMixerGroup? defaultOutput;

    private long _serial;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly Stack<int> _freeSlots;
    private bool _warnedFull;

    public AudioWorld(Runtime runtime)
    {
        this.runtime = runtime;
        _freeSlots = new Stack<int>(mixer.capacity);
        for (int i = mixer.capacity - 1; i >= 0; i--) _freeSlots.Push(i);
        runtime.preRenderHooks.Add(Step);
    }

    public int outputRate => mixer.sampleRate;

    /// <summary>Sources pause while the listener is paused or the game's time stands still.</summary>
    public bool listenerPaused => pause || Time.timeScale == 0f;

    public void Register(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    public void Unregister(AudioSource s) => _sources.Remove(s);

    public void AddListener(AudioListener l)
    {
        if (_listeners.Contains(l)) return;
        if (_listeners.Count > 0) Log.Write($"more than one audio listener is active: '{l.gameObject.name}' is not used while '{_listeners[0].gameObject.name}' is");
        _listeners.Add(l);
    }

    public void RemoveListener(AudioListener l) => _listeners.Remove(l);

    /// <summary>A free voice slot, or −1 (with one log line per world) when every voice is busy.</summary>
    public int AllocateSlot()
    {
        if (_freeSlots.Count > 0) return _freeSlots.Pop();
        if (!_warnedFull)
        {
            _warnedFull = true;
            Log.Write($"all {mixer.capacity} audio voices are busy: new sounds are dropped until one ends");
        }
        return -1;
    }

    public void FreeSlot(int slot)
    {
        if (slot >= 0) _freeSlots.Push(slot);
    }

    public long NextSerial() => ++_serial;

    private void Step()
    {
        float dt = Time.unscaledDeltaTime;
        AudioListener? listener = _listeners.Count > 0 ? _listeners[0] : null;
        Ear ear = listener is null
            ? new Ear(Vector3.zero, Quaternion.identity)
            : new Ear(listener.transform.position, Quaternion.Inverse(listener.transform.rotation));
        AudioReverbFilter? filter = listener?.GetComponent<AudioReverbFilter>();
        AudioReverbPreset reverb = filter is not null && filter.enabled ? filter.reverbPreset : AudioReverbPreset.Off;
        Span<VoiceParams> table = mixer.BeginWrite();
        for (int i = 0; i < _sources.Count; i++)
        {
            try { _sources[i].Step(this, dt, ear, table); }
            catch (Exception e) { runtime.ReportFault(e, $"audio source on '{_sources[i].gameObject.name}'"); }
        }
        mixer.Publish(reverb);
    }
}

/// <summary>The listener's position and the rotation that turns world directions into its own.</summary>
internal readonly record struct Ear(Vector3 position, Quaternion inverseRotation);
