/*
 * Checks when a source is heard and when it counts as playing: pausing, time scale, listener
 * settings, disabling, destruction and a change of world. Tests change the state, step the host so
 * that the change reaches the mixer, then read the mix. Sources get different constant levels, so
 * the sum tells which of them are sounding.
 */
using Redline.Engine.Audio;
using Redline.Engine.Core;

namespace Redline.Engine.Tests.Audio;

public class SourceStateTests
{
    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_and_pause_holds_it()
    {
        using var a = new AudioFixture();
        AudioSource s = a.Source(AudioFixture.Constant(0.5f, frames: 24000)); // half a second
        s.Play();
        a.host.RunFrames(16);
        Assert.True(s.isPlaying);
        // The position after 16 frames of 1/60 s is 15/60, so the first frame does not advance it.
        Assert.Equal(0.25f, s.time, 3);
        s.Pause();
        // The pause outlasts the 15 frames of sound left, so a clip that kept running would be
        // over by now.
        a.host.RunFrames(30);
        Assert.False(s.isPlaying);
        Assert.All(AudioFixture.Mix(100), v => Assert.Equal(0f, v));
        s.UnPause();
        Assert.True(a.host.RunUntil(() => !s.isPlaying, 40));
        // The clip lasts 30 frames, 15 of them played before the pause. The end is due near frame
        // 16 + 30 + 15, give or take one.
        Assert.InRange(a.host.frame, 16 + 30 + 14, 16 + 30 + 16);
    }

    [Fact]
    public void Time_scale_zero_and_listener_pause_hold_sources_unless_they_ignore_it()
    {
        using var a = new AudioFixture();
        AudioSource game = a.Source(AudioFixture.Constant(0.25f));
        AudioSource music = a.Source(AudioFixture.Constant(0.5f));
        music.ignoreListenerPause = true;
        game.Play();
        music.Play();
        a.host.Step();
        Time.timeScale = 0f;
        // Music's ignoreListenerPause also exempts it from a zero time scale, so its 0.5 remains
        // alone.
        Assert.Equal(0.5f, a.StepAndMix(16)[0], 5);
        Time.timeScale = 1f;
        Assert.Equal(0.75f, a.StepAndMix(16)[0], 5);
        AudioListener.pause = true;
        Assert.Equal(0.5f, a.StepAndMix(16)[0], 5);
        AudioListener.pause = false;
        AudioListener.volume = 0.5f;
        // Listener volume scales the sum, 0.75 × 0.5, and glides there, hence the settled mix.
        Assert.Equal(0.375f, a.StepAndMixSettled(16)[0], 5);
        Assert.True(game.isPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_silences_it_and_play_on_awake_starts_it()
    {
        using var a = new AudioFixture();
        var go = new GameObject("rain");
        // While the object is inactive the source cannot wake, so clip and loop are in place
        // before play-on-awake starts it.
        go.SetActive(false);
        AudioSource rain = go.AddComponent<AudioSource>();
        rain.clip = AudioFixture.Constant(0.4f);
        rain.loop = true;
        go.SetActive(true);
        Assert.Equal(0.4f, a.StepAndMix(8)[0], 5);
        rain.enabled = false;
        Assert.Equal(0f, a.StepAndMix(8)[0]);
        // Enabled again so that the destruction has to do the silencing, not the earlier disable.
        rain.enabled = true;
        EngineObject.Destroy(go);
        a.host.Step();
        Assert.Equal(0f, a.StepAndMix(8)[0]);
        Assert.Equal(0, a.host.faults);
    }

    [Fact]
    public void A_new_world_silences_the_voices_of_the_last_one()
    {
        var first = new AudioFixture();
        first.Source(AudioFixture.Constant(0.5f)).Play();
        first.StepAndMix(8);
        // Disposed by hand because the first world must end before the second begins. Its clip is
        // still mid-play; a leftover voice would make the sum 0.6.
        first.Dispose();
        using var second = new AudioFixture();
        second.Source(AudioFixture.Constant(0.1f)).Play();
        Assert.Equal(0.1f, second.StepAndMix(8)[0], 5);
    }
}
