using Redline.Engine.Core;

namespace Redline.Engine.Audio;

/// <summary>
/// The ear of the world: spatial sources are attenuated and panned by their position relative to this
/// object's transform. One listener is used, the first one enabled; without one the ear sits at the origin
/// facing +z.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of all sound, 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.world.volume;
        set => AudioSystem.world.volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>While true, every source that does not ignore the listener's pause is paused (so is a time scale of 0).</summary>
    public static bool pause
    {
        get => AudioSystem.world.pause;
        set => AudioSystem.world.pause = value;
    }

    protected internal override void OnEnable() => AudioSystem.world.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.world.RemoveListener(this);
}
