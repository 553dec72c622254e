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
    /// <summary>How long a failed write waits before the next try (ms).</summary>
    private const long RetryMs = 1000;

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
        DataFile.RemoveStaleTemps(path);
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
        try
        {
            DataFile.WriteAtomically(_path, StoreFormat.Serialize(_values));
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
    }

    /// <summary>The end of a frame's flush: after a failed write, tries again at most once a second.</summary>
    internal void FlushAtFrameEnd()
    {
        if (_failing && Environment.TickCount64 < _retryAt) return;
        Flush();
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

    /// <summary>Moves the bad file aside; if it cannot be moved, nothing is written over it this session.</summary>
    private void SetAside(string reason)
    {
        if (!DataFile.SetAside(_path!, reason, ifLeft: " and nothing is saved this session")) _writable = false;
    }
}
