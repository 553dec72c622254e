using Redline.Engine.Core;
using Redline.Engine.UI;

namespace Redline.Game.Platform.Services;

/// <summary>
/// A line across the top of the screen for a few seconds: what a desktop stand-in did in place of a
/// phone's own screen (the invitation copied, the address to open, a sponsor break that could not start).
/// Counts real time, so it also goes away while the game is paused.
/// </summary>
public sealed class ServiceNotice : Behaviour
{
    public const float ShownSeconds = 5f;

    public GameObject? bar;
    public Text? label;

    private float _left;

    /// <summary>The text on the screen, or null when the bar is hidden.</summary>
    public string? shownText => bar.Exists() && bar!.activeSelf && label.Exists() ? label!.text : null;

    public void show(string text)
    {
        if (label.Exists()) label!.text = text;
        if (bar.Exists()) bar!.SetActive(true);
        _left = ShownSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f && bar.Exists()) bar!.SetActive(false);
    }

    /// <summary>Writes the line to the log and shows it on this scene's notice bar, if it has one.</summary>
    public static void Post(string text)
    {
        Log.Write(text);
        FindObjectOfType<ServiceNotice>()?.show(text);
    }
}
