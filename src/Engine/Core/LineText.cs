using System.Text;

namespace Redline.Engine.Core;

/// <summary>
/// Puts outside text (a bad argument, a value from a file) into one line of a message: quoted, at most
/// <see cref="MaxQuoted"/> characters of it, control characters shown as '?', so no value can make a
/// message long or break it over lines.
/// </summary>
public static class LineText
{
    public const int MaxQuoted = 80;

    public static string Quote(string? text) => $"'{Clip(text)}'";

    /// <summary>The same without the quotes, for a message that is already set off (an exception's text).</summary>
    public static string Clip(string? text)
    {
        text ??= "";
        bool clipped = text.Length > MaxQuoted;
        int length = clipped ? MaxQuoted : text.Length;
        // Never cut a character in half.
        if (clipped && char.IsHighSurrogate(text[length - 1])) length--;
        var sb = new StringBuilder(length + 1);
        for (int i = 0; i < length; i++) sb.Append(char.IsControl(text[i]) ? '?' : text[i]);
        if (clipped) sb.Append('…');
        return sb.ToString();
    }
}
