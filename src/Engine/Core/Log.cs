namespace Redline.Engine.Core;

/// <summary>
/// The engine's log: plain lines without level or prefix, to standard output and to the log file once
/// one is opened. A failing file never stops the game: the console keeps the lines, the failure is
/// said once and the file is tried again now and then.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static LogFile? _file;
    private static Action<string>? _listener;

    /// <summary>Also send lines to this file (appended, one write per line).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new LogFile(path, Notice);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Notice($"cannot write the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Receives every line too (tests read the log this way).</summary>
    public static event Action<string>? Listener
    {
        add { lock (Gate) _listener += value; }
        remove { lock (Gate) _listener -= value; }
    }

    /// <summary>When false, lines go only to the file and listeners (quiet test runs).</summary>
    public static bool toConsole { get; set; } = true;

    public static void Write(string line)
    {
        lock (Gate)
        {
            if (toConsole) Console.Out.WriteLine(line);
            _file?.Write(line);
            _listener?.Invoke(line);
        }
    }

    /// <summary>A problem with the log itself: on standard output, or on standard error while a report owns the output.</summary>
    private static void Notice(string line) => (toConsole ? Console.Out : Console.Error).WriteLine(line);
}
