using Redline.Engine.Core;

namespace Redline.Engine.Audio;

/// <summary>The process's sound: one software mixer that the device output pulls from, fed by the running world.</summary>
public static class AudioSystem
{
    private static AudioWorld? _world;

    /// <summary>The mixer the device output pulls from: 48 kHz stereo, 128 voices.</summary>
    public static SoftwareMixer mixer { get; } = new(48000, 128);

    internal static AudioWorld world
    {
        get
        {
            Runtime rt = Runtime.Current;
            if (_world is null || _world.runtime != rt) _world = new AudioWorld(rt, mixer);
            return _world;
        }
    }
}
