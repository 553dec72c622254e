namespace Redline.Engine.Core;

/// <summary>Process-level settings the game reads and sets.</summary>
public static class Application
{
    /// <summary>Frames per second the window paces itself to; −1 for as fast as it can.</summary>
    public static int targetFrameRate { get; set; } = 60;

    public static bool isPlaying => true;

    /// <summary>Set by Quit; the host ends its loop at the end of the frame.</summary>
    public static bool quitRequested { get; internal set; }

    public static void Quit() => quitRequested = true;

    /// <summary>The folder of the player's data (saves, screenshots).</summary>
    public static string persistentDataPath { get; internal set; } = "";

    /// <summary>Whether the game window has the focus; headless runs always do.</summary>
    public static bool isFocused { get; set; } = true;
}
