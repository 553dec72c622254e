namespace Redline.Engine.Core;

/// <summary>Settings of the running game that the game reads and sets; a new world starts from the defaults.</summary>
public static class Application
{
    private static ApplicationState state => Runtime.Current.services.Get<ApplicationState>();

    /// <summary>Frames per second the window paces itself to; −1 for as fast as it can.</summary>
    public static int targetFrameRate { get => state.targetFrameRate; set => state.targetFrameRate = value; }

    public static bool isPlaying => true;

    /// <summary>Set by Quit; the host ends its loop at the end of the frame.</summary>
    public static bool quitRequested { get => state.quitRequested; internal set => state.quitRequested = value; }

    public static void Quit() => quitRequested = true;

    /// <summary>The folder of the player's data (saves, screenshots).</summary>
    public static string persistentDataPath { get => state.persistentDataPath; internal set => state.persistentDataPath = value; }

    /// <summary>Whether the game window has the focus; headless runs always do.</summary>
    public static bool isFocused { get => state.isFocused; set => state.isFocused = value; }
}

/// <summary>The world's <see cref="Application"/> values.</summary>
internal sealed class ApplicationState
{
    public int targetFrameRate = 60;
    public bool quitRequested;
    public string persistentDataPath = "";
    public bool isFocused = true;
}
