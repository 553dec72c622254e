/*
 * Approximates a sphere with straight segments sent to the debug-line overlay, and draws nothing
 * while that overlay is hidden. WireSphere walks each circle, taking unit offsets from
 * CirclePoint, which it scales by the radius and shifts to the centre.
 */
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

/// <summary>Wire shapes on the debug-line overlay.</summary>
internal static class GizmoLines
{
    private const int Steps = 12;

    /// <summary>Three great circles, one per axis plane.</summary>
    public static void WireSphere(Vector3 center, float radius, Color color)
    {
        if (!DebugLines.visible) return;
        for (int plane = 0; plane < 3; plane++)
        {
            Vector3 previous = center + CirclePoint(plane, 0f) * radius;
            for (int i = 1; i <= Steps; i++)
            {
                // With 12 steps each chord spans 30°; i = 12 reaches 2π, which closes the circle.
                Vector3 next = center + CirclePoint(plane, i * (2f * MathF.PI / Steps)) * radius;
                DebugLines.Line(previous, next, color);
                previous = next;
            }
        }
    }

    private static Vector3 CirclePoint(int plane, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return plane switch
        {
            0 => new Vector3(c, s, 0f),
            1 => new Vector3(c, 0f, s),
            _ => new Vector3(0f, c, s),
        };
    }
}
