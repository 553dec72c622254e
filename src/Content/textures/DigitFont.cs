namespace Redline.Content.Textures;

/// <summary>A 5×7 pixel font of the ten digits, for race numbers painted into liveries.</summary>
internal static class DigitFont
{
    // Each digit: 7 rows from the top, 5 bits per row, the high bit on the left.
    private static readonly byte[][] Rows =
    {
        new byte[] { 0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E },
        new byte[] { 0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E },
        new byte[] { 0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F },
        new byte[] { 0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E },
        new byte[] { 0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02 },
        new byte[] { 0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E },
        new byte[] { 0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E },
        new byte[] { 0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08 },
        new byte[] { 0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E },
        new byte[] { 0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C },
    };

    /// <summary>Whether (x, y) in 0..1 over a digit cell (y up) is inked; the cell is 5 wide by 7 high.</summary>
    public static bool Inked(int digit, float x, float y)
    {
        if (x < 0f || x >= 1f || y < 0f || y >= 1f) return false;
        int col = (int)(x * 5f), row = 6 - (int)(y * 7f);
        return (Rows[digit][row] >> (4 - col) & 1) != 0;
    }

    /// <summary>Whether a point is inked in a number centred at the origin, each digit <paramref name="height"/> tall.</summary>
    public static bool InkedNumber(int number, float x, float y, float height)
    {
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float cellW = height * 5f / 7f, gap = height * 0.18f;
        float total = text.Length * cellW + (text.Length - 1) * gap;
        float left = -total * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            float x0 = left + i * (cellW + gap);
            if (x >= x0 && x < x0 + cellW) return Inked(text[i] - '0', (x - x0) / cellW, (y + height * 0.5f) / height);
        }
        return false;
    }
}
