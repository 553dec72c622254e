using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// World-space debug lines (spline gizmos, wheel rays) drawn over the scene while the overlay is shown
/// (F3 toggles it). Lines are collected each frame and cleared after the frame is drawn.
/// </summary>
public static class DebugLines
{
    private static readonly List<(Vector3 from, Vector3 to, Color color)> Lines = new();

    /// <summary>Whether the overlay is shown; when hidden, adding lines costs nothing.</summary>
    public static bool visible { get; set; }

    public static IReadOnlyList<(Vector3 from, Vector3 to, Color color)> lines => Lines;

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (visible && Lines.Count < 200_000) Lines.Add((from, to, color));
    }

    /// <summary>Called by the renderer after drawing a frame.</summary>
    public static void Clear() => Lines.Clear();
}
