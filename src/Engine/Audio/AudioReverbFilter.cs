using Redline.Engine.Core;

namespace Redline.Engine.Audio;

/// <summary>
/// A room reverb over everything the listener hears. It acts while it is enabled on the same object as the
/// active <see cref="AudioListener"/> (the main camera); a preset change is heard within one audio buffer.
/// </summary>
public sealed class AudioReverbFilter : Behaviour
{
    public AudioReverbPreset reverbPreset = AudioReverbPreset.Off;
}
