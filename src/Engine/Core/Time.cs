namespace Redline.Engine.Core;

/// <summary>
/// Frame and fixed-step clocks. Game time advances by frame time × <see cref="timeScale"/>; fixed steps
/// of <see cref="fixedDeltaTime"/> run at most <see cref="maximumFixedStepsPerFrame"/> per frame, none at
/// scale 0. Inside FixedUpdate, <see cref="deltaTime"/> and <see cref="time"/> are the fixed step's.
/// </summary>
public static class Time
{
    public const int maximumFixedStepsPerFrame = 8;

    private static float _timeScale = 1f;

    internal static bool inFixedStep;
    internal static float frameDelta;
    internal static double gameTime;
    internal static double fixedGameTime;
    internal static float unscaledFrameDelta;
    internal static double unscaledGameTime;
    internal static double realStartTicks;

    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames longer than this advance game time by this much only, so a stall cannot flood the steps.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float time => (float)(inFixedStep ? fixedGameTime : gameTime);
    public static double timeAsDouble => inFixedStep ? fixedGameTime : gameTime;
    public static float fixedTime => (float)fixedGameTime;
    public static float unscaledDeltaTime => unscaledFrameDelta;
    public static float unscaledTime => (float)unscaledGameTime;
    public static float smoothDeltaTime => frameDelta;
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep => inFixedStep;

    /// <summary>Seconds of real time since the host started (wall clock, never scaled).</summary>
    public static float realtimeSinceStartup
        => (float)((System.Diagnostics.Stopwatch.GetTimestamp() - realStartTicks) / System.Diagnostics.Stopwatch.Frequency);

    /// <summary>0 pauses the game (no fixed steps, scaled waits stop); negative values count as 0.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        inFixedStep = false;
        frameDelta = 0f;
        gameTime = 0;
        fixedGameTime = 0;
        unscaledFrameDelta = 0f;
        unscaledGameTime = 0;
        frameCount = 0;
        realStartTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }
}
