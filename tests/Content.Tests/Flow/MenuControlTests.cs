/*
 * Drives the garage menu with scripted key taps and checks that selection, row values and screen
 * switches follow. Garage builds a host around a ScriptedInput and loads the scene; a test then
 * runs a chosen number of frames and reads the state of GameManager, Weather and UiSystem. Tap
 * frames and RunFrames counts belong together, so moving a tap means rechecking the counts after
 * it.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Content.Tests.Flow;

public sealed class MenuControlTests
{
    /// <summary>A returning player's garage after the intro, driven by the given keys from frame 1.</summary>
    private static FlowHost Garage(ScriptedInput keys)
    {
        var f = new FlowHost(keys);
        // Both values are set before Load because the scene start depends on them: without them
        // the garage plays its intro and the menu is not there to take the keys.
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        GameManager.firstlogin = true;
        f.Load("garage");
        return f;
    }

    [Fact]
    public void Keys_move_down_the_menu_and_left_right_change_the_selected_row()
    {
        // One Down reaches the mode row, where two Rights end on mode 2. Three more Downs pass map
        // and setup to weather, where one Left ends on index 9.
        var keys = new ScriptedInput()
            .Tap(Key.DownArrow, 5)
            .Tap(Key.RightArrow, 8)
            .Tap(Key.RightArrow, 10)
            .Tap(Key.DownArrow, 13).Tap(Key.DownArrow, 15).Tap(Key.DownArrow, 17)
            .Tap(Key.LeftArrow, 20);
        using FlowHost f = Garage(keys);
        f.host.RunFrames(25);
        Assert.Equal(2, GameManager.gameMode);
        Assert.Equal(9, Weather.selectedWeather);
        Assert.Equal("DAY", FlowHost.Manager.weather!.weatherText!.text);
    }

    [Fact]
    public void The_garage_button_opens_the_shop_where_arrows_browse_and_escape_goes_back()
    {
        var keys = new ScriptedInput()
            .Tap(Key.DownArrow, 5).Tap(Key.DownArrow, 7).Tap(Key.DownArrow, 9).Tap(Key.DownArrow, 11).Tap(Key.DownArrow, 13).Tap(Key.DownArrow, 15)
            .Tap(Key.Enter, 16)
            .Tap(Key.RightArrow, 20).Tap(Key.RightArrow, 22)
            .Tap(Key.Escape, 30);
        using FlowHost f = Garage(keys);
        f.host.RunFrames(26);
        GameManager gm = FlowHost.Manager;
        Assert.True(gm.garageScript!.garageMenu!.activeSelf);
        Assert.Equal(2, gm.garageScript.currentActiveCar);
        // The first 26 frames stop short of the Escape at frame 30 and these 8 carry the run past
        // it, so the shop is seen open and then closed.
        f.host.RunFrames(8);
        Assert.False(gm.garageScript.garageMenu.activeSelf);
        Assert.True(gm.mainMenu!.activeSelf);
        // Browsing chose nothing: the stored car is back on the turntable.
        Assert.Equal(0, gm.playerCarIndex);
    }

    [Fact]
    public void Right_from_the_menu_column_reaches_the_rewards_and_enter_there_starts_a_sponsor_break()
    {
        var keys = new ScriptedInput().Tap(Key.RightArrow, 5).Tap(Key.Enter, 8);
        using FlowHost f = Garage(keys);
        f.host.RunFrames(6);
        Assert.Equal("WatchForMoney", UiSystem.selected?.gameObject.name);
        f.host.RunFrames(4);
        Assert.True(EngineObject.FindObjectOfType<SponsorBreak>()!.isShowing);
        Assert.Equal("Skip", UiSystem.selected?.gameObject.name);
    }
}
