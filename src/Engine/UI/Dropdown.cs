using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>: <see cref="captionText"/> shows the chosen entry; a click opens the
/// list of entries under the widget (above it when there is no room below), drawn on top of every canvas.
/// While open, the pointer picks an entry and a press elsewhere closes it; the arrow keys move the
/// highlight, Enter / South picks, Escape / East closes.
/// </summary>
public sealed class Dropdown : Selectable
{
    public List<string> options = new();
    public Text? captionText;
    public UiEvent<int> onValueChanged = new();

    public Color listColor = new(0.12f, 0.12f, 0.14f, 0.95f);
    public Color itemHighlightColor = new(0.3f, 0.45f, 0.8f, 1f);
    public Color itemTextColor = Color.white;

    [SerializeField] private int _value;

    internal int highlighted;

    public bool isExpanded { get; private set; }

    /// <summary>The chosen index, clamped to the options; a change runs <see cref="onValueChanged"/>.</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        v = Math.Clamp(v, 0, Math.Max(0, options.Count - 1));
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> entries) => options.AddRange(entries);

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen entry into the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText.Exists()) captionText!.text = _value < options.Count ? options[_value] : "";
    }

    public void Show()
    {
        if (!IsInteractable() || options.Count == 0) return;
        if (UiSystem.world.openDropdown is { } other && other != this) other.Hide();
        isExpanded = true;
        highlighted = Math.Clamp(_value, 0, options.Count - 1);
        UiSystem.world.openDropdown = this;
    }

    public void Hide()
    {
        isExpanded = false;
        if (UiSystem.world.openDropdown == this) UiSystem.world.openDropdown = null;
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    internal override void UpdateVisuals() => RefreshShownValue();

    internal override void Click()
    {
        if (isExpanded) Hide(); else Show();
    }

    internal override void Submit()
    {
        if (!isExpanded) { Show(); return; }
        Hide();
        value = highlighted;
    }

    internal override bool Move(Vector2 d)
    {
        if (!isExpanded) return false;
        if (d.y != 0f) highlighted = Math.Clamp(highlighted + (d.y > 0f ? -1 : 1), 0, options.Count - 1);
        return true;
    }

    /// <summary>The rectangle of entry <paramref name="index"/> in pixels, for the widget at <paramref name="screen"/>.</summary>
    internal Rect ItemRect(int index, Rect screen, float screenHeight)
    {
        float h = screen.height;
        bool below = screen.yMax + h * options.Count <= screenHeight || screen.y < h * options.Count;
        float y = below ? screen.yMax + h * index : screen.y - h * (options.Count - index);
        return new Rect(screen.x, y, screen.width, h);
    }

    internal void EmitList(UiDrawList list, float screenHeight)
    {
        Rect screen = rectTransform.screenRect;
        float fontSize = captionText.Exists() && captionText!.fontSize > 0f ? captionText.fontSize * ScaleOf(captionText) : screen.height * 0.5f;
        for (int i = 0; i < options.Count; i++)
        {
            Rect r = ItemRect(i, screen, screenHeight);
            list.Add(new UiDrawCommand(UiDrawKind.Rect, r, i == highlighted ? itemHighlightColor : listColor));
            list.Add(new UiDrawCommand(UiDrawKind.Text, r, itemTextColor, text: options[i], fontSize: fontSize, alignment: TextAnchor.MiddleCenter));
        }
    }

    private static float ScaleOf(Component c) => c.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
}
