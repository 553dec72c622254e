/*
 * Checks recording and playback of a car's movement in ActionReplay. Recording loads a made-up
 * list in which the z position equals the record's index, and Steps advances the host and reads z
 * back, so a test can compare the sequence of records shown. Playback starts with enterReplayMode,
 * which must follow the loading of records; speed, position and slider are changed after that.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Hud;

namespace Redline.Game.Tests.Hud;

/// <summary>A headless world stepping one physics step a frame, with a car whose record i stands at z = i.</summary>
public sealed class ActionReplayTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the host exists by the time the
    /// car is created.
    /// </summary>
    private readonly GameHost _host = new(new GameHostOptions { logToConsole = false, fixedFrameTime = 0.02f });
    private readonly ActionReplay _replay;

    public ActionReplayTests()
    {
        var car = new GameObject("Car");
        _replay = car.AddComponent<ActionReplay>();
        // The front left is the only wheel this fixture assigns, so replay and recording have to
        // cope with the others being unset.
        _replay.wheelFL = new GameObject("WheelFL", car.transform).transform;
    }

    public void Dispose() => _host.Dispose();

    private void Recording(int count)
    {
        var list = new List<ActionReplayRecord>(count);
        for (int i = 0; i < count; i++)
            list.Add(new ActionReplayRecord { position = new Vector3(0f, 0f, i), rotation = Quaternion.identity, positionWheelFL = new Vector3(1f, 0f, i) });
        _replay.setReplayData(list);
    }

    /// <summary>The record on the car after each of the next steps.</summary>
    private int[] Steps(int n)
    {
        var shown = new int[n];
        for (int i = 0; i < n; i++)
        {
            _host.Step();
            shown[i] = (int)MathF.Round(_replay.transform.position.z);
        }
        return shown;
    }

    /// <summary>
    /// At speed 0.5 the index runs 0.5, 1, 1.5, 2, 2.5 and shows records 0, 1, 1, 2, 2: the
    /// fraction is dropped, not rounded or blended.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, new[] { 2, 4, 6 })]
    [InlineData(0.5f, 0f, new[] { 0, 1, 1, 2, 2 })]
    // Backwards it stays on the first record once it gets there.
    [InlineData(-1f, 3f, new[] { 2, 1, 0, 0, 0 })]
    public void Replay_advances_by_speed_records_a_step(float speed, float from, int[] expected)
    {
        Recording(10);
        _replay.enterReplayMode();
        _replay.SetTransform(from);
        _replay.playAtSpeed(speed);
        Assert.Equal(expected, Steps(expected.Length));
        Assert.Equal(1f, _replay.wheelFL!.position.x, 4);
    }

    /// <summary>
    /// Speed 0 sets Time.timeScale to 0, so the host still steps but the index stays put; any other
    /// speed must bring the scale back to 1.
    /// </summary>
    [Fact]
    public void Playing_the_active_speed_again_returns_to_normal_and_zero_freezes_the_game()
    {
        Recording(10);
        _replay.enterReplayMode();
        _replay.playAtSpeed(2f);
        _replay.playAtSpeed(2f);
        Assert.Equal(1f, _replay.indexChangeRate);
        _replay.playAtSpeed(0f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(new[] { 0, 0 }, Steps(2));
        Assert.Equal(0f, _replay.currentReplayIndex);
        _replay.playAtSpeed(0.5f);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Four records have a last index of 3, and the step after it shows record 0 without leaving
    /// replay mode.
    /// </summary>
    [Fact]
    public void A_replay_that_reaches_the_end_starts_over_from_the_first_record()
    {
        Recording(4);
        _replay.enterReplayMode();
        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, Steps(5));
    }

    /// <summary>
    /// The slider is scaled by the last index, not the count: 0.5 × 100 = 50, and one step later 51
    /// / 100 = 0.51.
    /// </summary>
    [Fact]
    public void The_slider_jumps_into_the_recording_and_follows_it()
    {
        Recording(101);
        GameObject bar = new("Slider");
        _replay.timeSlider = bar.AddComponent<Slider>();
        _replay.enterReplayMode();
        _replay.replaySlider(0.5f);
        Assert.Equal(50f, _replay.currentReplayIndex);
        Assert.Equal(new[] { 51 }, Steps(1));
        Assert.Equal(0.51f, _replay.timeSlider.value, 4);
    }

    [Fact]
    public void Without_a_record_replay_does_nothing_and_one_record_shows_the_slider_at_zero()
    {
        // An unusual time scale reveals whether a refused replay touches it.
        Time.timeScale = 0.05f;
        _replay.enterReplayMode();
        Assert.False(_replay.isInReplayMode);
        Assert.Equal(0.05f, Time.timeScale);
        Steps(2);

        Recording(1);
        _replay.timeSlider = new GameObject("Slider").AddComponent<Slider>();
        // With one record the last index is 0, and a plain division would give NaN. Starting at
        // 0.7 proves that 0 is really written.
        _replay.timeSlider.value = 0.7f;
        _replay.enterReplayMode();
        Assert.True(_replay.isInReplayMode);
        Steps(2);
        Assert.Equal(0f, _replay.timeSlider.value);
        Assert.True(float.IsFinite(_replay.currentReplayIndex));
    }

    /// <summary>
    /// 32 floats are 128 bytes, so a field or padding added to the record fails here; a recording
    /// stores one per physics step.
    /// </summary>
    [Fact]
    public void A_record_costs_its_thirty_two_floats_and_no_more()
        => Assert.Equal(32 * sizeof(float), System.Runtime.CompilerServices.Unsafe.SizeOf<ActionReplayRecord>());

    [Fact]
    public void Recording_keeps_one_record_a_step_until_the_replay_starts()
    {
        // The test never switches this off again, so it is entering the replay that must end the
        // recording.
        _replay.shouldRecord = true;
        _replay.transform.position = new Vector3(0f, 0f, 7f);
        _replay.wheelFL!.rotation = Quaternion.Euler(0f, -30f, 0f);
        Steps(3);
        List<ActionReplayRecord> records = _replay.getReplayData();
        Assert.Equal(3, records.Count);
        Assert.Equal(7f, records[2].position.z, 4);
        // Wheel angles are kept normalised into [0, 360).
        Assert.Equal(330f, records[2].rotationWheelFL.y, 2);
        _replay.enterReplayMode();
        Steps(2);
        Assert.Equal(3, records.Count);
    }
}
