namespace Redline.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the XDG folders (config for prefs, data for saves, state for the log),
/// or one folder for everything when the command line gives --data-dir.
/// </summary>
public sealed class DataPaths
{
    public DataPaths(string configDir, string dataDir, string stateDir)
    {
        this.configDir = configDir;
        this.dataDir = dataDir;
        this.stateDir = stateDir;
    }

    public string configDir { get; }
    public string dataDir { get; }
    public string stateDir { get; }

    public string prefsFile => Path.Combine(configDir, "prefs.json");
    public string saveFile => Path.Combine(dataDir, "save.json");
    public string logFile => Path.Combine(stateDir, "redline.log");
    public string screenshotsDir => Path.Combine(dataDir, "screenshots");

    public static DataPaths InFolder(string dir)
    {
        string full = Path.GetFullPath(dir);
        return new DataPaths(full, full, full);
    }

    public static DataPaths FromEnvironment()
    {
        string home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataPaths(
            Xdg("XDG_CONFIG_HOME", home, ".config"),
            Xdg("XDG_DATA_HOME", home, Path.Combine(".local", "share")),
            Xdg("XDG_STATE_HOME", home, Path.Combine(".local", "state")));
    }

    private static string Xdg(string variable, string home, string fallback)
    {
        string? v = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        string root = !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        return Path.Combine(root, "redline");
    }
}
