using Redline.Engine.Core;

namespace Redline.Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed to it (through their output group) are scaled by its
/// volume, then by its parent's, up to the mixer's master and on into the group the mixer feeds.
/// </summary>
public sealed class AudioMixerGroup : EngineObject
{
    public const float SilenceDecibels = -80f;
    public const float MaxDecibels = 20f;

    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds inside its mixer; null for the master.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>Volume in decibels, clamped to −80..20; −80 is silence, 0 leaves the sound as it is.</summary>
    public float volumeDecibels
    {
        get => _volumeDecibels;
        set => _volumeDecibels = float.IsFinite(value) ? Math.Clamp(value, SilenceDecibels, MaxDecibels) : SilenceDecibels;
    }

    /// <summary>The linear factor of a level in decibels: 10^(dB / 20), exactly 0 at −80 dB or below.</summary>
    public static float DecibelsToGain(float decibels) => decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The product of every gain from this group to the last mixer in the chain.</summary>
    public float effectiveGain
    {
        get
        {
            float gain = 1f;
            AudioMixerGroup? g = this;
            // A routing loop between mixers must not hang the game.
            for (int hops = 0; g is not null && hops < 64; hops++)
            {
                gain *= DecibelsToGain(g._volumeDecibels);
                g = g.parent ?? g.audioMixer.outputAudioMixerGroup;
            }
            return gain;
        }
    }
}
