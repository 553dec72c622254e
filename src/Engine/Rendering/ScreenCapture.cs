using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>
/// Saves the picture of a frame as a PNG file: the cameras' picture without the UI, taken by the renderer
/// at the end of the frame in which it was asked for. The answer comes through the callback in that frame:
/// null when the file was written, else why not. An existing file is never overwritten, and a run without
/// a window answers that it has no picture to save.
/// </summary>
public static class ScreenCapture
{
    private static ScreenCaptureRequests requests => Runtime.Current.services.Get<ScreenCaptureRequests>();

    public static void CaptureScreenshot(string path, Action<string?> done)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(done);
        requests.Add(path, done);
    }
}

/// <summary>The world's pictures asked for this frame; the renderer takes them, the host fails what is left.</summary>
public sealed class ScreenCaptureRequests
{
    private readonly List<(string path, Action<string?> done)> _pending = new();

    public int count => _pending.Count;

    internal void Add(string path, Action<string?> done) => _pending.Add((path, done));

    /// <summary>Hands every waiting request to <paramref name="save"/>, which returns null on success or the reason it failed.</summary>
    public void Serve(Func<string, string?> save)
    {
        if (_pending.Count == 0) return;
        var taken = _pending.ToArray();
        _pending.Clear();
        foreach (var (path, done) in taken) Answer(done, save(path));
    }

    /// <summary>Fails every request that no renderer took this frame.</summary>
    public void FailAll(string reason)
    {
        if (_pending.Count == 0) return;
        var taken = _pending.ToArray();
        _pending.Clear();
        foreach (var (_, done) in taken) Answer(done, reason);
    }

    private static void Answer(Action<string?> done, string? result)
    {
        try { done(result); }
        catch (Exception e) { Runtime.Current.ReportFault(e, "ScreenCapture callback"); }
    }
}
