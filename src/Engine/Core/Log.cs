namespace Redline.Engine.Core;

/// <summary>
/// The engine's log: plain lines without level or prefix, to standard output and to the log file once
/// one is opened. A failing file never stops the game; the console keeps the lines.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static Action<string>? _listener;

    /// <summary>Also send lines to this file (appended, flushed per line).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Out.WriteLine($"cannot write the log file {path}: {e.Message}");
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
            try { _file?.WriteLine(line); }
            catch (IOException) { _file = null; }
            _listener?.Invoke(line);
        }
    }
}
