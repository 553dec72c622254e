using Raylib_cs;

namespace Redline.Desktop.Rendering;

/// <summary>Writes what the window shows now as a PNG file that must not exist yet.</summary>
internal static class PictureFile
{
    /// <summary>Null when written, else why not; an existing file at <paramref name="path"/> is left as it is.</summary>
    public static string? SaveScreen(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (File.Exists(full)) return $"{path} already exists";
            if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
        // Written beside it first and moved into place without replacing: a file that appears meanwhile survives.
        string partial = full + ".partial.png";
        Image img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, partial);
        Raylib.UnloadImage(img);
        if (!ok)
        {
            TryDelete(partial);
            return $"cannot write {path}";
        }
        try
        {
            File.Move(partial, full, overwrite: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            return File.Exists(full) ? $"{path} already exists" : $"cannot write {path}: {e.Message}";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
