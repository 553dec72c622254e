using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Engine.UI;

/// <summary>
/// Something a canvas draws: a coloured, optionally textured rectangle or a text. Graphics with
/// <see cref="raycastTarget"/> catch the pointer for the widgets on their object or above it. Clips
/// animate its colour by channel (<see cref="ColorChannel"/>, e.g. a fade on the alpha).
/// </summary>
public abstract class Graphic : Behaviour, IAnimatable
{
    public Color color = Color.white;

    /// <summary>Whether this graphic catches the pointer (and hides what is below it from the pointer).</summary>
    public bool raycastTarget = true;

    /// <summary>The widget look (normal, hover, pressed…) multiplied into the colour when drawn.</summary>
    internal Color tint = Color.white;

    /// <summary>False hides the graphic without disabling it (a toggle's check mark while off).</summary>
    internal bool shownByOwner = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The clip property of one channel of <see cref="color"/>: 0 r, 1 g, 2 b, 3 a ("color.a").</summary>
    public static AnimatedProperty ColorChannel(int channel)
        => (uint)channel < 4u ? AnimatedProperty.Custom("color." + "rgba"[channel]) : throw new ArgumentOutOfRangeException(nameof(channel), "channel must be 0 to 3");

    Action<float>? IAnimatable.BindAnimatedProperty(string property) => property switch
    {
        "color.r" => v => color.r = v,
        "color.g" => v => color.g = v,
        "color.b" => v => color.b = v,
        "color.a" => v => color.a = v,
        _ => null,
    };

    protected internal override void Awake() => RectTransform.Of(gameObject);

    /// <summary>Adds this graphic's commands for its rectangle in screen pixels; <paramref name="scale"/> is pixels per canvas unit.</summary>
    internal abstract void Emit(UiDrawList list, Rect screen, float scale, float rotationDegrees);
}
