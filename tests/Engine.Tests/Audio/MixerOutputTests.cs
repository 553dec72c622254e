/*
 * Checks the samples the software mixer produces: pitch, resampling, looping, one-shots, reverb
 * and allocation. A test sets up sources, steps the host once to publish them as voices, then
 * pulls interleaved stereo and compares it with values worked out from constant or ramp clips. On
 * a ramp a sample's value tells its position in the clip, so errors in timing or interpolation
 * show as wrong numbers.
 */
using Redline.Engine.Audio;

namespace Redline.Engine.Tests.Audio;

public class MixerOutputTests
{
    [Fact]
    public void A_constant_clip_at_half_volume_gives_half_on_both_channels()
    {
        using var a = new AudioFixture();
        AudioSource s = a.Source(AudioFixture.Constant(1f));
        s.volume = 0.5f;
        s.Play();
        float[] mix = a.StepAndMix(960);
        Assert.All(mix, v => Assert.Equal(0.5f, v, 6));
    }

    [Fact]
    public void Pitch_two_plays_a_ramp_twice_as_fast_and_a_half_rate_clip_is_interpolated()
    {
        using var a = new AudioFixture();
        AudioSource fast = a.Source(AudioFixture.Ramp(4800));
        fast.pitch = 2f;
        fast.Play();
        // At pitch 2 the 4800 samples last 2400 output frames, so 3000 frames reach past the end.
        // Frame 97 reads sample 194, which is 194 / 4800.
        float[] left = AudioFixture.Left(a.StepAndMix(3000));
        for (int i = 0; i < 2400; i += 97) Assert.Equal(2 * i / 4800f, left[i], 5);
        // A non-looping clip ends: nothing after its last sample.
        Assert.All(left.Skip(2401), v => Assert.Equal(0f, v));

        fast.Stop();
        AudioSource slow = a.Source(AudioFixture.Ramp(4800, frequency: 24000));
        slow.Play();
        left = AudioFixture.Left(a.StepAndMix(2000));
        // A 24 kHz clip advances half a sample per output frame, so frame 101 falls between
        // samples 50 and 51 and must read 50.5 / 4800.
        for (int i = 0; i < 2000; i += 101) Assert.Equal(i / 2f / 4800f, left[i], 5);
    }

    [Fact]
    public void A_looping_clip_wraps_without_a_seam_across_buffers()
    {
        using var a = new AudioFixture();
        AudioSource s = a.Source(AudioFixture.Ramp(100));
        s.loop = true;
        s.Play();
        // One step publishes the voice; the mixes below run without another, so the mixer itself
        // must carry the play position from buffer to buffer.
        a.host.Step();
        var left = new List<float>();
        // Odd buffer sizes so the wrap falls inside buffers and between them.
        foreach (int n in new[] { 37, 150, 63, 250 }) left.AddRange(AudioFixture.Left(AudioFixture.Mix(n)));
        // The 500 frames cover five loops of the 100-sample ramp.
        for (int i = 0; i < left.Count; i++) Assert.Equal(i % 100 / 100f, left[i], 5);

        // At pitch 1.5 the sample after the last one is the first again, so the wrap interpolates towards it.
        s.pitch = 1.5f;
        s.Play();
        float[] wrapped = AudioFixture.Left(a.StepAndMix(140));
        // Play restarts the clip, so frame 66 is at 66 × 1.5 = sample 99. Frame 67 is at 100.5,
        // which wraps to 0.5, and frame 133 at 199.5 lies half way between 0.99 and 0.
        Assert.Equal(0.99f, wrapped[66], 4);
        Assert.Equal(0.005f, wrapped[67], 4);
        Assert.Equal(0.495f, wrapped[133], 4);
    }

    [Fact]
    public void One_shots_add_on_top_of_the_main_clip_and_stop_with_it()
    {
        using var a = new AudioFixture();
        AudioSource s = a.Source(AudioFixture.Constant(0.2f));
        s.Play();
        // The second argument scales this one-shot alone: 0.1 × 0.5 = 0.05.
        s.PlayOneShot(AudioFixture.Constant(0.1f), 0.5f);
        s.PlayOneShot(AudioFixture.Constant(0.3f));
        Assert.Equal(0.2f + 0.05f + 0.3f, a.StepAndMix(64)[10], 5);
        s.Stop();
        Assert.All(a.StepAndMix(64), v => Assert.Equal(0f, v));
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        using var a = new AudioFixture();
        // Differing lengths and pitches from 0.5 to 2.05 make the voices wrap and interpolate at
        // different points.
        for (int i = 0; i < 32; i++)
        {
            AudioSource s = a.Source(AudioFixture.Ramp(1000 + i), i, 0, 5);
            s.loop = true;
            s.pitch = 0.5f + i * 0.05f;
            s.spatialBlend = 0.5f;
            s.Play();
        }
        a.listener.gameObject.AddComponent<AudioReverbFilter>().reverbPreset = AudioReverbPreset.Bathroom;
        a.host.Step();
        var buffer = new float[1920];
        SoftwareMixer mixer = AudioSystem.mixer;
        // A first mix outside the count keeps one-time start-up allocations out of the
        // measurement.
        mixer.Mix(buffer);
        // The runtime may allocate once while it recompiles a hot method (more so with tests running side by
        // side), so one clean round of 20 in a few shows that mixing itself allocates nothing.
        long least = long.MaxValue;
        for (int round = 0; round < 5 && least > 0; round++)
        {
            // The counter covers this thread alone, so tests running in parallel do not disturb
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) mixer.Mix(buffer);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void The_bathroom_reverb_leaves_a_tail_after_a_click_and_off_leaves_none()
    {
        using var a = new AudioFixture();
        AudioReverbFilter filter = a.listener.gameObject.AddComponent<AudioReverbFilter>();
        AudioClip click = AudioClip.Create("click", 48, 1, 48000);
        click.SetData(Enumerable.Repeat(1f, 48).ToArray(), 0);
        AudioSource s = a.Source(click);

        float TailEnergy(AudioReverbPreset preset)
        {
            filter.reverbPreset = preset;
            s.Play();
            float[] mix = a.StepAndMix(24000);
            // The click lasts 48 frames. Skipping 480 stereo frames (960 floats) leaves its direct
            // sound out, so what remains is reverb.
            return mix.Skip(2 * 480).Sum(v => v * v);
        }

        // Off goes first, while no Bathroom tail can still be ringing.
        Assert.Equal(0f, TailEnergy(AudioReverbPreset.Off));
        Assert.True(TailEnergy(AudioReverbPreset.Bathroom) > 1e-3f);
    }
}
