namespace Redline.Game.Platform.Services;

/// <summary>The desktop's way of opening a web address in the player's browser.</summary>
public interface IBrowserLauncher
{
    /// <summary>Hands a checked https address to the desktop; false when nothing could take it.</summary>
    bool TryOpen(string address);
}
