/*
 * Checks that cues given by colour also have a shape: diamonds on the perfect-shift badge and
 * marks for a new record, on the end screen and on the road. Run starts a real gameplay scene, and
 * the tests then call the HUD directly instead of driving.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Storage;
using Redline.Game.Flow;
using Redline.Game.Hud;

namespace Redline.Content.Tests.Hud;

public sealed class ColourCueTests
{
    private static FlowHost Run(int mode)
    {
        var f = new FlowHost("--scene", "gameplay", "--mode", mode.ToString(), "--map", "0", "--seed", "1");
        f.Load("gameplay");
        f.host.Step();
        return f;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_the_perfect_shift_badge_has_its_diamonds(int mode, bool marks)
    {
        using FlowHost f = Run(mode);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        // Both cases use the same factor, so the mode alone decides: the marks object exists in
        // both, but is active only in mode 2.
        hud.showFactor(1.2f);
        Assert.Equal(marks, hud.newFactorUI!.transform.Find(CanvasManager.ShiftMarksName)!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1000f, true)]
    [InlineData(1500f, false)]
    public void A_new_record_is_marked_by_a_shape_as_well_as_green(float stored, bool isNew)
    {
        using FlowHost f = Run(1);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        // The record has to be stored before the end routine compares against it: 1234.4 beats
        // 1000 but not 1500.
        SaveStore.SaveFloat(StoreKeys.LengthRecord(0), stored);
        hud.finalScore = 1234.4f;
        FlowHost.Manager.actuallyStartEndRoutine();
        Assert.Equal(isNew, hud.recordMark!.activeInHierarchy);
    }

    [Fact]
    public void Passing_the_record_on_the_road_shows_its_mark_beside_the_green_score()
    {
        using FlowHost f = Run(1);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        Assert.False(hud.recordPassedMark!.activeSelf);
        hud.markRecordPassed();
        // activeInHierarchy also requires active parents, so the mark must really be on display.
        Assert.True(hud.recordPassedMark.activeInHierarchy);
        Assert.Equal(new Redline.Engine.Mathematics.Color(0f, 1f, 0f, 1f), hud.scoreText!.color);
    }
}
