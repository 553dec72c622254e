/*
 * Makes the rows of the settings screen, each from a caption and one control placed by the same
 * two formulas. Caption and ControlAt split a row into a left and a right part; Slider, Toggle,
 * Choice and Dropdown build the control from boxes and images and pass its changes to the caller's
 * action. No row knows the setting behind it, so the caller has to supply the starting value, and
 * should do so silently because the listener is already attached.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Content.Ui;

/// <summary>
/// The settings screen's rows: a caption on the left, the control on the right (slider, toggle, stepper
/// button, dropdown), in the menus' look. Each row is centred at <c>y</c> in a column centred at <c>x</c>.
/// </summary>
internal static class SettingsWidgets
{
    /// <summary>
    /// Shared with the column headings of the settings screen, which use it to line up with the
    /// captions.
    /// </summary>
    public const float RowWidth = 660f;
    public const float RowHeight = 62f;
    private const float ControlWidth = 300f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Shifts the centre so that the 340 wide text starts at the row's left edge: for x = -380 the
    /// centre is -540 and the text runs from -710 to -370.
    /// </summary>
    public static Text Caption(Transform parent, string text, float x, float y)
        => MenuKit.Label(parent, text, Centre, new Vector2(x - RowWidth / 2f + 170f, y), new Vector2(340f, RowHeight), 28f, TextAnchor.MiddleLeft);

    /// <summary>
    /// Centre of a control whose right edge meets the row's right edge: for x = -380 it is -200,
    /// spanning -350 to -50. That leaves 20 between caption and control.
    /// </summary>
    private static Vector2 ControlAt(float x, float y) => new(x + RowWidth / 2f - ControlWidth / 2f, y);

    public static Slider Slider(Transform parent, string caption, float x, float y, float min, float max, Action<float> changed)
    {
        Caption(parent, caption, x, y);
        // The track is 270 wide and not 300, so a handle 26 wide can hang 13 over either end and
        // still stay within the control's space.
        GameObject go = MenuKit.Box(parent, caption + "Slider", Centre, ControlAt(x, y), new Vector2(ControlWidth - 30f, 14f));
        go.AddComponent<Image>().color = new Color(0.3f, 0.32f, 0.36f, 1f);
        GameObject fillArea = MenuKit.Fill(go.transform, "Fill");
        Image fill = fillArea.AddComponent<Image>();
        fill.color = MenuKit.AccentColor;
        // The fill lies on top of the track, so it must let the pointer through for a press there
        // to reach the slider.
        fill.raycastTarget = false;
        GameObject handle = MenuKit.Box(go.transform, "Handle", Centre, Vector2.zero, new Vector2(26f, 40f));
        Image knob = handle.AddComponent<Image>();
        knob.color = Color.white;
        Slider slider = go.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.colors = Highlight(slider.colors);
        slider.minValue = min;
        slider.maxValue = max;
        slider.fillRect = RectTransform.Of(fillArea);
        slider.handleRect = RectTransform.Of(handle);
        // Attached after the range is set, so an adjustment of the value to the new limits is not
        // reported as a change by the player.
        slider.onValueChanged.AddListener(v => changed(v));
        return slider;
    }

    public static Toggle Toggle(Transform parent, string caption, float x, float y, Action<bool> changed)
    {
        Caption(parent, caption, x, y);
        Vector2 at = ControlAt(x, y);
        // Moves the box from the middle of the control area to its right end: the centre is x +
        // 300, and 48 wide it ends 6 short of the row's edge.
        GameObject go = MenuKit.Box(parent, caption + "Toggle", Centre, new Vector2(at.x + ControlWidth / 2f - 30f, y), new Vector2(48f, 48f));
        Image back = go.AddComponent<Image>();
        back.color = new Color(0.85f, 0.87f, 0.9f, 1f);
        GameObject check = MenuKit.Box(go.transform, "Check", Centre, Vector2.zero, new Vector2(30f, 30f));
        Image mark = check.AddComponent<Image>();
        mark.color = MenuKit.AccentColor;
        mark.raycastTarget = false;
        Toggle toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.colors = Highlight(toggle.colors);
        // As the toggle's graphic the mark is shown only while the toggle is on, so nothing here
        // has to switch it.
        toggle.graphic = mark;
        toggle.onValueChanged.AddListener(v => changed(v));
        return toggle;
    }

    /// <summary>A button that shows a value and steps it; left and right step it while it is selected.</summary>
    public static Button Choice(Transform parent, string caption, float x, float y, Action step, out Text value)
    {
        Caption(parent, caption, x, y);
        // The caption starts empty and step has to update it: the button does not know the value
        // it stands for.
        return MenuKit.Button(parent, caption + "Choice", "", Centre, ControlAt(x, y), new Vector2(ControlWidth, RowHeight - 10f), step, out value, 28f);
    }

    public static Dropdown Dropdown(Transform parent, string caption, float x, float y, IEnumerable<string> entries, Action<int> changed)
    {
        Caption(parent, caption, x, y);
        GameObject go = MenuKit.Box(parent, caption + "Dropdown", Centre, ControlAt(x, y), new Vector2(ControlWidth, RowHeight - 10f));
        Image back = go.AddComponent<Image>();
        back.color = MenuKit.ButtonColor;
        Text shown = MenuKit.Label(go.transform, "", Centre, Vector2.zero, new Vector2(ControlWidth - 20f, RowHeight - 10f), 26f);
        Dropdown dropdown = go.AddComponent<Dropdown>();
        dropdown.targetGraphic = back;
        dropdown.colors = Highlight(dropdown.colors);
        dropdown.captionText = shown;
        dropdown.itemHighlightColor = MenuKit.AccentColor;
        dropdown.AddOptions(entries);
        // The entries and the caption text must both be in place before this call, or the closed
        // dropdown would not show its current entry. The listener follows, so it reports later
        // choices only, as an index into entries.
        dropdown.RefreshShownValue();
        dropdown.onValueChanged.AddListener(v => changed(v));
        return dropdown;
    }

    /// <summary>Selected controls light up orange like the menu buttons.</summary>
    private static ColorBlock Highlight(ColorBlock colors)
    {
        // Only these two states change; the others keep the control's own colours. The values act
        // as factors and may exceed 1: the toggle's 0.85, 0.87, 0.9 becomes about 1.36, 0.78, 0.45
        // when selected, which is orange.
        colors.highlightedColor = new Color(1.3f, 1.3f, 1.35f, 1f);
        colors.selectedColor = new Color(1.6f, 0.9f, 0.5f, 1f);
        return colors;
    }
}
