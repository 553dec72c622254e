using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Content.Ui;

/// <summary>
/// Builds the game's menu widgets in one look: dark translucent panels, white labels, buttons that light
/// up orange when selected (keyboard or gamepad) and paler under the pointer. Positions are canvas units
/// (1920×1080, y up) of the widget's centre from its anchor.
/// </summary>
internal static class MenuKit
{
    public static readonly Color PanelColor = new(0.04f, 0.05f, 0.08f, 0.78f);
    public static readonly Color ButtonColor = new(0.16f, 0.18f, 0.24f, 0.95f);
    public static readonly Color AccentColor = new(1f, 0.42f, 0.1f, 1f);
    public static readonly Color HintColor = new(0.8f, 0.84f, 0.9f, 1f);

    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>An empty rectangle; anchor (0..1 in the parent) is where position counts from.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A rectangle stretched over the whole parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        return go;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        Image image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.color = color ?? PanelColor;
        return image;
    }

    public static Text Label(Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        Text t = Box(parent, "Label", anchor, position, size).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.bold = bold;
        t.color = color ?? Color.white;
        return t;
    }

    /// <summary>A button with a centred caption; returns the button, its caption is <paramref name="caption"/>.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, out Text caption, float fontSize = 30f)
    {
        GameObject go = Box(parent, name, anchor, position, size);
        Image back = go.AddComponent<Image>();
        back.color = ButtonColor;
        Button button = go.AddComponent<Button>();
        button.targetGraphic = back;
        button.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(1.6f, 1.6f, 1.7f, 1f),
            pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
            selectedColor = new Color(6f, 2.6f, 0.6f, 1f),
            disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.45f),
        };
        button.onClick.AddListener(onClick);
        caption = Label(go.transform, text, new Vector2(0.5f, 0.5f), Vector2.zero, size, fontSize, bold: true);
        caption.gameObject.name = "Caption";
        return button;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 30f)
        => Button(parent, name, text, anchor, position, size, onClick, out _, fontSize);

    /// <summary>A diamond (a square on its corner): a cue that tells by shape what a colour also tells.</summary>
    public static GameObject Diamond(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        Image outer = Panel(parent, name, anchor, position, new Vector2(size, size), color);
        outer.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        outer.raycastTarget = false;
        Image inner = Panel(outer.transform, "Core", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(size * 0.45f, size * 0.45f), Color.white);
        inner.raycastTarget = false;
        return outer.gameObject;
    }

    /// <summary>A line at the bottom of the screen saying which control does what.</summary>
    public static Text Hint(Transform parent, string text)
    {
        Panel(parent, "HintBar", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1920f, 60f), new Color(0f, 0f, 0f, 0.55f));
        return Label(parent, text, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1860f, 50f), 24f, color: HintColor);
    }
}
