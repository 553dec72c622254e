using System.Globalization;

namespace Redline.Game.Hud;

/// <summary>Where photos go: photo-0001.png, photo-0002.png… in the data folder's screenshots, never over a file that is there.</summary>
public static class PhotoFiles
{
    public const int MaxPhotos = 9999;

    public static string Folder(string dataDir) => Path.Combine(dataDir, "screenshots");

    /// <summary>The first free name, creating the folder; null with the reason when there is none.</summary>
    public static string? NextFree(string folder, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(Path.GetDirectoryName(folder)))
        {
            problem = "the game has no data folder";
            return null;
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot make the folder {folder}: {e.Message}";
            return null;
        }
        for (int i = 1; i <= MaxPhotos; i++)
        {
            string path = Path.Combine(folder, "photo-" + i.ToString("0000", CultureInfo.InvariantCulture) + ".png");
            if (!File.Exists(path)) return path;
        }
        problem = $"the folder {folder} already holds {MaxPhotos} photos";
        return null;
    }
}
