using Redline.Engine.Hosting;

namespace Redline.Desktop;

/// <summary>Writes the --report summary to a file or standard output.</summary>
internal static class ReportWriter
{
    public static int Write(GameHost host, string? target)
    {
        if (target is null) return 0;
        string json = host.BuildReport().ToJson();
        if (target == "-")
        {
            Console.Out.WriteLine(json);
            return 0;
        }
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(target));
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllText(target, json + "\n");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"redline: cannot write the report to {target}: {e.Message}");
            return 1;
        }
    }
}
