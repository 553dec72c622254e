namespace Redline.Engine.Rendering;

/// <summary>
/// States and transitions that play one at a time; later layers of a controller write over earlier ones
/// where they drive the same property. The first state added is the default one.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorControllerLayer(string name) { this.name = name; }

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Adds a state; names are unique within the layer.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("a state needs a name", nameof(stateName));
        if (FindState(stateName) is not null) throw new ArgumentException($"layer '{name}' already has a state '{stateName}'", nameof(stateName));
        var state = new AnimatorState(stateName, clip);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from <paramref name="fromState"/> (null: from any other state) to <paramref name="toState"/>.</summary>
    public AnimatorTransition AddTransition(string? fromState, string toState)
    {
        AnimatorState? from = fromState is null ? null : FindState(fromState) ?? throw new ArgumentException($"layer '{name}' has no state '{fromState}'", nameof(fromState));
        AnimatorState to = FindState(toState) ?? throw new ArgumentException($"layer '{name}' has no state '{toState}'", nameof(toState));
        var t = new AnimatorTransition(from, to);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (AnimatorState s in _states)
            if (s.name == stateName) return s;
        return null;
    }
}
