namespace Redline.Engine.Core;

/// <summary>Diagnostics in the engine's log; every kind is the same plain line.</summary>
public static class Debug
{
    public static void Log(object? message) => Core.Log.Write(message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Log(message);
    public static void LogError(object? message) => Log(message);
    public static void LogException(Exception e) => Core.Log.Write(e.ToString());

    /// <summary>A fault the game caught itself (a car below the world): logged and counted in the report's "faults".</summary>
    public static void LogFault(string line) => Runtime.Current.ReportFault(line);
}
