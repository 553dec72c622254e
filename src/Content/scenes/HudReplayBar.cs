/*
 * Builds the replay bar under the end screen and connects its buttons and slider to a
 * ReplayControls component. That component receives the bar, the results object, the slider and
 * the button to start from, and the button callbacks call back into it. The bar is left hidden, so
 * it has to be switched on before any of it can be used.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Hud;

namespace Redline.Content.Scenes;

/// <summary>The end screen's replay bar: the speeds −1, 0.5, 1 and 2, the progress slider and the way back to the results.</summary>
internal static class HudReplayBar
{
    /// <summary>
    /// The order matters: it sets the buttons from left to right, and Build picks index 2, normal
    /// speed, as the first button.
    /// </summary>
    public static readonly float[] Speeds = { -1f, 0.5f, 1f, 2f };

    public static ReplayControls Build(Transform end, CanvasManager hud, GameObject results)
    {
        GameObject bar = MenuKit.Fill(end, "ReplayBar");
        Transform b = bar.transform;
        var bottom = new Vector2(0.5f, 0f);
        MenuKit.Panel(b, "Plate", bottom, new Vector2(0f, 110f), new Vector2(1500f, 150f));
        MenuKit.Label(b, "REPLAY", new Vector2(0.5f, 0f), new Vector2(-640f, 145f), new Vector2(200f, 50f), 32f, bold: true, color: MenuKit.AccentColor);
        // Placed on the end screen and not on the bar, so switching the bar off does not switch
        // this component off with it.
        var controls = end.gameObject.AddComponent<ReplayControls>();
        controls.hud = hud;
        controls.results = results;
        controls.bar = bar;
        var size = new Vector2(120f, 64f);
        for (int i = 0; i < Speeds.Length; i++)
        {
            // A local of the loop body, so each button's callback keeps its own speed. Reading
            // Speeds[i] in the callback would use the final i, 4, which is past the end of the
            // array.
            float speed = Speeds[i];
            string caption = speed.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "x";
            // Buttons are 120 wide and 135 apart, at x −630, −495, −360 and −225, with captions
            // "-1x", "0.5x", "1x" and "2x".
            Button button = MenuKit.Button(b, "Speed" + caption, caption, bottom, new Vector2(-630f + i * 135f, 80f), size, () => controls.playAtSpeed(speed));
            if (i == 2) controls.replayFirstButton = button;
        }
        controls.timeSlider = SliderBar(b, bottom, new Vector2(230f, 80f), new Vector2(700f, 36f));
        MenuKit.Button(b, "Results", "RESULTS", bottom, new Vector2(660f, 80f), new Vector2(150f, 64f), controls.showResults, 24f);
        // PhotoMode is looked up at the click, not now, so it may be added to the HUD after this
        // build; if there is none, the click does nothing.
        MenuKit.Button(b, "Photo", "PHOTO  P", bottom, new Vector2(660f, 225f), new Vector2(150f, 56f), () => hud.GetComponent<PhotoMode>()?.enter(), 22f);
        bar.SetActive(false);
        return controls;
    }

    /// <summary>
    /// Makes the slider from a back image, a fill and a handle, and gives the last two to the
    /// Slider to place. Navigation is off, so keys and pads moving between the buttons do not land
    /// on it.
    /// </summary>
    private static Slider SliderBar(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject go = MenuKit.Box(parent, "TimeSlider", anchor, position, size);
        Image back = go.AddComponent<Image>();
        back.color = MenuKit.ButtonColor;
        Slider slider = go.AddComponent<Slider>();
        slider.targetGraphic = back;
        slider.navigation = NavigationMode.None;
        Image fill = MenuKit.Panel(go.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero, MenuKit.AccentColor);
        fill.rectTransform.sizeDelta = Vector2.zero;
        slider.fillRect = fill.rectTransform;
        Image handle = MenuKit.Panel(go.transform, "Handle", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(18f, 16f), Color.white);
        handle.rectTransform.sizeDelta = new Vector2(18f, 16f);
        slider.handleRect = handle.rectTransform;
        return slider;
    }
}
