/*
 * Drives slider, toggle, dropdown and button listeners with scripted input and checks their
 * values, their events and what they draw. The widgets are put together by hand from boxes, images
 * and texts, then linked through fields such as fillRect, graphic and captionText before the host
 * runs. Input is queued by frame number, counted from 1, so the number of frames run before an
 * assertion decides which press or move has taken effect. Listeners append to a list, which shows
 * both the values and how often an event was raised.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Dragging_a_slider_sets_a_clamped_whole_number_value_and_moves_its_fill()
    {
        using var ui = new UiFixture();
        GameObject go = ui.Box("slider", new Vector2(960, 540), new Vector2(1000, 40));
        go.AddComponent<Image>();
        // With zero size and zero offset the fill's rectangle is just the area between its
        // anchors, so the slider can size it by moving anchorMax.
        GameObject fill = ui.Box("fill", Vector2.zero, Vector2.zero, go.transform);
        fill.AddComponent<Image>();
        Slider slider = go.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The slider spans x 460..1460 on screen: press at 30 %, drag to 37 % then past the right end.
        float y = UiFixture.Screen(new Vector2(0, 540)).y;
        // The button is held in frames 3 to 5. The pointer is at 760 in frames 2 and 3, at 830 in
        // frame 4 and at 1900 from frame 5, so each position is seen once while dragging.
        ui.input.Mouse(MouseButton.Left, 3, 3)
            .Pointer(new Vector2(760, y), 2, 2)
            .Pointer(new Vector2(830, y), 4, 1)
            .Pointer(new Vector2(1900, y), 5);
        ui.host.RunFrames(3);
        // (760 - 460) / 1000 = 0.3, which is 3 on the range 0..10.
        Assert.Equal(3f, slider.value);
        ui.host.Step();
        // (830 - 460) / 1000 = 0.37 gives 3.7, rounded to the whole number 4.
        Assert.Equal(4f, slider.value);
        ui.host.RunFrames(3);
        // 1900 lies beyond the right end at 1460, so the value stops at the maximum.
        Assert.Equal(10f, slider.value);
        Assert.Equal(new[] { 3f, 4f, 10f }, seen);
        Assert.Equal(new Vector2(1f, 1f), slider.fillRect!.anchorMax);
        Assert.Equal(new Rect(460, 520, 1000, 40), fill.GetComponent<RectTransform>()!.screenRect);

        // Assigning value clamps and notifies just as dragging does: -5 becomes 0 and is reported
        // as 0.
        slider.value = -5f;
        Assert.Equal(0f, slider.value);
        slider.wholeNumbers = false;
        slider.value = 2.5f;
        Assert.Equal(0.25f, slider.normalizedValue);
        slider.SetValueWithoutNotify(7f);
        // The 7 is missing because SetValueWithoutNotify raises no event.
        Assert.Equal(new[] { 3f, 4f, 10f, 0f, 2.5f }, seen);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_hides_its_check_mark_while_off()
    {
        using var ui = new UiFixture();
        GameObject go = ui.Box("toggle", new Vector2(200, 200), new Vector2(60, 60));
        go.AddComponent<Image>();
        // Centred on the toggle's lower left corner, the mark reaches 20 units into it, so the
        // click at the middle hits the background image.
        GameObject mark = ui.Box("mark", new Vector2(0, 0), new Vector2(40, 40), go.transform);
        Image check = mark.AddComponent<Image>();
        Toggle toggle = go.AddComponent<Toggle>();
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        ui.input.Click(UiFixture.Screen(new Vector2(200, 200)), 3);
        ui.host.RunFrames(4);
        // The toggle starts switched on, so one click turns it off and the listener sees a single
        // false.
        Assert.False(toggle.isOn);
        Assert.Equal(new[] { false }, seen);
        // While off, the background is the one thing drawn; the mark comes back as a second
        // command in the frame after the toggle is set on.
        Assert.Single(UiSystem.drawList.commands);
        toggle.SetIsOnWithoutNotify(true);
        ui.host.Step();
        Assert.Equal(2, UiSystem.drawList.commands.Count);
        Assert.Single(seen);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_click_on_an_entry_picks_it()
    {
        using var ui = new UiFixture();
        GameObject go = ui.Box("dropdown", new Vector2(960, 800), new Vector2(400, 60));
        go.AddComponent<Image>();
        Text caption = ui.Box("caption", new Vector2(200, 30), new Vector2(400, 60), go.transform).AddComponent<Text>();
        Dropdown dd = go.AddComponent<Dropdown>();
        dd.captionText = caption;
        dd.options.AddRange(new[] { "Buttons", "Two brakes", "Wheel" });
        var seen = new List<int>();
        dd.onValueChanged.AddListener(seen.Add);
        // The first frame copies the selected option, index 0, into the caption.
        ui.host.Step();
        Assert.Equal("Buttons", caption.text);

        // The dropdown covers screen y 250..310; its entries follow below it, 60 pixels each.
        ui.input.Click(new Vector2(960, 280), 3).Click(new Vector2(960, 460), 6);
        // Five frames have now run, enough for the click at frame 3 to open the list but not for
        // the one at frame 6.
        ui.host.RunFrames(4);
        Assert.True(dd.isExpanded);
        // "Wheel" is the third entry, so its top is at 310 + 2 * 60 = 430, and the second click at
        // y 460 falls inside it.
        Assert.Contains(UiSystem.drawList.commands, c => c.text == "Wheel" && c.rect == new Rect(760, 430, 400, 60));
        ui.host.RunFrames(3);
        Assert.False(dd.isExpanded);
        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal("Wheel", caption.text);
    }

    [Fact]
    public void Listener_faults_are_reported_and_later_listeners_still_run()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // The fixture has already added a listener that records "b", so the throwing one sits
        // between two that must both run.
        Button b = ui.Button("b", new Vector2(500, 500), new Vector2(100, 100), clicks);
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => clicks.Add("after"));
        ui.input.Click(UiFixture.Screen(new Vector2(500, 500)), 3);
        ui.host.RunFrames(4);
        Assert.Equal(new[] { "b", "after" }, clicks);
        Assert.Equal(1, ui.host.faults);
    }

    /// <summary>
    /// The listener is bound to the template's Counter. Instantiate has to redirect it to the
    /// Counter of the copy, otherwise a click on the copy would count on the template.
    /// </summary>
    [Fact]
    public void Instantiated_widgets_call_listeners_on_their_own_copies()
    {
        using var ui = new UiFixture();
        GameObject template = GameObject.CreateTemplate("panel");
        template.AddComponent<RectTransform>().Stretch();
        var button = new GameObject("button", template.transform);
        RectTransform rt = button.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(100, 100);
        button.AddComponent<Image>();
        Counter counter = template.AddComponent<Counter>();
        button.AddComponent<Button>().onClick.AddListener(counter.Hit);

        GameObject copy = EngineObject.Instantiate(template, ui.canvas.transform);
        // The panel is stretched over the canvas with the button in its middle, and at y 540
        // screen and canvas heights agree, so no conversion is needed.
        ui.input.Click(new Vector2(960, 540), 3);
        ui.host.RunFrames(4);
        Assert.Equal(0, counter.hits);
        Assert.Equal(1, copy.GetComponent<Counter>()!.hits);
    }

    private sealed class Counter : Behaviour
    {
        public int hits;
        public void Hit() => hits++;
    }
}
