namespace Redline.Engine.Rendering;

/// <summary>
/// A call that a clip makes at a time: the method <see cref="functionName"/> on every component of the
/// playing object that has it, taking no argument, or one float, int, string or AnimationEvent (given
/// from the parameters below). Fires once each time playback passes <see cref="time"/>.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "an event needs a time of 0 or more");
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an event needs a method name", nameof(functionName));
        this.time = time;
        this.functionName = functionName;
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; }
    public string functionName { get; }
    public float floatParameter { get; init; }
    public int intParameter { get; init; }
    public string stringParameter { get; init; } = "";
}
