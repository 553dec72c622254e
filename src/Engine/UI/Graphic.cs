using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>
/// Something a canvas draws: a coloured, optionally textured rectangle or a text. Graphics with
/// <see cref="raycastTarget"/> catch the pointer for the widgets on their object or above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Whether this graphic catches the pointer (and hides what is below it from the pointer).</summary>
    public bool raycastTarget = true;

    /// <summary>The widget look (normal, hover, pressed…) multiplied into the colour when drawn.</summary>
    internal Color tint = Color.white;

    /// <summary>False hides the graphic without disabling it (a toggle's check mark while off).</summary>
    internal bool shownByOwner = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    protected internal override void Awake() => RectTransform.Of(gameObject);

    /// <summary>Adds this graphic's commands for its rectangle in screen pixels; <paramref name="scale"/> is pixels per canvas unit.</summary>
    internal abstract void Emit(UiDrawList list, Rect screen, float scale, float rotationDegrees);
}
