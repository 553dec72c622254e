using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>The tints a widget multiplies into its target graphic in each of its looks.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.9f, 0.9f, 0.9f, 1f),
        pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
        selectedColor = new Color(0.8f, 0.9f, 1f, 1f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
    };
}

/// <summary>Whether arrow keys and the d-pad can move the selection onto a widget.</summary>
public enum NavigationMode
{
    /// <summary>Reachable from the nearest widget in the pressed direction.</summary>
    Automatic,
    /// <summary>Never selected by keys (driving controls, so the arrow keys only steer).</summary>
    None,
    /// <summary>Reachable like <see cref="Automatic"/>, but left and right stay on it: a row that steps its own value.</summary>
    Vertical,
}

/// <summary>
/// A widget the player can point at, press and select with the keyboard or gamepad. The pointer reaches it
/// through a raycast-target graphic on its object or a child. Its look tints <see cref="targetGraphic"/>
/// (by default the first graphic on its object): disabled, pressed, hovered, selected or normal.
/// </summary>
public abstract class Selectable : Behaviour
{
    /// <summary>False: no clicks, drags or key presses reach the widget, and it shows its disabled look.</summary>
    public bool interactable = true;

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public NavigationMode navigation = NavigationMode.Automatic;

    /// <summary>The pointer is over this widget (and it is the top-most one there).</summary>
    public bool isPointerInside { get; internal set; }

    /// <summary>The pointer was pressed on this widget and is still held (on-screen pedals read this).</summary>
    public bool isPointerDown { get; internal set; }

    public bool isSelected => UiSystem.selected == this;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Whether the widget takes input now: active, enabled and interactable.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled;

    /// <summary>Makes this the widget that Enter and the arrow keys act on.</summary>
    public void Select() => UiSystem.selected = this;

    protected internal override void Awake() => RectTransform.Of(gameObject);

    protected internal override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        if (UiSystem.selected == this) UiSystem.selected = null;
    }

    internal Graphic? lookGraphic => targetGraphic.Exists() ? targetGraphic : GetComponent<Graphic>();

    /// <summary>Sets the look for this frame, before drawing.</summary>
    internal void ApplyLook()
    {
        Graphic? g = lookGraphic;
        if (g is null) return;
        g.tint = !IsInteractable() ? colors.disabledColor
            : isPointerDown && isPointerInside ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : isSelected ? colors.selectedColor
            : colors.normalColor;
    }

    /// <summary>Brings the widget's own parts up to date before layout (a slider's fill, a toggle's mark).</summary>
    internal virtual void UpdateVisuals() { }

    /// <summary>The pointer went down on the widget; <paramref name="screen"/> is its rectangle in pixels.</summary>
    internal virtual void PointerDown(Vector2 pointer, Rect screen) { }

    /// <summary>The pointer moved while held after going down on the widget.</summary>
    internal virtual void PointerDrag(Vector2 pointer, Rect screen) { }

    /// <summary>The pointer that went down on the widget was let go (anywhere), or the press was cancelled.</summary>
    internal virtual void PointerUp() { }

    /// <summary>Pressed and released on the widget.</summary>
    internal virtual void Click() { }

    /// <summary>Enter or the gamepad's South button while selected.</summary>
    internal virtual void Submit() => Click();

    /// <summary>An arrow key while selected; true when the widget used it (a slider's value) instead of moving the selection.</summary>
    internal virtual bool Move(Vector2 direction) => false;
}
