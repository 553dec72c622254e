using System.Text;
using Microsoft.Win32.SafeHandles;
using Redline.Engine.Storage;

namespace Redline.Engine.Core;

/// <summary>
/// The log's file: opened for appending, so another writer's lines are never overwritten. When a write
/// fails (a full disk) it says so once through <see cref="_notice"/>, drops lines for
/// <see cref="RetryMilliseconds"/>, then tries again; once a line goes through again it notes how many
/// lines the file is missing.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long RetryMilliseconds = 10_000;

    /// <summary>Milliseconds of a monotonic clock; tests replace it.</summary>
    internal static Func<long> clock = () => Environment.TickCount64;

    private readonly SafeFileHandle _handle;
    private readonly Action<string> _notice;
    private bool _failing;
    private long _retryAt;
    private int _missing;

    /// <exception cref="IOException">The file cannot be opened.</exception>
    public LogFile(string path, Action<string> notice)
    {
        this.path = path;
        _notice = notice;
        _handle = NativeFiles.OpenForAppend(path);
    }

    public string path { get; }

    public void Write(string line)
    {
        if (_failing && clock() < _retryAt)
        {
            _missing++;
            return;
        }
        try
        {
            if (_failing) Append($"({_missing} log lines are missing here: the file could not be written)");
            Append(line);
            _failing = false;
            _missing = 0;
        }
        catch (IOException e)
        {
            if (!_failing) _notice($"cannot write the log file {path} ({e.Message}); trying again every {RetryMilliseconds / 1000} seconds");
            _failing = true;
            _retryAt = clock() + RetryMilliseconds;
            _missing++;
        }
    }

    private void Append(string line) => NativeFiles.Append(_handle, Encoding.UTF8.GetBytes(line + "\n"), path);

    public void Dispose() => _handle.Dispose();
}
