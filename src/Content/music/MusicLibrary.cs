using Redline.Content.Sounds;
using Redline.Engine.Audio;

namespace Redline.Content.Music;

/// <summary>
/// The game's own music: three tracks of a minute or more (night drive, upbeat, tense). Each clip is
/// rendered on first use, about a tenth of a second per track, and kept; <see cref="WarmUp"/> renders
/// them on a worker thread so the first use finds them ready. A clip's name is its credit line.
/// </summary>
public static class MusicLibrary
{
    public static readonly MusicTrack[] tracks =
    {
        new("Neon Night Drive", 3101, 92f, 24, 45, true, new[] { 0, 5, 2, 6 }, 0.4f, 0.8f, 0.45f),
        new("Sunrise Overtake", 3202, 128f, 34, 52, false, new[] { 0, 4, 5, 3 }, 0.9f, 0.5f, 0.8f),
        new("Redline Pursuit", 3303, 140f, 36, 50, true, new[] { 0, 0, 5, 4 }, 1f, 1f, 0.6f),
    };

    private static readonly Lazy<AudioClip>[] LazyClips = tracks
        .Select(t => new Lazy<AudioClip>(() => Dsp.ToClip(t.credit, MusicSynth.Render(t), channels: 2, rate: MusicSynth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    /// <summary>The clip of track <paramref name="index"/>, rendered now if it was not yet.</summary>
    public static AudioClip Clip(int index) => LazyClips[index].Value;

    /// <summary>All clips (`MusicPlayer.clips`).</summary>
    public static AudioClip[] clips => LazyClips.Select(c => c.Value).ToArray();

    /// <summary>Starts rendering every track on the thread pool; the returned task ends when all are ready.</summary>
    public static Task WarmUp() => Task.WhenAll(LazyClips.Select(c => Task.Run(() => c.Value)));
}
