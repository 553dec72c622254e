using Redline.Engine.Input;
using Redline.Engine.Storage;

namespace Redline.Engine.Hosting;

/// <summary>How a <see cref="GameHost"/> runs: where files go, the frame clock, input and outputs.</summary>
public sealed class GameHostOptions
{
    /// <summary>Folders for prefs, saves and the log; null keeps everything in memory (no files at all).</summary>
    public DataPaths? paths { get; init; }

    /// <summary>Seconds of real time per frame; null measures real time (a windowed game).</summary>
    public float? fixedFrameTime { get; init; } = 1f / 60f;

    public IInputSource? input { get; init; }

    /// <summary>Whether log lines also go to standard output.</summary>
    public bool logToConsole { get; init; } = true;
}
