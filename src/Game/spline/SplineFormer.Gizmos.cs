/*
 * Draws the spline's debug view from its current nodes, with VisualOptions switching the links and
 * the sampled path; nodes and waypoints are asked to draw themselves regardless of those two
 * switches.
 */
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

public sealed partial class SplineFormer
{
    /// <summary>Node links, the sampled path, the nodes and the waypoint arrows on the debug-line overlay.</summary>
    private void DrawGizmos()
    {
        VisualOptionsContainer options = VisualOptions ??= new VisualOptionsContainer();
        if (options.ShowNodeLinks)
        {
            // Links follow list order, so none joins last to first, and a null node drops the
            // links on both sides.
            for (int i = 1; i < Nodes.Count; i++)
                if (Nodes[i - 1] is not null && Nodes[i] is not null)
                    DebugLines.Line(Nodes[i - 1].transform.position, Nodes[i].transform.position, Color.white);
        }
        if (options.ShowSegmentsPath)
        {
            Vector3[] path = GetSplinePoints(SegmentsNumber);
            for (int i = 1; i < path.Length; i++) DebugLines.Line(path[i - 1], path[i], Color.red);
        }
        foreach (SplineNode node in Nodes) node?.DrawGizmos();
        WaypointsModule?.DrawGizmos();
    }
}
