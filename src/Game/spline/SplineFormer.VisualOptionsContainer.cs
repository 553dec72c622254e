namespace Redline.Game.Spline;

public sealed partial class SplineFormer
{
    /// <summary>How the spline draws on the debug-line overlay; the node size also spaces split nodes.</summary>
    [Serializable]
    public sealed class VisualOptionsContainer
    {
        public float NodeSize = 0.5f;
        public bool ShowTangentNodes = true;
        public bool ShowTangents;
        public bool ShowNodeLinks = true;
        public bool ShowSegmentsPath;
    }
}
