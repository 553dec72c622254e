/*
 * Checks how the host turns frame times into fixed steps, scaled and unscaled time, a smoothed
 * frame time and coroutine wake-ups. StepCounter counts the fixed steps its object receives, and
 * Waiter logs the frame on which a wait ended. Tests add one of them to an object, drive the host
 * by whole frames and compare the counts or logged frame numbers; the smoothing test drives a
 * WorldClock directly, without a host.
 */
using System.Collections;
using Redline.Engine.Core;
using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;
        public float seenDelta;
        protected internal override void FixedUpdate() { steps++; seenDelta = Time.deltaTime; }
    }

    /// <summary>
    /// Expected steps are total game time over 0.02 s unless the cap bites. Sixty frames of 1/60 s
    /// make 1 s and 50 steps; frames of 0.1 s need 5 each, under the cap. Four frames of 0.5 s
    /// would need 100, but eight per frame leaves 32.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.1f, 10, 50)]
    [InlineData(0.5f, 4, 32)]
    public void Fixed_steps_follow_game_time_capped_at_eight_per_frame(float frameTime, int frames, int expectedSteps)
    {
        using var f = new HostFixture(new GameHostOptions { fixedFrameTime = frameTime, logToConsole = false });
        var c = new GameObject("c").AddComponent<StepCounter>();
        f.host.RunFrames(frames);
        Assert.Equal(expectedSteps, c.steps);
        Assert.Equal(0.02f, c.seenDelta);
    }

    [Fact]
    public void After_a_long_frame_the_steps_it_could_not_run_are_dropped_not_run_by_the_next_frames()
    {
        using var f = new HostFixture();
        var c = new GameObject("c").AddComponent<StepCounter>();
        var steps = new List<int>();
        // 0.3 s is worth 15 steps, of which 8 run and the rest are dropped. The next 1/60 s is
        // short of 0.02 s, so no step runs; the second brings the total to about 0.033 s and runs
        // one.
        foreach (float frame in new[] { 0.3f, 1f / 60f, 1f / 60f })
        {
            f.host.Step(frame);
            steps.Add(f.host.lastFrameFixedSteps);
        }
        Assert.Equal(new[] { 8, 0, 1 }, steps);
        Assert.Equal(9, c.steps);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_time()
    {
        using var f = new HostFixture();
        var c = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = 0f;
        f.host.RunFrames(30);
        Assert.Equal(0, c.steps);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0.5f, Time.unscaledTime, 3);
        // The paused half second must not be made up later: 30 more frames give 0.5 s of game
        // time, exactly 25 steps.
        Time.timeScale = 1f;
        f.host.RunFrames(30);
        Assert.Equal(25, c.steps);
    }

    [Fact]
    public void The_smoothed_frame_time_follows_a_stall_only_part_of_the_way_and_settles_back()
    {
        var clock = new WorldClock();
        for (int i = 0; i < 30; i++) clock.BeginFrame(1f / 60f);
        Assert.Equal(1f / 60f, clock.smoothDelta, 5);
        clock.BeginFrame(0.3f);
        Assert.Equal(0.3f, clock.frameDelta);
        // From about 0.017 s, one 0.3 s frame may pull the smoothed value up to between 0.05 and
        // 0.1 s, while frameDelta reports the stall in full.
        Assert.InRange(clock.smoothDelta, 0.05f, 0.1f);
        for (int i = 0; i < 60; i++) clock.BeginFrame(1f / 60f);
        Assert.Equal(1f / 60f, clock.smoothDelta, 4);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> events = new();
        public bool flag;

        /// <summary>
        /// The event is added after the yield, so its number is the frame on which the coroutine
        /// resumed.
        /// </summary>
        public IEnumerator Seconds(float s) { yield return new WaitForSeconds(s); events.Add($"seconds@{Time.frameCount}"); }
        public IEnumerator Real(float s) { yield return new WaitForSecondsRealtime(s); events.Add($"real@{Time.frameCount}"); }
        public IEnumerator Next() { yield return null; events.Add($"next@{Time.frameCount}"); }
        public IEnumerator Until() { yield return new WaitUntil(() => flag); events.Add($"until@{Time.frameCount}"); }
        public IEnumerator EndOfFrame() { yield return new WaitForEndOfFrame(); events.Add($"end@{Time.frameCount}"); }
        public IEnumerator Nested() { yield return Seconds(0.1f); events.Add($"after@{Time.frameCount}"); }
    }

    /// <summary>
    /// At scale 0.05 a frame adds 1/1200 s of game time, so a one-second wait ends near frame 1200,
    /// inside the 1300 run. A scaledFrame of -1 means the wait must not end at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 60)]
    [InlineData(0.05f, 60, 1200)]
    [InlineData(0f, 60, -1)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(float scale, int realFrames, int scaledFrame)
    {
        using var f = new HostFixture();
        var w = new GameObject("w").AddComponent<Waiter>();
        Time.timeScale = scale;
        w.StartCoroutine(w.Seconds(1f));
        w.StartCoroutine(w.Real(1f));
        f.host.RunFrames(1300);
        Assert.Contains($"real@{realFrames}", w.events);
        // Index 8 skips "seconds@". One frame of slack absorbs rounding in the summed float time.
        if (scaledFrame < 0) Assert.DoesNotContain(w.events, e => e.StartsWith("seconds", StringComparison.Ordinal));
        else Assert.Contains(w.events, e => e.StartsWith("seconds@", StringComparison.Ordinal) && Math.Abs(int.Parse(e[8..]) - scaledFrame) <= 1);
    }

    [Fact]
    public void Next_frame_condition_end_of_frame_and_nested_waits()
    {
        using var f = new HostFixture();
        var w = new GameObject("w").AddComponent<Waiter>();
        // This step makes the frame count 1, so the coroutines started next resume on frame 2 at
        // the earliest.
        f.host.Step();
        w.StartCoroutine(w.Next());
        w.StartCoroutine(w.Until());
        w.StartCoroutine(w.EndOfFrame());
        w.StartCoroutine(w.Nested());
        f.host.Step();
        Assert.Contains("next@2", w.events);
        Assert.Contains("end@2", w.events);
        w.flag = true;
        f.host.RunFrames(10);
        Assert.Contains("until@3", w.events);
        Assert.Contains(w.events, e => e.StartsWith("after@", StringComparison.Ordinal));
    }

    [Fact]
    public void Coroutines_end_with_their_object_and_can_be_stopped()
    {
        using var f = new HostFixture();
        var w = new GameObject("w").AddComponent<Waiter>();
        Coroutine stopped = w.StartCoroutine(w.Seconds(0.1f));
        w.StopCoroutine(stopped);
        w.StartCoroutine(w.Until());
        // The flag is raised after Destroy, so a coroutine that outlived its object would log
        // "until". Twenty frames also outlast the stopped 0.1 s wait.
        EngineObject.Destroy(w.gameObject);
        w.flag = true;
        f.host.RunFrames(20);
        Assert.Empty(w.events);
        Assert.True(stopped.isDone);
        Assert.Equal(0, f.host.faults);
    }
}
