using Redline.Engine.Core;
using Redline.Game.Environment;

namespace Redline.Game.Flow;

public partial class GameManager
{
    /// <summary>The settings screen of this scene, if it has one.</summary>
    public Options? options;

    private void InitiateOptions()
    {
        if (options.Exists()) options!.initiate();
    }

    /// <summary>Confirms the music player in use, hands it this scene's credit label and lets it play.</summary>
    private void StartMusicPlayer()
    {
        MusicPlayer? player = MusicPlayer.InUse();
        if (player is null) return;
        player.confirmed = true;
        if (options.Exists()) player.creditTxt = options!.creditTxt;
        player.startUp();
        player.playNextWhenDone();
        player.creditMusic();
    }
}
