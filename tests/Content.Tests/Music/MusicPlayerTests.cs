/*
 * Checks that one MusicPlayer survives scene changes and moves on by itself when a track ends.
 * Both tests start in the garage, take the player through Single and follow its AudioSource,
 * comparing the clip's name with the credit text in the options. The manager is fetched again
 * after each scene change, while the player and its source are kept.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Storage;
using Redline.Game.Environment;
using Redline.Game.Flow;

namespace Redline.Content.Tests.Music;

public sealed class MusicPlayerTests
{
    [Fact]
    public void One_player_plays_on_across_scene_loads_and_each_scene_s_own_copy_destroys_itself()
    {
        using var f = new FlowHost();
        // Stored before the garage loads, so the scene starts with the intro marked as done.
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("garage");
        f.Seconds(0.5f);
        MusicPlayer first = Single();
        Assert.True(first.confirmed);
        AudioSource source = first.canvas!;
        Assert.True(source.isPlaying);
        AudioClip track = source.clip!;
        Assert.Equal(track.name, FlowHost.Manager.options!.creditTxt!.text);

        FlowHost.Manager.playScene(GameManager.GameplayScene);
        f.UntilScene(GameManager.GameplayScene);
        f.Seconds(0.2f);
        Assert.Same(first, Single());
        Assert.Same(track, source.clip);
        // About 0.5 s played in the garage and 0.2 s here. A track restarted by the load would
        // stand near 0.2 s and fail.
        Assert.True(source.time > 0.5f, "the track went on where it was");
        Assert.Equal(track.name, FlowHost.Manager.options!.creditTxt!.text);

        // Back in the garage after a drive the same track keeps playing.
        FlowHost.Manager.playScene(GameManager.GarageScene);
        f.UntilScene(GameManager.GarageScene);
        f.host.Step();
        Assert.Same(first, Single());
        Assert.Same(track, source.clip);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void When_a_track_ends_the_next_one_starts_and_is_credited()
    {
        using var f = new FlowHost();
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("garage");
        f.Seconds(0.2f);
        MusicPlayer player = Single();
        AudioSource source = player.canvas!;
        // A looping source would restart the same clip and never reach the switch to the next
        // track.
        Assert.False(source.loop);
        // Leaves 0.05 s of the track. After 0.3 s the next one has played about 0.25 s, inside the
        // range checked below.
        source.time = source.clip!.length - 0.05f;
        f.Seconds(0.3f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0f, 0.3f);
        Assert.Contains(source.clip, player.clips);
        Assert.Equal(source.clip!.name, FlowHost.Manager.options!.creditTxt!.text);
    }

    /// <summary>
    /// Also proves that the copy brought by a newly loaded scene is gone, since a second player
    /// fails the count.
    /// </summary>
    private static MusicPlayer Single()
    {
        MusicPlayer[] players = EngineObject.FindObjectsOfType<MusicPlayer>();
        Assert.Single(players);
        Assert.Equal(MusicPlayer.ObjectName, players[0].gameObject.name);
        return players[0];
    }
}
