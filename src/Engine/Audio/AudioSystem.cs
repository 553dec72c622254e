using Redline.Engine.Core;

namespace Redline.Engine.Audio;

/// <summary>The running world's sound: one software mixer that the device output pulls from, fed by the world's sources.</summary>
public static class AudioSystem
{
    /// <summary>The mixer the device output pulls from: 48 kHz stereo, 128 voices.</summary>
    public static SoftwareMixer mixer => world.mixer;

    /// <summary>
    /// The group that sources without an <see cref="AudioSource.outputAudioMixerGroup"/> play through, so one
    /// mixer can set the volume of every sound the game did not route elsewhere; null plays them as they are.
    /// </summary>
    public static AudioMixerGroup? defaultOutputGroup { get => world.defaultOutput; set => world.defaultOutput = value; }

    internal static AudioWorld world => Runtime.Current.services.Get(static rt => new AudioWorld(rt));
}
