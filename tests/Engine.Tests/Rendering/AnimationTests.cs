/*
 * Checks clip playback through Animator and the older Animation player, along with the curves
 * beneath them. Most tests build a rig with Rig and Slide, run a number of host frames and compare
 * the child's pose with the value the curve gives at that time. Frames last 1/60 s, so frame
 * counts stand for seconds throughout: 30 frames are 0.5 s. HostFixture supplies the host and the
 * captured log, and must exist before any object is made. The last two tests evaluate curves
 * directly and need no host.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Rendering;

public class AnimationTests
{
    /// <summary>Counts the animation events it receives.</summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();
        public void Swipe() => calls.Add($"Swipe@{Time.frameCount}");
        public void Tick(float v) => calls.Add($"Tick:{v}");
        public void Named(AnimationEvent e) => calls.Add($"Named:{e.stringParameter}");
    }

    /// <summary>
    /// The curve moves the child "Arm" along x from 0 to 2 in one second, so within a pass x is
    /// twice the time in seconds.
    /// </summary>
    private static AnimationClip Slide(AnimationWrapMode wrap, string name = "Sweep")
        => new AnimationClip(name) { wrapMode = wrap }
            .SetCurve("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 2f));

    /// <summary>
    /// The first clip becomes the starting state: several tests never call Play and still expect it
    /// to run.
    /// </summary>
    private static (GameObject root, Transform arm, Animator animator) Rig(params AnimationClip[] clips)
    {
        var root = new GameObject("wiper");
        var arm = new GameObject("Arm", root.transform).transform;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromClips("wiper", clips);
        return (root, arm, animator);
    }

    /// <summary>
    /// At 135 frames the loop has run 2.25 s, so the pose is taken at 0.25 s and x is 0.5.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Clamp, 30, 1f)]
    [InlineData(AnimationWrapMode.Clamp, 60, 2f)]
    [InlineData(AnimationWrapMode.Clamp, 90, 2f)]   // holds the last key
    [InlineData(AnimationWrapMode.Loop, 30, 1f)]
    [InlineData(AnimationWrapMode.Loop, 90, 1f)]    // wrapped to 0.5 s
    [InlineData(AnimationWrapMode.Loop, 135, 0.5f)] // 2.25 s
    public void Playing_a_state_moves_the_child_along_its_curve(AnimationWrapMode wrap, int frames, float expectedX)
    {
        using var f = new HostFixture();
        // "Idle" comes first so that Play really has to switch state.
        var (_, arm, animator) = Rig(new AnimationClip("Idle"), Slide(wrap));
        animator.Play("Sweep");
        Assert.Equal(0f, arm.localPosition.x);
        f.host.RunFrames(frames);
        Assert.Equal(expectedX, arm.localPosition.x, 3);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Sweep"));
        // Normalized time is neither wrapped nor clamped: 90 frames give 1.5 in both wrap modes,
        // even where the pose holds the last key.
        Assert.Equal(frames / 60f, info.normalizedTime, 3);
        Assert.Equal(wrap == AnimationWrapMode.Loop, info.loop);
    }

    [Fact]
    public void Rotation_scale_and_active_channels_combine_on_one_object()
    {
        using var f = new HostFixture();
        var clip = new AnimationClip("Open")
            .SetCurve("Arm", AnimatedProperty.LocalEulerAnglesZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("Arm", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 1f, 3f))
            .SetCurve("Arm/Blade", AnimatedProperty.Active, new AnimationCurve(CurveInterpolation.Constant, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)));
        var (_, arm, animator) = Rig(clip);
        // No curve drives the x angle, so these 10 degrees must survive while z turns to 90.
        arm.localEulerAngles = new Vector3(10f, 0f, 0f);
        var blade = new GameObject("Blade", arm).transform;
        // The blade was created after Rig had assigned the controller, so the curve paths are
        // bound again to find "Arm/Blade".
        animator.Rebind();
        animator.Play("Open", 0, 0f);
        // 20 frames are 0.33 s, before the key at 0.5 s that switches the blade off. The next 40
        // reach 1 s, the end of the other curves.
        f.host.RunFrames(20);
        Assert.True(blade.gameObject.activeSelf);
        f.host.RunFrames(40);
        Assert.False(blade.gameObject.activeSelf);
        Assert.True(Quaternion.Euler(10f, 0f, 90f) == arm.localRotation);
        Assert.Equal(3f, arm.localScale.y, 3);
        Assert.Equal(1f, arm.localScale.x);
    }

    /// <summary>
    /// In 200 looping frames an event at 0 is met at 0, 1, 2 and 3 s, so four times. One at 1 is
    /// met at 1, 2 and 3 s, so three times: the end of one pass and the start of the next count as
    /// separate points.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Loop, 0.5f, 200, 3)]   // 3.33 s: passes 1, 2 and 3
    [InlineData(AnimationWrapMode.Loop, 0f, 200, 4)]     // at the start of every pass
    [InlineData(AnimationWrapMode.Loop, 1f, 200, 3)]     // at the end of every pass
    [InlineData(AnimationWrapMode.Clamp, 0.5f, 200, 1)]
    [InlineData(AnimationWrapMode.Clamp, 1f, 200, 1)]    // the end of a clamped clip, once
    [InlineData(AnimationWrapMode.Clamp, 0.5f, 29, 0)]   // not reached yet
    public void An_event_fires_once_per_pass(AnimationWrapMode wrap, float eventTime, int frames, int expectedCalls)
    {
        using var f = new HostFixture();
        AnimationClip clip = Slide(wrap).AddEvent(eventTime, "Swipe");
        var (root, _, animator) = Rig(clip);
        // The receiver sits on the animator's own object and is added before Play, so that even an
        // event at time 0 can find it.
        var receiver = root.AddComponent<Receiver>();
        animator.Play("Sweep");
        f.host.RunFrames(frames);
        Assert.Equal(expectedCalls, receiver.calls.Count);
    }

    [Fact]
    public void Events_pass_their_parameter_and_a_missing_receiver_is_logged_once()
    {
        using var f = new HostFixture();
        AnimationClip clip = Slide(AnimationWrapMode.Loop)
            .AddEvent(new AnimationEvent(0.2f, "Tick") { floatParameter = 2.5f })
            .AddEvent(new AnimationEvent(0.4f, "Named") { stringParameter = "left" })
            .AddEvent(0.6f, "Nobody");
        var (root, _, animator) = Rig(clip);
        var receiver = root.AddComponent<Receiver>();
        animator.Play("Sweep");
        // 150 frames are 2.5 s: the events at 0.2 and 0.4 fire in three passes, while "Nobody" at
        // 0.6 comes up twice and still gives one log line.
        f.host.RunFrames(150);
        Assert.Equal(new[] { "Tick:2.5", "Named:left", "Tick:2.5", "Named:left", "Tick:2.5", "Named:left" }, receiver.calls);
        Assert.Single(f.log, l => l.Contains("event Nobody has no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void Unscaled_time_runs_while_the_game_is_paused()
    {
        using var f = new HostFixture();
        var (_, gameArm, gameAnimator) = Rig(Slide(AnimationWrapMode.Clamp));
        var (_, menuArm, menuAnimator) = Rig(Slide(AnimationWrapMode.Clamp));
        menuAnimator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // With the scale at 0 the first animator stays at its start, while the second gains 0.5 s
        // in 30 frames and reaches x = 1.
        Time.timeScale = 0f;
        f.host.RunFrames(30);
        Assert.Equal(0f, gameArm.localPosition.x);
        Assert.Equal(1f, menuArm.localPosition.x, 3);
        Assert.Equal(0f, gameAnimator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void An_unknown_state_logs_one_line_and_changes_nothing()
    {
        using var f = new HostFixture();
        var (_, arm, animator) = Rig(Slide(AnimationWrapMode.Loop));
        f.host.RunFrames(15);
        float x = arm.localPosition.x;
        animator.Play("WiperLeft");
        Assert.Single(f.log, l => l == "Animator on 'wiper': no state named 'WiperLeft'");
        Assert.Equal(x, arm.localPosition.x);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Sweep"));
        // 15 more frames make 30 in all, and x = 1 shows that the failed Play neither restarted
        // nor stopped the clip.
        f.host.RunFrames(15);
        Assert.Equal(1f, arm.localPosition.x, 3);
    }

    [Fact]
    public void Play_keeps_a_playing_state_going_unless_given_a_time_and_disabling_freezes()
    {
        using var f = new HostFixture();
        var (_, arm, animator) = Rig(Slide(AnimationWrapMode.Loop));
        f.host.RunFrames(15);
        // Naming the state already playing, without a time, leaves it at 0.25 s, where x is 0.5.
        animator.Play("Sweep");
        Assert.Equal(0.5f, arm.localPosition.x, 3);
        // An explicit time jumps there, and the pose is applied within the call: x is 1.5 before
        // any frame runs.
        animator.Play("Sweep", 0, 0.75f);
        Assert.Equal(1.5f, arm.localPosition.x, 3);
        animator.enabled = false;
        f.host.RunFrames(10);
        Assert.Equal(1.5f, arm.localPosition.x, 3);
    }

    [Fact]
    public void Triggers_and_bools_drive_transitions_and_a_trigger_is_used_up()
    {
        using var f = new HostFixture();
        var ctrl = new AnimatorController("door");
        ctrl.AddParameter("open", AnimatorControllerParameterType.Trigger).AddParameter("locked", AnimatorControllerParameterType.Bool);
        ctrl.AddState("Closed", new AnimationClip("Closed").SetCurve("Arm", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 1f, 0f)));
        ctrl.AddState("Open", Slide(AnimationWrapMode.Clamp, "Open"));
        // Both conditions must hold for the door to open: the trigger set and "locked" false.
        ctrl.AddTransition("Closed", "Open").If("open").IfNot("locked");
        // Exit time is in normalized units, so 1 means one full pass of the "Open" clip, here one
        // second.
        ctrl.AddTransition("Open", "Closed").AfterExitTime(1f);
        var (_, arm, animator) = Rig();
        animator.runtimeAnimatorController = ctrl;

        animator.SetBool("locked", true);
        // The trigger is set while the lock blocks it and stays pending over these five frames, so
        // clearing the lock is enough to open the door on the next one.
        animator.SetTrigger("open");
        f.host.RunFrames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        animator.SetBool("locked", false);
        f.host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // x = 1 after exactly 30 frames shows that the frame which made the switch left the new
        // state at time 0.
        f.host.RunFrames(30);
        Assert.Equal(1f, arm.localPosition.x, 3);
        // 61 frames after the switch the clip has passed its exit time of one second.
        f.host.RunFrames(31);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        // A trigger that was still set would open the door again here.
        f.host.RunFrames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));

        animator.SetBool("misspelt", true);
        animator.SetBool("misspelt", true);
        Assert.Single(f.log, l => l == "Animator on 'wiper': no parameter named 'misspelt'");
    }

    [Fact]
    public void A_copy_animates_its_own_child_and_its_own_material()
    {
        using var f = new HostFixture();
        var shared = new Material { color = Color.black };
        // The last argument picks the colour channel, 3 being alpha. It falls from 1 to 0 in half
        // a second, so 15 frames leave 0.5, while the arm is halfway to 4.
        var fade = new AnimationClip("FadeIn")
            .SetCurve("", AnimatedProperty.MaterialColor("_Color", 3), AnimationCurve.Linear(0f, 1f, 0.5f, 0f))
            .SetCurve("Arm", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 4f));
        var template = GameObject.CreateTemplate("panel");
        new GameObject("Arm", template.transform);
        template.AddComponent<MeshRenderer>().sharedMaterial = shared;
        var player = template.AddComponent<Animation>();
        player.clip = fade;

        GameObject copy = EngineObject.Instantiate(template);
        // The copy plays at once without a call to Play, as its clip was set on the template.
        Assert.True(copy.GetComponent<Animation>()!.isPlaying);
        f.host.RunFrames(15);
        Assert.Equal(2f, copy.transform.Find("Arm")!.localPosition.y, 3);
        Assert.Equal(0f, template.transform.Find("Arm")!.localPosition.y);
        Assert.Equal(0.5f, copy.GetComponent<MeshRenderer>()!.material!.color.a, 3);
        // The fade wrote to the copy's own material and left the shared one opaque.
        Assert.Equal(1f, shared.color.a);
    }

    [Fact]
    public void The_legacy_player_plays_clips_by_name_once_and_reports_unknown_names()
    {
        using var f = new HostFixture();
        var root = new GameObject("fade");
        var arm = new GameObject("Arm", root.transform).transform;
        var player = root.AddComponent<Animation>();
        player.AddClip(Slide(AnimationWrapMode.Clamp, "FadeIn"));
        player.AddClip(Slide(AnimationWrapMode.Loop, "Pulse"));
        // Adding clips does not start any of them.
        Assert.False(player.isPlaying);

        Assert.True(player.Play("FadeIn"));
        Assert.True(player.IsPlaying("FadeIn"));
        // One frame past the one-second clip: the player has stopped by itself, yet the arm keeps
        // the last pose.
        f.host.RunFrames(61);
        Assert.False(player.isPlaying);
        Assert.Equal(2f, arm.localPosition.x, 3);

        Assert.False(player.Play("FADE_IN_Fast"));
        Assert.Single(f.log, l => l == "Animation on 'fade': no clip named 'FADE_IN_Fast'");
        Assert.True(player.Play("Pulse"));
        // 2.5 s into a one-second loop it still plays, and only Stop ends it.
        f.host.RunFrames(150);
        Assert.True(player.IsPlaying("Pulse"));
        player.Stop();
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void A_missing_path_is_logged_once_and_the_other_curves_still_play()
    {
        using var f = new HostFixture();
        // One curve points at a child that does not exist. Over 30 frames that must cost one log
        // line and leave the "Arm" curve working.
        AnimationClip clip = Slide(AnimationWrapMode.Loop).SetCurve("Gone", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var (_, arm, _) = Rig(clip);
        f.host.RunFrames(30);
        Assert.Equal(1f, arm.localPosition.x, 3);
        Assert.Single(f.log, l => l == "Animator on 'wiper': clip 'Sweep' has no object at 'Gone'");
    }

    /// <summary>
    /// With flat tangents the smooth curve between 0 and 1 is 3t² - 2t³: at 0.25 that is 0.1875 -
    /// 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.25f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 0.15625f)]   // flat ends ease in
    [InlineData(CurveInterpolation.Smooth, 0.5f, 0.5f)]
    [InlineData(CurveInterpolation.Constant, 0.99f, 0f)]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]            // before the first key
    [InlineData(CurveInterpolation.Smooth, 5f, 1f)]             // after the last key
    public void Curves_interpolate_between_keys_and_hold_outside(CurveInterpolation mode, float t, float expected)
    {
        var curve = new AnimationCurve(mode, new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Smooth_tangents_pass_through_the_keys_without_overshooting_a_straight_run()
    {
        // The keys lie on a line of slope 1, so the tangent at an inner key must be 1 and the
        // curve must stay on that line between keys.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f), new Keyframe(3f, 3f)).SmoothTangents();
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(1f, curve[1].outTangent);
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
