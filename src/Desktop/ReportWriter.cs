using Redline.Engine.Core;
using Redline.Engine.Hosting;

namespace Redline.Desktop;

/// <summary>Writes the --report summary to a file or standard output.</summary>
internal static class ReportWriter
{
    /// <summary>
    /// Why the report could not be written to <paramref name="target"/>, or null when it can: checked
    /// before the run, so a bad path costs nothing. A file that was not there before is not left behind.
    /// </summary>
    public static string? CheckTarget(string? target)
    {
        if (target is null or "-") return null;
        try
        {
            string full = Path.GetFullPath(target);
            if (Directory.Exists(full)) return $"cannot write the report to {LineText.Quote(target)}: it is a folder";
            string? dir = Path.GetDirectoryName(full);
            if (dir is not null) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failure(target, e);
        }
    }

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
            Console.Error.WriteLine($"redline: {Failure(target, e)}");
            return 1;
        }
    }

    private static string Failure(string target, Exception e) => $"cannot write the report to {LineText.Quote(target)}: {LineText.Clip(e.Message)}";
}
