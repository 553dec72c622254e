using System.Globalization;
using System.Text;
using System.Text.Json;
using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>
/// A JSON file of typed int and float values by key, kept in memory and written when flushed: to a temp
/// file of its own, flushed to the disk, renamed over the old file, and the folder flushed after it. A
/// file that cannot be read (corrupt, too large, not a regular file) is set aside under a new name with
/// a log line and the store starts empty; if it cannot be set aside, the store writes nothing this
/// session so that nothing is written over it. Bad entries read their defaults; the rest still loads.
/// </summary>
public sealed class KeyValueFile
{
    private const int MaxBadEntriesLogged = 5;
    private const int MaxAsideNames = 100;
    /// <summary>How long a failed write waits before the next try (ms).</summary>
    private const long RetryMs = 1000;

    private static int _tempCounter;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;
    private bool _writable = true;
    private bool _failing;
    private long _retryAt;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public KeyValueFile() { }

    /// <summary>Loads the file at <paramref name="path"/>; the caller holds the folder's <see cref="DataFolderLock"/>.</summary>
    public KeyValueFile(string path)
    {
        _path = path;
        RemoveStaleTemps();
        Load();
    }

    public string? path => _path;
    public bool isDirty => _dirty;

    /// <summary>Number of files written; one per flush of a dirty store.</summary>
    public int writeCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.kind == StoredValue.Kind.Int ? v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.kind == StoredValue.Kind.Float ? v.f : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Int(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Float(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Writes the file now if anything changed since the last write. A failed write (a full disk) keeps
    /// the changes for the next flush; only the first failure and the recovery are logged.
    /// </summary>
    public void Flush()
    {
        if (!_dirty || _path is null || !_writable) return;
        string folder = Path.GetDirectoryName(_path)!;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            using (FileStream stream = CreateTemp(out temp))
            {
                stream.Write(StoreFormat.Serialize(_values));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            temp = null;
            NativeFiles.FlushFolder(folder);
            _dirty = false;
            writeCount++;
            if (_failing) Log.Write($"{_path} is written again");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Write($"could not write {_path}: {e.Message}; the changes are kept and written once it can be");
            _failing = true;
            _retryAt = Environment.TickCount64 + RetryMs;
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    /// <summary>The end of a frame's flush: after a failed write, tries again at most once a second.</summary>
    internal void FlushAtFrameEnd()
    {
        if (_failing && Environment.TickCount64 < _retryAt) return;
        Flush();
    }

    /// <summary>A new temp file beside the store: its name is this process's own, so two writers never share one.</summary>
    private FileStream CreateTemp(out string temp)
    {
        for (int attempt = 0; ; attempt++)
        {
            temp = $"{_path}.{Environment.ProcessId}.{Interlocked.Increment(ref _tempCounter)}.tmp";
            try { return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (attempt < 8 && Path.Exists(temp)) { }
        }
    }

    /// <summary>Temp files of a game that was killed mid-write; the folder lock says no other game is writing.</summary>
    private void RemoveStaleTemps()
    {
        string folder = Path.GetDirectoryName(_path!)!;
        string name = Path.GetFileName(_path!);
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

    /// <summary>".&lt;pid&gt;.&lt;n&gt;." as <see cref="CreateTemp"/> names them.</summary>
    private static bool IsTempMiddle(string middle)
    {
        string[] parts = middle.Split('.');
        return parts.Length == 4 && parts[0].Length == 0 && parts[3].Length == 0
            && parts[1].Length > 0 && parts[1].All(char.IsAsciiDigit) && parts[2].Length > 0 && parts[2].All(char.IsAsciiDigit);
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Load()
    {
        byte[]? bytes;
        try { bytes = StoreFileReader.Read(_path!); }
        catch (InvalidDataException e)
        {
            SetAside($"{_path} {e.Message}");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Log.Write($"cannot read {_path} ({e.Message}); starting from defaults and leaving the file untouched");
            return;
        }
        if (bytes is null) return;
        var bad = new List<(string key, string why)>();
        try { StoreFormat.Parse(bytes, _values, bad); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            _values.Clear();
            SetAside($"{_path} is corrupt ({e.Message})");
            return;
        }
        for (int i = 0; i < Math.Min(bad.Count, MaxBadEntriesLogged); i++)
            Log.Write($"{_path}: entry {LineText.Quote(bad[i].key)} is bad ({bad[i].why}); it reads its default");
        if (bad.Count > MaxBadEntriesLogged) Log.Write($"{_path}: {bad.Count - MaxBadEntriesLogged} more bad entries read their defaults");
    }

    /// <summary>Renames whatever is at the path to a name no earlier file has, so nothing is lost.</summary>
    private void SetAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string? failure = null;
        for (int n = 1; n <= MaxAsideNames && failure is null; n++)
        {
            string aside = n == 1 ? $"{_path}.corrupt-{stamp}" : $"{_path}.corrupt-{stamp}-{n}";
            if (Path.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(_path)) Directory.Move(_path!, aside);
                else File.Move(_path!, aside, overwrite: false);
                Log.Write($"{reason}; moved it to {aside} and started from defaults");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Taken in the meantime: try the next name.
                if (!Path.Exists(aside)) failure = e.Message;
            }
        }
        _writable = false;
        Log.Write($"{reason}; could not move it aside ({failure ?? "no free name"}), so it is left untouched and nothing is saved this session");
    }
}
