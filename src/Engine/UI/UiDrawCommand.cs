using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Engine.UI;

/// <summary>What one UI draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle filled with a colour, optionally textured and partly filled.</summary>
    Rect,
    /// <summary>A text laid out inside a rectangle.</summary>
    Text,
}

/// <summary>How a partly filled image is cut.</summary>
public enum UiFillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// One primitive of the UI, in screen pixels with y down, in back-to-front order. The UI model builds
/// these every frame; a backend only draws them.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind kind,
    Rect rect,
    Color color,
    Texture? texture = null,
    float fillAmount = 1f,
    UiFillMethod fillMethod = UiFillMethod.Horizontal,
    string? text = null,
    float fontSize = 0f,
    TextAnchor alignment = TextAnchor.UpperLeft,
    bool bold = false,
    float rotationDegrees = 0f);
