using Redline.Engine.Audio;
using Redline.Engine.Core;

namespace Redline.Game.Environment;

/// <summary>
/// The world's two mixers, each exposing "volume" in decibels: <see cref="main"/> carries every sound not
/// routed elsewhere (engines, tyres, crashes, the UI), <see cref="music"/> only the music player's source.
/// Made on first use; mixers are assets, so both outlive scene loads.
/// </summary>
public sealed class GameMixers
{
    public const string VolumeParameter = "volume";

    public readonly AudioMixer main = new("Main");
    public readonly AudioMixer music = new("Music");

    public GameMixers()
    {
        main.ExposeVolume(VolumeParameter, main.master);
        music.ExposeVolume(VolumeParameter, music.master);
        // A service is made on its world's thread, so this is that world's audio.
        AudioSystem.defaultOutputGroup = main.master;
    }

    public static GameMixers current => RunningWorld.services.Get<GameMixers>();
}
