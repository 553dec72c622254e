using System.Diagnostics;

namespace Redline.Engine.Core;

/// <summary>The clocks of one world, read through <see cref="Time"/>; the runtime advances them each frame.</summary>
internal sealed class WorldClock
{
    /// <summary>How much of each new frame's time the smoothed frame time takes on.</summary>
    private const float SmoothingWeight = 0.2f;

    private float _timeScale = 1f;

    public bool inFixedStep;
    public float frameDelta;
    public float smoothDelta;
    public double gameTime;
    public double fixedGameTime;
    public float unscaledFrameDelta;
    public double unscaledGameTime;
    public int frameCount;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public readonly long realStartTicks = Stopwatch.GetTimestamp();

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Starts a frame of <paramref name="realDelta"/> seconds of real time; returns the scaled game time it adds.</summary>
    public float BeginFrame(float realDelta)
    {
        frameCount++;
        unscaledFrameDelta = realDelta;
        unscaledGameTime += realDelta;
        float scaled = MathF.Min(realDelta, maximumDeltaTime) * _timeScale;
        frameDelta = scaled;
        gameTime += scaled;
        // The first frame seeds the average; later ones move it a fifth of the way, so one slow frame barely shows.
        smoothDelta = frameCount == 1 ? scaled : smoothDelta + (scaled - smoothDelta) * SmoothingWeight;
        return scaled;
    }
}
