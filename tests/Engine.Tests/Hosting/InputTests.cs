/*
 * Checks that actions can be driven both by bound keys and buttons and by calls from code. A
 * Reader behaviour samples the actions in its Update and then runs an optional script, so the
 * recorded tuples show frame by frame what a game would see. One test feeds ScriptedInput through
 * the host's options, the other presses, releases and sets values from the script.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Hosting;

public class InputTests
{
    public enum Act { Jump, Fire, Lean }

    private sealed class Actions : InputActions<Act>
    {
        /// <summary>
        /// Lean gets no binding, so its value comes from code alone.
        /// </summary>
        protected override void BindDefaults()
        {
            Bind(Act.Jump, Key.Space, Key.J);
            Bind(Act.Fire, GamepadButton.South);
        }
    }

    /// <summary>Reads the actions in Update and, at chosen frames, drives them from code as an on-screen control would.</summary>
    private sealed class Reader : Behaviour
    {
        public readonly Actions actions = new();
        public readonly List<(bool held, bool pressed, float lean)> jumps = new();
        public Action<Actions, int>? script;

        protected internal override void Update()
        {
            // The sample is taken before the script runs, so what the script does on a frame
            // cannot show in that frame's entry.
            jumps.Add((actions.IsHeld(Act.Jump), actions.WasPressed(Act.Jump), actions.Value(Act.Lean)));
            script?.Invoke(actions, Time.frameCount);
        }
    }

    [Fact]
    public void Bound_keys_and_buttons_drive_the_games_actions_and_defaults_come_back()
    {
        var input = new ScriptedInput().Hold(Key.J, 1, 2).Button(GamepadButton.South, 2, 1);
        using var f = new HostFixture(new GameHostOptions { input = input, logToConsole = false });
        var r = new GameObject("r").AddComponent<Reader>();
        var fire = new List<bool>();
        r.script = (a, _) => fire.Add(a.IsHeld(Act.Fire));
        f.host.RunFrames(3);
        Assert.Equal(new[] { (true, true, 0f), (true, false, 0f), (false, false, 0f) }, r.jumps);
        Assert.Equal(new[] { false, true, false }, fire);
        // Bind adds to the keys an action already has; ResetToDefaults is what removes K again.
        r.actions.Bind(Act.Jump, Key.K);
        Assert.Equal(new[] { Key.Space, Key.J, Key.K }, r.actions.KeysOf(Act.Jump));
        r.actions.ResetToDefaults();
        Assert.Equal(new[] { Key.Space, Key.J }, r.actions.KeysOf(Act.Jump));
        Assert.Equal(new[] { GamepadButton.South }, r.actions.ButtonsOf(Act.Fire));
    }

    [Fact]
    public void Code_holds_an_action_until_it_lets_go_and_a_value_lasts_one_frame_both_seen_from_the_next_frame()
    {
        using var f = new HostFixture();
        var r = new GameObject("r").AddComponent<Reader>();
        r.script = (a, frame) =>
        {
            if (frame == 1) a.Press(Act.Jump);
            if (frame == 3) a.Release(Act.Jump);
            if (frame == 1) a.SetValue(Act.Lean, 0.4f);
            if (frame == 3) a.SetValue(Act.Lean, 7f);
        };
        f.host.RunFrames(5);
        // Press on frame 1 shows as pressed on frame 2 and merely held on frame 3. The release on
        // frame 3 shows on frame 4, where the value 7 arrives limited to 1; by frame 5 it is back
        // to 0.
        Assert.Equal(new[] { (false, false, 0f), (true, true, 0.4f), (true, false, 0f), (false, false, 1f), (false, false, 0f) }, r.jumps);
    }
}
