using System.Globalization;
using System.Text.Json;
using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>
/// The stores' JSON: <c>{ "key": { "int": 1 } | { "float": 0.5 } }</c>, with non-finite floats as the
/// strings "Infinity", "-Infinity" and "NaN". A value that does not fit its type is a bad entry: it is
/// left out and named, and the rest of the file still loads. A file whose shape is wrong is corrupt.
/// </summary>
internal static class StoreFormat
{
    private static ReadOnlySpan<byte> ByteOrderMark => new byte[] { 0xEF, 0xBB, 0xBF };

    /// <summary>Reads <paramref name="bytes"/> into <paramref name="values"/>; the keys of bad entries go to <paramref name="badEntries"/>.</summary>
    /// <exception cref="JsonException">It is not JSON.</exception>
    /// <exception cref="FormatException">It is JSON of another shape.</exception>
    public static void Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> values, List<(string key, string why)> badEntries)
    {
        if (bytes.Span.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"entry '{entry.Name}' is not an object");
            string? why;
            if (entry.Value.TryGetProperty("int", out JsonElement iv))
            {
                why = ReadInt(iv, out int i);
                if (why is null) values[entry.Name] = StoredValue.Int(i);
            }
            else if (entry.Value.TryGetProperty("float", out JsonElement fv))
            {
                why = ReadFloat(fv, out float f);
                if (why is null) values[entry.Name] = StoredValue.Float(f);
            }
            else throw new FormatException($"entry '{entry.Name}' has no int or float");
            if (why is not null)
            {
                values.Remove(entry.Name);
                badEntries.Add((entry.Name, why));
            }
        }
    }

    private static string? ReadInt(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value)) return null;
        return $"{Shown(e)} is not a whole number from {int.MinValue} to {int.MaxValue}";
    }

    private static string? ReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
        {
            value = (float)d;
            return null;
        }
        // Only the spellings the writer uses: a hand-edited "nan" or "1e3" in quotes is not a number.
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "Infinity": value = float.PositiveInfinity; return null;
                case "-Infinity": value = float.NegativeInfinity; return null;
                case "NaN": value = float.NaN; return null;
            }
        }
        return $"{Shown(e)} is not a float";
    }

    private static string Shown(JsonElement e) => LineText.Quote(e.GetRawText());

    public static byte[] Serialize(Dictionary<string, StoredValue> values)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                if (v.kind == StoredValue.Kind.Int) w.WriteNumber("int", v.i);
                else if (float.IsFinite(v.f)) w.WriteNumber("float", v.f);
                else w.WriteString("float", v.f.ToString("R", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
