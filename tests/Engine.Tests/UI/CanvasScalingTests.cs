/*
 * Checks the screen rectangles that layout produces, in pixels with y growing downwards, from
 * positions given in canvas units with y growing upwards. Each test sets up its boxes first and
 * then steps the host once, since screenRect and the draw list are read as that frame left them.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The reference is 1920×1080. At 1280×1024 a match of 0 scales by width, 1280 / 1920 = 0.667,
    /// and a match of 1 by height, 1024 / 1080 = 0.948. In the last row x is 144 × 0.948 = 136.5
    /// and y is 1024 - 268 × 0.948 = 769.9. At 1280×720 both ratios are 0.667, so the match makes
    /// no difference.
    /// </summary>
    [Theory]
    // The steering button of the automatic-gas layout: anchored bottom left at (244, 218), 200×100.
    // The box is centred on (244, 218): its top edge is 268 canvas units above the bottom of the screen.
    [InlineData(1920, 1080, 0.5f, 144, 812, 200, 100, 30)]
    [InlineData(1280, 720, 0.5f, 96, 541.333f, 133.333f, 66.667f, 20)]
    [InlineData(1280, 1024, 0f, 96, 845.333f, 133.333f, 66.667f, 20)]
    [InlineData(1280, 1024, 1f, 136.533f, 769.896f, 189.630f, 94.815f, 28.444f)]
    public void A_canvas_scales_from_its_reference_resolution(float w, float h, float match, float x, float y, float rw, float rh, float font)
    {
        using var ui = new UiFixture(w, h);
        ui.canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        GameObject go = ui.Box("turnLeft", new Vector2(244, 218), new Vector2(200, 100));
        Text label = go.AddComponent<Text>();
        label.text = "<";
        label.fontSize = 30;
        GameObject full = ui.Box("backdrop", Vector2.zero, Vector2.zero);
        full.GetComponent<RectTransform>()!.Stretch();
        ui.host.Step();

        Rect r = go.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(x, r.x, 0.01f);
        Assert.Equal(y, r.y, 0.01f);
        Assert.Equal(rw, r.width, 0.01f);
        Assert.Equal(rh, r.height, 0.01f);
        Assert.Equal(font, UiSystem.drawList.commands[0].fontSize, 0.01f);
        Rect whole = full.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(w, whole.width, 0.01f);
        Assert.Equal(h, whole.height, 0.01f);
    }

    [Fact]
    public void Anchors_pivot_and_scale_place_a_rectangle_inside_its_parent()
    {
        using var ui = new UiFixture();
        GameObject go = ui.Box("badge", Vector2.zero, new Vector2(100, 50));
        RectTransform rt = go.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(1f, 0f);
        rt.anchoredPosition = new Vector2(-151, 230);
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        GameObject child = new("child", go.transform);
        child.AddComponent<Image>();
        ui.host.Step();

        // Pivot at the lower right corner, 151 left of the screen edge and 230 up; doubled about the pivot.
        Assert.Equal(new Rect(1920 - 151 - 200, 1080 - 230 - 100, 200, 100), rt.screenRect);
        // The local rect is measured from the pivot and leaves the scale out: 100 wide, ending at
        // x 0, where the pivot is.
        Assert.Equal(new Rect(-100, 0, 100, 50), rt.rect);
        // The child was given no size or anchors, so it must fill its parent, scale included.
        Assert.Equal(rt.screenRect, child.GetComponent<RectTransform>()!.screenRect);
    }
}
