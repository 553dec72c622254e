using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

/// <summary>A headless host with a 1920×1080 screen, scripted input and one canvas designed at 1920×1080.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly GameHost host;
    public readonly ScriptedInput input = new();
    public readonly Canvas canvas;

    public UiFixture(float width = 1920f, float height = 1080f)
    {
        host = new GameHost(new GameHostOptions { logToConsole = false });
        host.input = input;
        host.screenSource = () => new Vector2(width, height);
        var go = new GameObject("Canvas");
        canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
    }

    /// <summary>A child of <paramref name="parent"/> (the canvas when null) centred at a canvas point from the bottom left.</summary>
    public GameObject Box(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? canvas.transform);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.anchoredPosition = center;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A button with an image; its clicks are counted in <paramref name="clicks"/>.</summary>
    public Button Button(string name, Vector2 center, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        GameObject go = Box(name, center, size, parent);
        go.AddComponent<Image>();
        Button b = go.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Screen pixels (y down) of a canvas point (y up) on a 1920×1080 screen.</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.x, 1080f - canvasPoint.y);

    public void Dispose() => host.Dispose();
}
