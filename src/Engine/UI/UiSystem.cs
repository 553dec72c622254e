using Redline.Engine.Core;

namespace Redline.Engine.UI;

/// <summary>
/// The UI of the running world. Every frame, after LateUpdate and before rendering, it routes the pointer
/// and the navigation keys to the widgets (against the layout the player saw last frame), then lays out
/// every active canvas for the <see cref="Rendering.Screen"/> size and rebuilds <see cref="drawList"/>,
/// which the renderer draws over the 3D picture.
/// </summary>
public static class UiSystem
{
    internal static UiWorld world => Runtime.Current.services.Get(static rt => new UiWorld(rt));

    /// <summary>This frame's UI primitives in screen pixels (y down), back to front; valid until the next frame's UI step.</summary>
    public static UiDrawList drawList => world.drawList;

    /// <summary>
    /// The player's UI size: every canvas's scale is multiplied by it (0.5..2), so widgets anchored to the
    /// edges stay there and grow or shrink with it.
    /// </summary>
    public static float scale
    {
        get => world.scale;
        set => world.scale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    /// <summary>The widget that Enter and the arrow keys act on, or null.</summary>
    public static Selectable? selected
    {
        get => world.selected;
        set => world.selected = value.Exists() ? value : null;
    }

    /// <summary>Whether the pointer was over a raycast-target graphic in the last UI step (game code can ignore such clicks).</summary>
    public static bool pointerOverUi => world.pointerOverUi;

    /// <summary>A text field has the keys: letter shortcuts should not act.</summary>
    public static bool isTyping => world.selected is InputField f && f.IsInteractable();
}
