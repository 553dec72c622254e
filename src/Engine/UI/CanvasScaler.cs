using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>How a canvas maps its units onto screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
    /// <summary>The canvas is designed at <see cref="CanvasScaler.referenceResolution"/> and scales with the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Scales the canvas on the same object. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the scale
/// blends the width ratio and the height ratio logarithmically: 2^lerp(log2(w / refW), log2(h / refH),
/// <see cref="matchWidthOrHeight"/>), so 0 keeps the design's width on screen and 1 its height.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    /// <summary>The screen size the UI was designed for, in pixels.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>0 matches the width, 1 the height, in between a blend.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of this size in pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        if (referenceResolution.x <= 0f || referenceResolution.y <= 0f || screen.x <= 0f || screen.y <= 0f) return 1f;
        float logW = MathF.Log2(screen.x / referenceResolution.x);
        float logH = MathF.Log2(screen.y / referenceResolution.y);
        float match = Mathf.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
