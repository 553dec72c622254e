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
    /// <summary>The left part of the rectangle, fillAmount of its width.</summary>
    Horizontal,
    /// <summary>The bottom part of the rectangle, fillAmount of its height.</summary>
    Vertical,
    /// <summary>A pie slice from the top centre, clockwise, fillAmount of a full turn.</summary>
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
/// these every frame; a backend only draws them. A Rect fills <c>rect</c> with <c>color</c>, or draws
/// <c>texture</c> stretched over it tinted by <c>color</c> (the texture's row 0 is its bottom row), cut
/// by <c>fillAmount</c> and <c>fillMethod</c>. A Text draws <c>text</c> at <c>fontSize</c> pixels
/// (line height), placed inside <c>rect</c> by <c>alignment</c>. Both turn by <c>rotationDegrees</c>
/// (counter-clockwise on screen, like a positive turn about z) about the rectangle's centre.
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
