/*
 * Collects named run values and turns them into one indented JSON object. The indexer's setter
 * stores each value in a dictionary and notes a new key in a list; ToJson walks that list, so the
 * output follows the order of first setting. WriteValue picks the JSON form from the value's
 * runtime type and hands floating-point numbers to WriteNumber.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Redline.Engine.Hosting;

/// <summary>
/// The JSON summary of a run that --report writes, keys in the order they were first set. The host fills
/// the engine's keys (<see cref="EngineKeys"/>); the game declares and fills its own through contributors,
/// null where a key does not apply.
/// </summary>
public sealed class RunReport
{
    public static readonly string[] EngineKeys =
    {
        "frames", "gameSeconds", "frameMsP50", "frameMsP95", "frameMsP99", "scene", "objectsAlive", "objectsMax",
        "managedHeapMB", "managedHeapMaxMB", "faults",
    };

    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public bool Has(string key) => _values.ContainsKey(key);

    public object? this[string key]
    {
        // An absent key and a key stored as null both read as null; Has tells them apart.
        get => _values.TryGetValue(key, out object? v) ? v : null;
        set
        {
            // Must run before the store below, which would make every key look known. Setting
            // frames, scene, then frames again leaves the order frames, scene with the newer
            // frames value.
            if (!_values.ContainsKey(key)) _order.Add(key);
            _values[key] = value;
        }
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; reading
        // the stream before that could lose the end of the text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (string key in _order)
            {
                w.WritePropertyName(key);
                WriteValue(w, _values[key]);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteNumber(w, f); break;
            case double d: WriteNumber(w, d); break;
            case string s: w.WriteStringValue(s); break;
            case float[] fa:
                w.WriteStartArray();
                foreach (float f in fa) WriteNumber(w, f);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteNumber(Utf8JsonWriter w, double d)
    {
        // Utf8JsonWriter throws on NaN and infinity, which JSON can't express, so they become
        // null. Rounding turns 16.666667 into 16.6667.
        if (double.IsFinite(d)) w.WriteNumberValue(Math.Round(d, 4));
        else w.WriteNullValue();
    }
}
