using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// World-space debug lines (spline gizmos, wheel rays) of the running world, drawn over the scene while the
/// overlay is shown (F3 toggles it). Lines are collected each frame and cleared after the frame is drawn.
/// </summary>
public static class DebugLines
{
    private static DebugLineBuffer buffer => Runtime.Current.services.Get<DebugLineBuffer>();

    /// <summary>Whether the overlay is shown; when hidden, adding lines costs nothing.</summary>
    public static bool visible { get => buffer.visible; set => buffer.visible = value; }

    public static IReadOnlyList<(Vector3 from, Vector3 to, Color color)> lines => buffer.lines;

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        DebugLineBuffer b = buffer;
        if (b.visible && b.lines.Count < 200_000) b.lines.Add((from, to, color));
    }

    /// <summary>Called by the renderer after drawing a frame.</summary>
    public static void Clear() => buffer.lines.Clear();
}

/// <summary>The world's debug overlay switch and this frame's lines.</summary>
internal sealed class DebugLineBuffer
{
    public readonly List<(Vector3 from, Vector3 to, Color color)> lines = new();
    public bool visible;
}
