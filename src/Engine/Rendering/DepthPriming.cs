namespace Redline.Engine.Rendering;

/// <summary>Whether a camera's opaque world gets a depth-only pass before its shaded one.</summary>
public enum DepthPriming
{
    /// <summary>The renderer decides by the view's triangles per pixel.</summary>
    Auto,
    /// <summary>
    /// Never: for a world drawn near to far whose near surfaces already hide the rest (a street between
    /// buildings), where the shaded pass's own depth test rejects the hidden surfaces and a depth pass would
    /// only transform everything twice.
    /// </summary>
    Off,
}
