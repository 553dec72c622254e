using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Randomness;
using Redline.Engine.UI;

namespace Redline.Game.Environment;

/// <summary>
/// Background music without end: when a track has finished it draws another at random (the same one may
/// follow itself), plays it and shows its name as the credit line. The first player of a launch is the one
/// in use and survives every scene load; one that a later scene brings along destroys itself at start-up.
/// Its source plays through the music mixer and keeps playing while the game is paused.
/// </summary>
public partial class MusicPlayer : Behaviour
{
    public const string ObjectName = "MUSICPLAYER";

    public AudioSource? canvas;
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public bool confirmed;
    public bool shouldPlay;
    public Text? creditTxt;

    // Its own generator: drawing tracks from the shared one would change the worlds a seed builds.
    private XorShift128 _random = XorShift128.FromSeed(SeedSource.NextSeed());

    protected override void Start() => startUp();

    protected override void Update() => playNextWhenDone();

    /// <summary>Takes the object's source, and keeps this player across scene loads unless another one is in use.</summary>
    public void startUp()
    {
        canvas = GetComponent<AudioSource>();
        if (canvas is not null) canvas.loop = false;
        shouldPlay = true;
        foreach (MusicPlayer other in FindObjectsOfType<MusicPlayer>())
        {
            if (other == this || !other.confirmed || !other.gameObject.Exists()) continue;
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Starts the next track when nothing plays.</summary>
    public void playNextWhenDone()
    {
        if (canvas is null || canvas.isPlaying || !shouldPlay || clips.Length == 0) return;
        canvas.clip = GetRandomClip();
        canvas.Play();
        creditMusic();
    }

    public void creditMusic()
    {
        if (creditTxt.Exists() && canvas?.clip is { } clip) creditTxt!.text = clip.name;
    }

    public AudioClip? GetRandomClip() => clips.Length == 0 ? null : clips[_random.NextUInt() % (uint)clips.Length];

    /// <summary>The player a scene start hands its settings screen to: the one in use, else the scene's own.</summary>
    public static MusicPlayer? InUse()
    {
        MusicPlayer? found = null;
        foreach (MusicPlayer p in FindObjectsOfType<MusicPlayer>())
        {
            if (!p.gameObject.Exists() || p.gameObject.name != ObjectName) continue;
            if (p.confirmed) return p;
            found ??= p;
        }
        return found;
    }
}
