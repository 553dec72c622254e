namespace Redline.Engine.Rendering;

/// <summary>
/// A switch from one state (or from any state) to another, taken at the end of a frame's step when all its
/// conditions hold and, with <see cref="hasExitTime"/>, once the state has played to
/// <see cref="exitTime"/>. The switch is immediate (no blending); triggers it tests are used up.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>The state left, or null for a transition from any other state.</summary>
    public AnimatorState? from { get; }
    public AnimatorState to { get; }

    public bool hasExitTime { get; set; }

    /// <summary>Passes of the state's clip played (its normalized time) before an exit-time transition may go.</summary>
    public float exitTime { get; set; } = 1f;

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Needs a true bool or a set trigger.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Goes once the state has played <paramref name="normalizedTime"/> passes of its clip.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
