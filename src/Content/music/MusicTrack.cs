namespace Redline.Content.Music;

/// <summary>
/// A track's score in brief: tempo, key and scale, a chord progression (scale degrees from 0, one
/// chord per bar, repeating) and how busy each part is. <see cref="MusicSynth"/> plays it.
/// </summary>
public sealed record MusicTrack(
    string title,
    int seed,
    float bpm,
    int bars,
    int rootNote,
    bool minor,
    int[] progression,
    float drive,
    float arpeggio,
    float brightness)
{
    /// <summary>The credit line, which is also the clip's name.</summary>
    public string credit => $"{title} - Redline Rush Sound";

    public float seconds => bars * 4 * 60f / bpm;
}
