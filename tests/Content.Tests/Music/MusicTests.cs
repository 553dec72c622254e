/*
 * Checks the synthesised music: the library's three finished clips for length, level and naming,
 * and the synth for repeatable output.
 */
using Redline.Content.Music;
using Redline.Content.Tests.Sounds;
using Redline.Engine.Audio;

namespace Redline.Content.Tests.Music;

public class MusicTests
{
    [Fact]
    public void Three_tracks_of_a_minute_or_more_each_named_by_its_credit()
    {
        AudioClip[] clips = MusicLibrary.clips;
        Assert.Equal(3, clips.Length);
        Assert.Equal(3, MusicLibrary.tracks.Select(t => t.bpm).Distinct().Count());
        foreach (AudioClip c in clips)
        {
            Assert.EndsWith(" - Redline Rush Sound", c.name);
            Assert.Equal(2, c.channels);
            Assert.True(c.length >= 60f, $"{c.name} lasts {c.length:F1} s");
            // The root mean square guards against a nearly silent mix, the peak against one that
            // reaches full scale.
            Assert.True(ClipChecks.Rms(c) > 0.05f, $"{c.name} is too quiet");
            Assert.True(ClipChecks.Peak(c) < 0.95f, $"{c.name} clips");
            // Near-zero first and last samples keep a track change from clicking.
            Assert.True(MathF.Abs(c.data[^1]) < 0.01f && MathF.Abs(c.data[0]) < 0.01f, $"{c.name} does not start and end in silence");
        }
        Assert.Equal(3, clips.Select(c => c.name).Distinct().Count());
    }

    [Fact]
    public void One_score_renders_the_same_samples()
    {
        // The copy is cut to six bars to keep the two renders short, and the library's own track
        // stays unchanged. Samples must match exactly, without tolerance.
        MusicTrack t = MusicLibrary.tracks[0] with { bars = 6 };
        Assert.True(MusicSynth.Render(t).AsSpan().SequenceEqual(MusicSynth.Render(t)));
    }
}
