using Redline.Engine.Core;

namespace Redline.Engine.Audio;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s with named exposed parameters (for example "volume", in
/// decibels, driving a group's volume) that settings screens set with <see cref="SetFloat"/>. A mixer is an
/// asset: it survives scene loads, and its master may feed a group of another mixer.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(master);
    }

    public AudioMixerGroup master { get; }

    /// <summary>Where this mixer's master goes; null sends it straight to the listener.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>A new group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.audioMixer != this) throw new ArgumentException($"group '{parent.name}' belongs to another mixer", nameof(parent));
        var g = new AudioMixerGroup(this, groupName, parent ?? master);
        _groups.Add(g);
        return g;
    }

    /// <summary>The first group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string groupName) => _groups.Find(g => g.name == groupName);

    /// <summary>Makes <paramref name="parameter"/> set the volume (dB) of <paramref name="group"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.audioMixer != this) throw new ArgumentException($"group '{group.name}' belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to −80..20); false when the mixer exposes no such name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_exposed.TryGetValue(parameter, out AudioMixerGroup? g)) return false;
        g.volumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when the mixer exposes no such name.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        bool found = _exposed.TryGetValue(parameter, out AudioMixerGroup? g);
        value = found ? g!.volumeDecibels : 0f;
        return found;
    }

    /// <summary>Puts an exposed parameter back to 0 dB.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);
}
