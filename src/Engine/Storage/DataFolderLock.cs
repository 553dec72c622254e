using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>
/// Keeps a second game off the folders that hold the stores, for the life of the process: an exclusive
/// lock on <see cref="FileName"/> in each of them. The system drops the lock when the process ends,
/// however it ends, so a killed game never leaves a folder locked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "redline.lock";

    // EWOULDBLOCK on Linux and macOS, ERROR_SHARING_VIOLATION on Windows: the lock is held elsewhere.
    private static readonly int[] HeldElsewhere = { 11, 35, unchecked((int)0x80070020) };

    private readonly List<FileStream> _held = new();

    private DataFolderLock() { }

    /// <summary>Locks the folders of the prefs and the save.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds one of them.</exception>
    public static DataFolderLock Acquire(DataPaths paths)
    {
        var folderLock = new DataFolderLock();
        try
        {
            foreach (string folder in new[] { paths.configDir, paths.dataDir }.Distinct(StringComparer.Ordinal))
                folderLock.Hold(folder);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        return folderLock;
    }

    private void Hold(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            _held.Add(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot take the lock file cannot take the stores either; their own lines say so.
            Log.Write($"cannot lock the data folder {folder}: {e.Message}");
        }
    }

    public void Dispose()
    {
        foreach (FileStream held in _held) held.Dispose();
        _held.Clear();
    }
}
