using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Game.Environment;

namespace Redline.Content.Music;

/// <summary>The scene's "MUSICPLAYER": the game's tracks on a flat source through the music mixer that plays on through the pause.</summary>
internal static class MusicPlayerObject
{
    public static MusicPlayer Build()
    {
        var go = new GameObject(MusicPlayer.ObjectName);
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        source.ignoreListenerPause = true;
        source.outputAudioMixerGroup = GameMixers.current.music.master;
        MusicPlayer player = go.AddComponent<MusicPlayer>();
        player.clips = MusicLibrary.clips;
        return player;
    }
}
