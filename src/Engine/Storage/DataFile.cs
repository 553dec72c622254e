using System.Globalization;
using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>
/// The safe ways to keep a file of the game's own in the data folder, as the stores keep theirs: read only
/// a regular file of bounded size without blocking; write to a temp file of this process's own, flush it
/// to the disk, rename it over the old file and flush the folder, so a kill leaves the old file or the new
/// one; set a bad file aside under a new name instead of writing over it. The caller holds the folder's
/// <see cref="DataFolderLock"/>.
/// </summary>
public static class DataFile
{
    private const int MaxAsideNames = 100;

    private static int _tempCounter;

    /// <summary>The file's bytes, or null when there is none.</summary>
    /// <exception cref="InvalidDataException">It is not a regular file, or larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static byte[]? Read(string path, int maxBytes) => StoreFileReader.Read(path, maxBytes);

    /// <summary>Replaces the file with <paramref name="bytes"/> in one step that a kill or a power cut cannot tear.</summary>
    /// <exception cref="IOException">The write failed; the old file is untouched and no temp file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            using (FileStream stream = CreateTemp(path, out temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
            NativeFiles.FlushFolder(folder);
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    /// <summary>
    /// Renames whatever is at the path to "&lt;path&gt;.corrupt-&lt;UTC time&gt;" (a free name), logging one line
    /// with the reason and <paramref name="consequence"/>; false when it could not be moved: it is then left untouched,
    /// and the line ends with <paramref name="ifLeft"/>.
    /// </summary>
    public static bool SetAside(string path, string reason, string consequence = "started from defaults", string ifLeft = "")
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string? failure = null;
        for (int n = 1; n <= MaxAsideNames && failure is null; n++)
        {
            string aside = n == 1 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{n}";
            if (Path.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                Log.Write($"{reason}; moved it to {aside} and {consequence}");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Taken in the meantime: try the next name.
                if (!Path.Exists(aside)) failure = e.Message;
            }
        }
        Log.Write($"{reason}; could not move it aside ({failure ?? "no free name"}), so it is left untouched{ifLeft}");
        return false;
    }

    /// <summary>Removes the temp files a killed game left beside <paramref name="path"/> (the folder lock says no one else writes).</summary>
    public static void RemoveStaleTemps(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string name = Path.GetFileName(path);
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, name + ".*tmp"))
            {
                string middle = Path.GetFileName(file)[name.Length..^"tmp".Length];
                if (middle == "." || IsTempMiddle(middle)) TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A new temp file beside the target: its name is this process's own, so two writers never share one.</summary>
    private static FileStream CreateTemp(string path, out string temp)
    {
        for (int attempt = 0; ; attempt++)
        {
            temp = $"{path}.{Environment.ProcessId}.{Interlocked.Increment(ref _tempCounter)}.tmp";
            try { return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (attempt < 8 && Path.Exists(temp)) { }
        }
    }

    /// <summary>".&lt;pid&gt;.&lt;n&gt;." as <see cref="CreateTemp"/> names them.</summary>
    private static bool IsTempMiddle(string middle)
    {
        string[] parts = middle.Split('.');
        return parts.Length == 4 && parts[0].Length == 0 && parts[3].Length == 0
            && parts[1].Length > 0 && parts[1].All(char.IsAsciiDigit) && parts[2].Length > 0 && parts[2].All(char.IsAsciiDigit);
    }

    internal static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
