using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Engine.UI;

/// <summary>A rectangle in <see cref="Graphic.color"/>, showing <see cref="sprite"/> when set, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture stretched over the rectangle (tinted by the colour); null draws a flat colour.</summary>
    public Texture? sprite;

    public UiFillMethod fillMethod = UiFillMethod.Horizontal;

    [Core.SerializeField] private float _fillAmount = 1f;

    /// <summary>The shown part in 0..1 (a progress bar): from the left, the bottom, or clockwise from the top.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    internal override void Emit(UiDrawList list, Rect screen, float scale, float rotationDegrees)
    {
        Color c = color * tint;
        if (_fillAmount <= 0f || c.a <= 0f) return;
        list.Add(new UiDrawCommand(UiDrawKind.Rect, screen, c, sprite, _fillAmount, fillMethod, rotationDegrees: rotationDegrees));
    }
}
