/*
 * Checks distance fading and left-right panning of spatial sources. A constant clip of 1 is placed
 * around the listener at the origin, so the first two mixed samples are the gains of the left and
 * right ear.
 */
using Redline.Engine.Audio;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Tests.Audio;

public class SpatialTests
{
    [Theory]
    // x, z, rolloff, left, right: ahead at 10 m is a tenth on both ears; to the right the left ear gets less.
    [InlineData(0f, 10f, AudioRolloffMode.Logarithmic, 0.1f, 0.1f)]
    [InlineData(0f, 0.5f, AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(10f, 0f, AudioRolloffMode.Logarithmic, 0.02f, 0.1f)]
    [InlineData(-10f, 0f, AudioRolloffMode.Logarithmic, 0.1f, 0.02f)]
    [InlineData(0f, 1000f, AudioRolloffMode.Logarithmic, 0.002f, 0.002f)]
    [InlineData(0f, 250.5f, AudioRolloffMode.Linear, 0.5f, 0.5f)]
    [InlineData(0f, 600f, AudioRolloffMode.Linear, 0f, 0f)]
    public void A_spatial_source_fades_with_distance_and_pans_by_direction(float x, float z, AudioRolloffMode mode, float left, float right)
    {
        // Logarithmic gain is 1 / distance, held at 1 when nearer than 1 m and at 1/500 from 500 m
        // on. Linear falls from 1 m to 500 m, so 250.5 m gives 249.5 / 499 = 0.5. For a sound
        // straight to one side the far ear gets a fifth.
        using var a = new AudioFixture();
        AudioSource s = a.Source(AudioFixture.Constant(1f), x, 0f, z);
        s.spatialBlend = 1f;
        s.rolloffMode = mode;
        s.Play();
        float[] mix = a.StepAndMix(4);
        Assert.Equal(left, mix[0], 4);
        Assert.Equal(right, mix[1], 4);
    }

    [Fact]
    public void The_listener_turning_moves_the_sound_to_the_other_ear_and_half_blend_is_half_way()
    {
        using var a = new AudioFixture();
        AudioSource s = a.Source(AudioFixture.Constant(1f), 10f, 0f, 0f);
        s.spatialBlend = 1f;
        s.Play();
        // After a half turn the source on +x lies to the listener's left.
        a.listener.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        float[] mix = a.StepAndMix(4);
        Assert.Equal(0.1f, mix[0], 4);
        Assert.Equal(0.02f, mix[1], 4);

        s.spatialBlend = 0.5f;
        mix = a.StepAndMixSettled(4);
        // Gain half way between 1 and 0.1, pan half way between centre and −0.8.
        Assert.Equal(0.55f, mix[0], 4);
        // A pan of −0.4 leaves the right ear 1 − 0.4 = 0.6 of the gain, about 0.33.
        Assert.Equal(0.55f * 0.6f, mix[1], 4);
    }
}
