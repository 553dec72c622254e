using System.Globalization;
using System.Text;
using System.Text.Json;
using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>
/// A JSON file of typed int and float values by key, kept in memory and written atomically (temp file and
/// rename) when flushed. A file that cannot be read is moved aside with a log line and the store starts
/// empty; if it cannot be moved aside, the store stops writing so that nothing stored is overwritten.
/// </summary>
public sealed class KeyValueFile
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;
    private bool _writable = true;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public KeyValueFile() { }

    public KeyValueFile(string path)
    {
        _path = path;
        Load();
    }

    public string? path => _path;
    public bool isDirty => _dirty;

    /// <summary>Number of files written; one per flush of a dirty store.</summary>
    public int writeCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.kind == ValueKind.Int ? v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.kind == ValueKind.Float ? v.f : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value, 0f));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(ValueKind.Float, 0, value));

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

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!_dirty || _path is null) return;
        _dirty = false;
        if (!_writable) return;
        string tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllBytes(tmp, Serialize());
            File.Move(tmp, _path, overwrite: true);
            writeCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"could not write {_path}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                if (v.kind == ValueKind.Int) w.WriteNumber("int", v.i);
                else if (float.IsFinite(v.f)) w.WriteNumber("float", v.f);
                else w.WriteString("float", v.f.ToString("R", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            byte[] bytes = File.ReadAllBytes(_path);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            _values.Clear();
            MoveAside($"{_path} is corrupt ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _writable = false;
            Log.Write($"cannot read {_path} ({e.Message}); starting from defaults and leaving the file untouched");
        }
    }

    private void MoveAside(string reason)
    {
        string aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(_path!, aside, overwrite: false);
            Log.Write($"{reason}; moved it to {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Log.Write($"{reason}; could not move it aside ({e.Message}), so it is left untouched and nothing is saved this session");
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"entry '{entry.Name}' is not an object");
            if (entry.Value.TryGetProperty("int", out JsonElement iv)) _values[entry.Name] = new StoredValue(ValueKind.Int, iv.GetInt32(), 0f);
            else if (entry.Value.TryGetProperty("float", out JsonElement fv))
            {
                float f = fv.ValueKind == JsonValueKind.String
                    ? float.Parse(fv.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : fv.GetSingle();
                _values[entry.Name] = new StoredValue(ValueKind.Float, 0, f);
            }
            else throw new FormatException($"entry '{entry.Name}' has no int or float");
        }
    }

    private enum ValueKind : byte { Int, Float }

    private readonly record struct StoredValue(ValueKind kind, int i, float f);
}
