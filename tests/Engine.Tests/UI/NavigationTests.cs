/*
 * Checks how arrow keys, Enter and the gamepad's south button move and activate the selection.
 * Each test lays out widgets in canvas units with y upwards, queues key taps by frame number, and
 * steps the host to compare UiSystem.selected, frame by frame or at the end. The clicks list
 * collects the names of activated buttons.
 */
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public class NavigationTests
{
    [Fact]
    public void Arrow_keys_move_the_selection_to_the_nearest_widget_and_enter_or_south_activates_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("play", new Vector2(400, 800), new Vector2(300, 80), clicks);
        ui.Button("garage", new Vector2(400, 650), new Vector2(300, 80), clicks);
        Button options = ui.Button("options", new Vector2(400, 500), new Vector2(300, 80), clicks);
        ui.Button("shop", new Vector2(900, 640), new Vector2(300, 80), clicks);
        Button hud = ui.Button("camera", new Vector2(400, 200), new Vector2(300, 80), clicks);
        // Lies straight below options, so the last Down would land here if navigation did not skip
        // it.
        hud.navigation = NavigationMode.None;

        ui.input.Tap(Key.DownArrow, 2).Tap(Key.DownArrow, 3).Tap(Key.RightArrow, 4).Tap(Key.Enter, 5)
            .Tap(Key.LeftArrow, 6).Tap(Key.DownArrow, 7).Tap(Key.DownArrow, 8).Button(GamepadButton.South, 9, 1);
        ui.host.Step();
        var path = new List<string>();
        // The step above was frame 1, so the entries belong to frames 2 to 9. The first Down only
        // selects play, as nothing was selected. Right goes from garage to shop, the nearest on
        // that side, and Enter in frame 5 clicks without moving the selection.
        for (int i = 0; i < 8; i++)
        {
            ui.host.Step();
            path.Add(UiSystem.selected?.name ?? "-");
        }
        Assert.Equal(new[] { "play", "garage", "shop", "shop", "garage", "options", "options", "options" }, path);
        Assert.Equal(new[] { "shop", "options" }, clicks);
        Assert.Equal(options.GetComponent<Image>()!.color * options.colors.selectedColor, FindColor(options));
    }

    [Fact]
    public void A_selected_slider_takes_left_and_right_and_leaves_up_and_down_to_navigation()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var go = ui.Box("volume", new Vector2(960, 600), new Vector2(600, 40));
        go.AddComponent<Image>();
        Slider slider = go.AddComponent<Slider>();
        slider.value = 0.5f;
        ui.Button("back", new Vector2(960, 400), new Vector2(300, 80), clicks);
        ui.input.Tap(Key.RightArrow, 3).Tap(Key.RightArrow, 4).Tap(Key.DownArrow, 5);
        ui.host.Step();
        slider.Select();
        ui.host.RunFrames(5);
        // Two presses to the right take 0.5 to 0.7, a step of 0.1 each, and neither moves the
        // selection away.
        Assert.Equal(0.7f, slider.value, 4);
        Assert.Equal("back", UiSystem.selected?.name);
    }

    [Fact]
    public void A_row_that_steps_its_own_value_keeps_left_and_right_and_moves_up_and_down()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Button mode = ui.Button("mode", new Vector2(400, 700), new Vector2(300, 80), clicks);
        // Vertical navigation keeps Right in frame 3 from jumping to rewards, which is at the same
        // height. The same key in frame 6 does go there, since play has no such limit.
        mode.navigation = NavigationMode.Vertical;
        ui.Button("play", new Vector2(400, 550), new Vector2(300, 80), clicks);
        ui.Button("rewards", new Vector2(1400, 700), new Vector2(300, 80), clicks);
        ui.input.Tap(Key.RightArrow, 3).Tap(Key.LeftArrow, 4).Tap(Key.DownArrow, 5).Tap(Key.RightArrow, 6);
        ui.host.Step();
        mode.Select();
        var path = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            ui.host.Step();
            path.Add(UiSystem.selected?.name ?? "-");
        }
        Assert.Equal(new[] { "mode", "mode", "mode", "play", "rewards" }, path);
    }

    /// <summary>
    /// Finds what was really drawn by matching the screen rectangle exactly; the first command with
    /// that rectangle wins. If none matches, the default colour comes back and the caller's
    /// comparison fails.
    /// </summary>
    private static Color FindColor(Selectable s)
    {
        Rect r = s.rectTransform.screenRect;
        foreach (UiDrawCommand c in UiSystem.drawList.commands)
            if (c.rect == r) return c.color;
        return default;
    }
}
