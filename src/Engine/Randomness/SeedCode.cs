namespace Redline.Engine.Randomness;

/// <summary>
/// A 32-bit seed written as a short code a player can read out to a friend: eight symbols in two groups
/// ("7KQ2-M9XD"), seven for the value in base 31 and one check symbol that catches a mistyped or swapped
/// symbol. The symbols leave out 0, O, 1, I and L, which look alike. Reading ignores case, spaces and dashes.
/// </summary>
public static class SeedCode
{
    public const string Alphabet = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";
    private const int Base = 31;
    private const int ValueSymbols = 7;
    public const int Length = ValueSymbols + 1;

    /// <summary>The code of a seed, as "XXXX-XXXX".</summary>
    public static string Format(int seed)
    {
        Span<int> digits = stackalloc int[Length];
        ulong v = (uint)seed;
        for (int i = ValueSymbols - 1; i >= 0; i--)
        {
            digits[i] = (int)(v % Base);
            v /= Base;
        }
        digits[ValueSymbols] = Check(digits[..ValueSymbols]);
        Span<char> text = stackalloc char[Length + 1];
        for (int i = 0, o = 0; i < Length; i++)
        {
            if (i == Length / 2) text[o++] = '-';
            text[o++] = Alphabet[digits[i]];
        }
        return new string(text);
    }

    /// <summary>Reads a code; on failure <paramref name="problem"/> says what is wrong in a few words.</summary>
    public static bool TryParse(string? text, out int seed, out string? problem)
    {
        seed = 0;
        Span<int> digits = stackalloc int[Length];
        int count = 0;
        foreach (char raw in text ?? "")
        {
            if (raw is ' ' or '-') continue;
            char c = char.ToUpperInvariant(raw);
            int d = c < 128 ? Alphabet.IndexOf(c) : -1;
            if (d < 0)
            {
                problem = c is '0' or 'O' or '1' or 'I' or 'L'
                    ? $"codes have no {c} (they use 2-9 and the letters but I, L and O)"
                    : "a code has only the digits 2-9 and letters";
                return false;
            }
            if (count == Length) { problem = $"a code has {Length} symbols"; return false; }
            digits[count++] = d;
        }
        if (count != Length) { problem = $"a code has {Length} symbols"; return false; }
        if (Check(digits[..ValueSymbols]) != digits[ValueSymbols]) { problem = "it is mistyped (its check symbol does not match)"; return false; }
        ulong v = 0;
        for (int i = 0; i < ValueSymbols; i++) v = v * Base + (ulong)digits[i];
        if (v > uint.MaxValue) { problem = "it is no road's code"; return false; }
        seed = unchecked((int)(uint)v);
        problem = null;
        return true;
    }

    /// <summary>A seed given either as a whole number or as a code.</summary>
    public static bool TryParseSeed(string? text, out int seed, out string? problem)
    {
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out seed))
        {
            problem = null;
            return true;
        }
        return TryParse(text, out seed, out problem);
    }

    // Weights 1..7 under a prime modulus: any one wrong symbol and any swap of neighbours change the sum.
    private static int Check(ReadOnlySpan<int> digits)
    {
        int sum = 0;
        for (int i = 0; i < digits.Length; i++) sum += (i + 1) * digits[i];
        return sum % Base;
    }
}
