using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>A text label laid out inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Font size in canvas units (scaled to pixels with the canvas).</summary>
    public float fontSize = 14f;

    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bold;

    public Text() => raycastTarget = false;

    internal override void Emit(UiDrawList list, Rect screen, float scale, float rotationDegrees)
    {
        Color c = color * tint;
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || c.a <= 0f) return;
        list.Add(new UiDrawCommand(UiDrawKind.Text, screen, c, text: text, fontSize: fontSize * scale,
            alignment: alignment, bold: bold, rotationDegrees: rotationDegrees));
    }
}
