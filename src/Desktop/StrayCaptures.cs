namespace Redline.Desktop;

/// <summary>
/// raylib saves its own "screenshotNNN.png" into the working folder whenever F12 is pressed, counting up
/// from 000 each launch; the game's screenshot already went to the data folder, so those copies are
/// removed. Only files written since the launch go: an older one is the player's.
/// </summary>
internal static class StrayCaptures
{
    public static void Remove(string folder, DateTime launchedUtc)
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, "screenshot*.png"))
            {
                if (!IsRaylibName(Path.GetFileName(path))) continue;
                try
                {
                    if (File.GetLastWriteTimeUtc(path) >= launchedUtc) File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>"screenshot" + at least three digits + ".png", as raylib names them.</summary>
    private static bool IsRaylibName(string name)
    {
        const string Head = "screenshot", Tail = ".png";
        if (name.Length < Head.Length + 3 + Tail.Length) return false;
        ReadOnlySpan<char> digits = name.AsSpan(Head.Length, name.Length - Head.Length - Tail.Length);
        foreach (char c in digits) if (!char.IsAsciiDigit(c)) return false;
        return true;
    }
}
