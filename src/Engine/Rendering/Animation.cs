using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>
/// Plays one clip at a time by name, without states: a clamped clip plays once and holds its last pose
/// (<see cref="isPlaying"/> turns false), a looping one plays until stopped. Advances in Update by the
/// frame's game time (or real time) × <see cref="speed"/>. Clip paths start at this object.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The clip <see cref="Play()"/> and <see cref="playAutomatically"/> play.</summary>
    public AnimationClip? clip;

    /// <summary>Clips that <see cref="Play(string)"/> finds by name, besides <see cref="clip"/>.</summary>
    public AnimationClip?[] clips = Array.Empty<AnimationClip?>();

    /// <summary>Plays <see cref="clip"/> whenever the component becomes enabled and active.</summary>
    public bool playAutomatically = true;

    /// <summary>Multiplies the time step; values below 0 count as 0.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    private readonly Dictionary<AnimationClip, ClipPlayback> _playbacks = new();
    private ClipPlayback? _current;
    private bool _playing;

    /// <summary>True while a clip plays: until a clamped clip's end, or until <see cref="Stop"/>.</summary>
    public bool isPlaying => _playing;

    public bool IsPlaying(string clipName) => _playing && _current is not null && _current.clip.name == clipName;

    /// <summary>Plays <see cref="clip"/>; false (with a log line) when there is none.</summary>
    public bool Play()
    {
        if (clip is null)
        {
            Log.Write($"Animation on '{gameObject.name}': no clip to play");
            return false;
        }
        Begin(clip);
        return true;
    }

    /// <summary>
    /// Plays the clip of that name from its start, or lets it go on when it is already playing. An unknown
    /// name writes one log line, returns false and changes nothing.
    /// </summary>
    public bool Play(string clipName)
    {
        if (GetClip(clipName) is not { } found)
        {
            Log.Write($"Animation on '{gameObject.name}': no clip named '{clipName}'");
            return false;
        }
        Begin(found);
        return true;
    }

    /// <summary>Stops playing; the pose written last stays.</summary>
    public void Stop() => _playing = false;

    public AnimationClip? GetClip(string clipName)
    {
        if (clip is not null && clip.name == clipName) return clip;
        foreach (AnimationClip? c in clips)
            if (c is not null && c.name == clipName) return c;
        return null;
    }

    /// <summary>Adds a clip that <see cref="Play(string)"/> can find.</summary>
    public void AddClip(AnimationClip added)
    {
        ArgumentNullException.ThrowIfNull(added);
        if (Array.IndexOf(clips, added) >= 0) return;
        clips = [.. clips, added];
    }

    protected internal override void OnEnable()
    {
        if (playAutomatically && clip is not null && !_playing) Begin(clip);
    }

    protected internal override void Update()
    {
        if (!_playing || _current is null) return;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * MathF.Max(0f, speed);
        ClipPlayback p = _current;
        p.Advance(dt);
        if (p == _current && p.finished) _playing = false;
    }

    private void Begin(AnimationClip c)
    {
        if (_playing && _current?.clip == c) return;
        if (!_playbacks.TryGetValue(c, out ClipPlayback? p))
        {
            p = new ClipPlayback(gameObject, c, $"Animation on '{gameObject.name}'");
            _playbacks[c] = p;
        }
        p.Restart(0f);
        _current = p;
        _playing = true;
        if (isActiveAndEnabled) p.Sample();
    }
}
