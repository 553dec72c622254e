/*
 * Checks which widget receives pointer input and in what order widgets are drawn, by running a
 * headless host frame by frame. A test builds its widgets through UiFixture, queues pointer
 * positions and button presses by frame number, then steps the host and reads the click list, the
 * button state or the global UiSystem.drawList. The input has to be queued before the frames that
 * use it are run, and the draw list shows the latest frame run.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public class PointerRoutingTests
{
    public enum Case { BothActive, TopInactive, TopNotInteractable, TopNotRaycastTarget, TopButtonDisabled }

    /// <summary>
    /// The buttons span canvas x 350..650 and 400..700, so the click at x 520 lies inside both, and
    /// the later sibling is on top. An inactive object or an image that is no raycast target lets
    /// the click through to "bottom". A button that is not interactable or is disabled still blocks
    /// it, because its image is still hit, so nobody gets the click.
    /// </summary>
    [Theory]
    [InlineData(Case.BothActive, "top")]
    [InlineData(Case.TopInactive, "bottom")]
    [InlineData(Case.TopNotInteractable, "")]
    [InlineData(Case.TopNotRaycastTarget, "bottom")]
    [InlineData(Case.TopButtonDisabled, "")]
    public void The_top_most_widget_under_the_pointer_gets_the_click(Case setup, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("bottom", new Vector2(500, 500), new Vector2(300, 100), clicks);
        Button top = ui.Button("top", new Vector2(550, 500), new Vector2(300, 100), clicks);
        switch (setup)
        {
            case Case.TopInactive: top.gameObject.SetActive(false); break;
            case Case.TopNotInteractable: top.interactable = false; break;
            case Case.TopNotRaycastTarget: top.GetComponent<Image>()!.raycastTarget = false; break;
            case Case.TopButtonDisabled: top.enabled = false; break;
        }
        ui.input.Click(UiFixture.Screen(new Vector2(520, 500)), 3);
        ui.host.RunFrames(5);
        Assert.Equal(expected, string.Join(",", clicks));
        // An exception in a listener is counted by the host instead of failing the test, so the
        // count is checked here.
        Assert.Equal(0, ui.host.faults);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_widget_and_hover_and_press_tint_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Button a = ui.Button("a", new Vector2(300, 300), new Vector2(200, 100), clicks);
        ui.Button("b", new Vector2(800, 300), new Vector2(200, 100), clicks);
        Image image = a.GetComponent<Image>()!;
        // A colour other than white shows that the tint is multiplied with the image's own colour
        // and does not replace it.
        image.color = new Color(1f, 0.5f, 0.5f, 1f);
        // The pointer is on a in frames 2 and 3, the button is held in frames 3 and 4, and the
        // pointer is on b from frame 4. The release in frame 5 thus happens over b.
        ui.input.Pointer(UiFixture.Screen(new Vector2(300, 300)), 2, 2)
            .Mouse(Engine.Input.MouseButton.Left, 3, 2)
            .Pointer(UiFixture.Screen(new Vector2(800, 300)), 4);
        ui.host.RunFrames(2);
        Assert.Equal(image.color * a.colors.highlightedColor, DrawnRectColor(image));
        ui.host.Step();
        Assert.True(a.isPointerDown);
        Assert.Equal(image.color * a.colors.pressedColor, DrawnRectColor(image));
        ui.host.RunFrames(4);
        Assert.Empty(clicks);
        Assert.False(a.isPointerDown);
        // The pointer still rests on b, so it counts as over the UI even though no click came of
        // it.
        Assert.True(UiSystem.pointerOverUi);
    }

    [Fact]
    public void Draw_order_follows_the_hierarchy_and_skips_inactive_objects()
    {
        using var ui = new UiFixture();
        GameObject panel = ui.Box("panel", new Vector2(960, 540), new Vector2(800, 600));
        panel.AddComponent<Image>().color = Color.gray;
        GameObject label = ui.Box("label", new Vector2(400, 300), new Vector2(200, 50), panel.transform);
        Text text = label.AddComponent<Text>();
        text.text = "GO!";
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        // Inactive, so it must add no command: panel, label and bar make three.
        GameObject hidden = ui.Box("hidden", new Vector2(100, 100), new Vector2(10, 10), panel.transform);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        GameObject bar = ui.Box("bar", new Vector2(960, 100), new Vector2(400, 20));
        Image fill = bar.AddComponent<Image>();
        fill.fillAmount = 0.25f;
        ui.host.Step();

        var cmds = UiSystem.drawList.commands;
        Assert.Equal(3, cmds.Count);
        Assert.Equal(UiDrawKind.Rect, cmds[0].kind);
        // Canvas y runs up and screen y runs down: the panel's top edge is at 540 + 300 = 840,
        // which is 1080 - 840 = 240 on screen.
        Assert.Equal(new Rect(560, 240, 800, 600), cmds[0].rect);
        Assert.Equal(UiDrawKind.Text, cmds[1].kind);
        Assert.Equal("GO!", cmds[1].text);
        Assert.Equal(TextAnchor.MiddleCenter, cmds[1].alignment);
        // The label sits at (400, 300) inside the panel, whose lower left corner is (560, 240) in canvas units.
        Assert.Equal(new Rect(560 + 300, 1080 - (240 + 325), 200, 50), cmds[1].rect);
        Assert.Equal(0.25f, cmds[2].fillAmount);
    }

    /// <summary>
    /// Finds the image's command by exact rectangle and returns the first match, so the image under
    /// test must not share its rectangle with another one.
    /// </summary>
    private static Color DrawnRectColor(Image image)
    {
        Rect r = image.rectTransform.screenRect;
        foreach (UiDrawCommand c in UiSystem.drawList.commands)
            if (c.kind == UiDrawKind.Rect && c.rect == r) return c.color;
        throw new Xunit.Sdk.XunitException("image not drawn");
    }
}
