/*
 * Checks how mixer groups scale the sound of sources routed to them. Each test routes a constant
 * clip of 1 to a group, so the first mixed sample is the total gain itself. Volumes are set in
 * decibels through exposed names, and a host step must publish them before the mix shows them.
 */
using Redline.Engine.Audio;

namespace Redline.Engine.Tests.Audio;

public class MixerGroupTests
{
    /// <summary>
    /// The gain is 10^(dB / 20), so −20 gives 0.1. At −80 that formula would give 0.0001, but −80
    /// is the floor and means silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void The_exposed_volume_in_decibels_scales_every_source_of_the_mixer(float decibels, float gain)
    {
        using var a = new AudioFixture();
        var main = new AudioMixer("Main");
        AudioMixerGroup sfx = main.AddGroup("Sfx");
        main.ExposeVolume("volume", main.master);
        AudioSource s = a.Source(AudioFixture.Constant(1f));
        s.outputAudioMixerGroup = sfx;
        s.Play();
        Assert.True(main.SetFloat("volume", decibels));
        Assert.True(main.GetFloat("volume", out float read));
        // Values under the floor are stored clamped: −200 reads back as −80.
        Assert.Equal(Math.Max(decibels, -80f), read);
        Assert.Equal(gain, a.StepAndMix(16)[0], 5);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_chained_mixers_multiply()
    {
        using var a = new AudioFixture();
        var music = new AudioMixer("Music");
        var master = new AudioMixer("Master");
        music.outputAudioMixerGroup = master.master;
        music.ExposeVolume("volume", music.master);
        master.ExposeVolume("volume", master.master);
        // Parameter names are case-sensitive, so "Volume" does not find "volume".
        Assert.False(music.SetFloat("Volume", -6f));
        Assert.False(music.GetFloat("pitch", out _));
        AudioSource s = a.Source(AudioFixture.Constant(1f));
        s.outputAudioMixerGroup = music.master;
        s.Play();
        music.SetFloat("volume", -6.0206f);
        master.SetFloat("volume", -6.0206f);
        // Both mixers halve the sound: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, a.StepAndMixSettled(16)[0], 4);
        music.outputAudioMixerGroup = null;
        music.ClearFloat("volume");
        float[] glide = a.StepAndMix(16);
        Assert.Equal(0.25f, glide[0], 4);
        // The buffer interleaves left and right, so these are left frames 10 and 5 of the glide
        // from 0.25 up to 1.
        Assert.True(glide[20] > glide[10]);
        Assert.Equal(1f, AudioFixture.Mix(16)[0], 4);
    }

    [Fact]
    public void Sources_without_a_group_play_through_the_default_group_and_routed_ones_do_not()
    {
        using var a = new AudioFixture();
        var main = new AudioMixer("Main");
        var music = new AudioMixer("Music");
        main.ExposeVolume("volume", main.master);
        AudioSystem.defaultOutputGroup = main.master;
        main.SetFloat("volume", -6.0206f);
        AudioSource unrouted = a.Source(AudioFixture.Constant(1f));
        unrouted.Play();
        Assert.Equal(0.5f, a.StepAndMixSettled(16)[0], 4);

        // An explicit group replaces the default one, so Main's halving no longer applies.
        unrouted.outputAudioMixerGroup = music.master;
        Assert.Equal(1f, a.StepAndMixSettled(16)[0], 4);
    }
}
