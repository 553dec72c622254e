/*
 * Plays one keyboard session in the garage's road menu: open it, enter a code that is refused,
 * correct it and confirm. The keys are scripted up front, and the frames are run in two parts so
 * that the state after the refusal can be checked before the correction arrives.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Randomness;
using Redline.Engine.Storage;
using Redline.Game.Flow;

namespace Redline.Content.Tests.Flow;

public sealed class RoadMenuKeysTests
{
    [Fact]
    public void Keys_open_the_road_menu_type_a_code_and_drive_it_while_c_types_instead_of_turning_the_view()
    {
        string code = SeedCode.Format(31337);
        var keys = new ScriptedInput();
        // Down to ROAD (mode, map, setup, weather, road), open it, down to the code field (the free drive has no daily road to stop at).
        for (int i = 0; i < 5; i++) keys.Tap(Key.DownArrow, 5 + 2 * i);
        // The refused entry stays in the field, so two Backspaces must clear its two letters
        // before the real code is typed. Typing in lower case also covers the field's conversion
        // to capitals, as zz is read back as ZZ.
        keys.Tap(Key.Enter, 16).Tap(Key.DownArrow, 20)
            .Type("zz", 24).Tap(Key.Enter, 26)
            .Tap(Key.Backspace, 28).Tap(Key.Backspace, 29).Type(code.ToLowerInvariant(), 30).Tap(Key.C, 30).Tap(Key.Enter, 32);
        using var f = new FlowHost(keys);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        GameManager.firstlogin = true;
        f.Load("garage");
        f.host.RunFrames(27);
        RoadMenu menu = EngineObject.FindObjectOfType<RoadMenu>()!;
        Assert.True(menu.isOpen);
        Assert.Equal("ZZ", menu.codeField!.text);
        Assert.Contains("8 symbols", menu.message!.text);
        // Taken before the C key is tapped at frame 30; an equal position afterwards shows that
        // the key did not reach the camera while the field was being typed in.
        Vector3Snapshot view = new(FlowHost.Manager.mainCamera!.transform.position);
        f.host.RunFrames(8);
        Assert.False(menu.isOpen);
        Assert.Equal((RoadChoice.Code, 31337), (GameManager.roadChoice, GameManager.roadCodeSeed));
        Assert.Equal(view, new Vector3Snapshot(FlowHost.Manager.mainCamera.transform.position));
        Assert.Equal(0, f.host.faults);
    }

    private readonly record struct Vector3Snapshot(Engine.Mathematics.Vector3 v);
}
