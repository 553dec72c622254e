namespace Redline.Engine.Core;

/// <summary>
/// Frame and fixed-step clocks of the running world. Game time advances by frame time × <see cref="timeScale"/>;
/// fixed steps of <see cref="fixedDeltaTime"/> run at most <see cref="maximumFixedStepsPerFrame"/> per frame,
/// none at scale 0. Inside FixedUpdate, <see cref="deltaTime"/> and <see cref="time"/> are the fixed step's.
/// </summary>
public static class Time
{
    public const int maximumFixedStepsPerFrame = 8;

    private static WorldClock clock => Runtime.Current.clock;

    public static float fixedDeltaTime { get => clock.fixedDeltaTime; set => clock.fixedDeltaTime = value; }

    /// <summary>Frames longer than this advance game time by this much only, so a stall cannot flood the steps.</summary>
    public static float maximumDeltaTime { get => clock.maximumDeltaTime; set => clock.maximumDeltaTime = value; }

    public static float deltaTime
    {
        get
        {
            WorldClock c = clock;
            return c.inFixedStep ? c.fixedDeltaTime : c.frameDelta;
        }
    }

    public static float time => (float)timeAsDouble;

    public static double timeAsDouble
    {
        get
        {
            WorldClock c = clock;
            return c.inFixedStep ? c.fixedGameTime : c.gameTime;
        }
    }

    public static float fixedTime => (float)clock.fixedGameTime;
    public static float unscaledDeltaTime => clock.unscaledFrameDelta;
    public static float unscaledTime => (float)clock.unscaledGameTime;

    /// <summary>The scaled frame time averaged over the last few frames (each new frame weighs a fifth).</summary>
    public static float smoothDeltaTime => clock.smoothDelta;

    public static int frameCount => clock.frameCount;
    public static bool inFixedTimeStep => clock.inFixedStep;

    /// <summary>Seconds of real time since the world started (wall clock, never scaled).</summary>
    public static float realtimeSinceStartup
        => (float)((System.Diagnostics.Stopwatch.GetTimestamp() - clock.realStartTicks) / (double)System.Diagnostics.Stopwatch.Frequency);

    /// <summary>0 pauses the game (no fixed steps, scaled waits stop); negative values count as 0.</summary>
    public static float timeScale { get => clock.timeScale; set => clock.timeScale = value; }
}
