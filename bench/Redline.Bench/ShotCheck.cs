using Raylib_cs;

namespace Redline.Bench;

/// <summary>
/// "shot-check PNG...": fails a screenshot that is blank or nearly one colour (a scene that drew nothing, or only
/// its clear colour), so the smoke tests catch a scene that no longer shows anything.
/// </summary>
public static class ShotCheck
{
    /// <summary>The most any one colour may cover, and the fewest colours a real frame has.</summary>
    private const double MaxShareOfOneColour = 0.98;
    private const int MinColours = 16;

    public static int Run(string[] files)
    {
        if (files.Length == 0)
        {
            Console.Error.WriteLine("shot-check: name the PNG files to check");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int bad = 0;
        foreach (string file in files)
        {
            string? problem = Check(file);
            Console.WriteLine($"{file}: {problem ?? "ok"}");
            if (problem is not null) bad++;
        }
        return bad == 0 ? 0 : 1;
    }

    private static unsafe string? Check(string file)
    {
        if (!File.Exists(file)) return "missing";
        Image image = Raylib.LoadImage(file);
        if (image.Width <= 0 || image.Height <= 0) return "not a readable image";
        try
        {
            Color* pixels = Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            var counts = new Dictionary<int, int>();
            for (int i = 0; i < n; i++)
            {
                Color c = pixels[i];
                int key = c.R << 16 | c.G << 8 | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(pixels);
            double share = counts.Values.Max() / (double)n;
            if (counts.Count == 1) return "FAILED: a single colour";
            if (share > MaxShareOfOneColour) return $"FAILED: one colour covers {share:P1}";
            if (counts.Count < MinColours) return $"FAILED: only {counts.Count} colours";
            return null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
