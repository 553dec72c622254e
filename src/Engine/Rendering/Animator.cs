using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>Which clock an animation player follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: the time scale slows and pauses it.</summary>
    Normal,
    /// <summary>Real frame time: menus keep animating while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: each layer's current state
/// advances in Update by the frame's game time (or real time) × <see cref="speed"/> × the state's speed,
/// writes its clip's curves and fires the events passed, then takes the first transition whose conditions
/// hold. Disabled, it writes nothing and keeps its states. Clip paths start at this object.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The states played; assigning another controller starts over from its default states.</summary>
    public AnimatorController? runtimeAnimatorController;

    /// <summary>Multiplies the time step of every layer; values below 0 count as 0.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    private sealed class LayerRun
    {
        public AnimatorState? state;
        public ClipPlayback? playback;
        public readonly Dictionary<AnimatorState, ClipPlayback> playbacks = new();
    }

    private AnimatorController? _builtFor;
    private LayerRun[] _layers = Array.Empty<LayerRun>();
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private HashSet<string>? _reportedParameters;

    public int layerCount
    {
        get
        {
            EnsureBuilt();
            return _layers.Length;
        }
    }

    /// <summary>
    /// Switches to the state named <paramref name="stateName"/> in <paramref name="layer"/> (−1: the first
    /// layer that has it) at <paramref name="normalizedTime"/> passes into its clip. Without a time, a state
    /// that is already playing goes on and another starts at 0. The new pose is written at once while the
    /// animator is active and enabled. An unknown name writes one log line and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBuilt();
        if (!TryFindState(stateName, layer, out int index, out AnimatorState? state))
        {
            Log.Write(runtimeAnimatorController is null
                ? $"{Label}: no controller to play '{stateName}'"
                : $"{Label}: no state named '{stateName}'");
            return;
        }
        LayerRun run = _layers[index];
        if (float.IsNegativeInfinity(normalizedTime) && run.state == state) return;
        Enter(run, state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>Whether the layer (−1: any layer) has a state of that name.</summary>
    public bool HasState(int layer, string stateName)
    {
        EnsureBuilt();
        return TryFindState(stateName, layer, out _, out _);
    }

    /// <summary>What the layer plays now; the default value for a layer that does not exist or plays nothing.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length || _layers[layer].state is not { } s) return default;
        ClipPlayback? p = _layers[layer].playback;
        return new AnimatorStateInfo(s.name, p?.clip.length ?? 0f, p?.normalizedTime ?? 0f, s.speed, p?.clip.isLooping ?? false);
    }

    public void SetBool(string parameter, bool value) => SetValue(parameter, value ? 1f : 0f);
    public bool GetBool(string parameter) => GetValue(parameter) > 0.5f;
    public void SetFloat(string parameter, float value) => SetValue(parameter, value);
    public float GetFloat(string parameter) => GetValue(parameter);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string parameter) => SetValue(parameter, 1f);
    public void ResetTrigger(string parameter) => SetValue(parameter, 0f);

    /// <summary>Binds every clip again to the hierarchy as it is now (after children were added or renamed).</summary>
    public void Rebind()
    {
        foreach (LayerRun run in _layers)
            foreach (ClipPlayback p in run.playbacks.Values) p.Unbind();
    }

    protected internal override void Update()
    {
        EnsureBuilt();
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * MathF.Max(0f, speed);
        for (int i = 0; i < _layers.Length; i++)
        {
            LayerRun run = _layers[i];
            if (run.playback is { } p && run.state is { } s) p.Advance(dt * MathF.Max(0f, s.speed));
            // An event may have switched this animator off or away.
            if (!isActiveAndEnabled || i >= _layers.Length || _layers[i] != run) return;
            TakeTransition(i, run);
        }
    }

    private string Label => $"Animator on '{gameObject.name}'";

    private void EnsureBuilt()
    {
        if (ReferenceEquals(_builtFor, runtimeAnimatorController) && _layers.Length == (_builtFor?.layers.Count ?? 0)) return;
        _builtFor = runtimeAnimatorController;
        _values.Clear();
        if (_builtFor is null)
        {
            _layers = Array.Empty<LayerRun>();
            return;
        }
        foreach (AnimatorControllerParameter p in _builtFor.parameters) _values[p.name] = p.defaultValue;
        _layers = new LayerRun[_builtFor.layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerRun();
            if (_builtFor.layers[i].defaultState is { } d) Enter(_layers[i], d, 0f);
        }
    }

    private bool TryFindState(string stateName, int layer, out int index, out AnimatorState state)
    {
        index = -1;
        state = null!;
        if (_builtFor is null) return false;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            if (_builtFor.layers[i].FindState(stateName) is not { } s) continue;
            index = i;
            state = s;
            return true;
        }
        return false;
    }

    private void Enter(LayerRun run, AnimatorState state, float normalizedTime)
    {
        run.state = state;
        if (state.clip is not { } clip)
        {
            run.playback = null;
            return;
        }
        if (!run.playbacks.TryGetValue(state, out ClipPlayback? p) || p.clip != clip)
        {
            p = new ClipPlayback(gameObject, clip, Label);
            run.playbacks[state] = p;
        }
        p.Restart(normalizedTime * clip.length);
        run.playback = p;
        if (isActiveAndEnabled) p.Sample();
    }

    private void TakeTransition(int layer, LayerRun run)
    {
        foreach (AnimatorTransition t in _builtFor!.layers[layer].transitions)
        {
            if (t.from is null ? t.to == run.state : t.from != run.state) continue;
            if (t.hasExitTime && (run.playback?.normalizedTime ?? 1f) < t.exitTime) continue;
            if (!ConditionsHold(t)) continue;
            foreach (AnimatorCondition c in t.conditions)
                if (IsTrigger(c.parameter)) _values[c.parameter] = 0f;
            Enter(run, t.to, 0f);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (AnimatorCondition c in t.conditions)
        {
            float v = _values.TryGetValue(c.parameter, out float x) ? x : 0f;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v > 0.5f,
                AnimatorConditionMode.IfNot => v <= 0.5f,
                AnimatorConditionMode.Greater => v > c.threshold,
                _ => v < c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private bool IsTrigger(string parameter)
    {
        foreach (AnimatorControllerParameter p in _builtFor!.parameters)
            if (p.name == parameter) return p.type == AnimatorControllerParameterType.Trigger;
        return false;
    }

    private void SetValue(string parameter, float value)
    {
        EnsureBuilt();
        if (!_values.ContainsKey(parameter))
        {
            ReportParameter(parameter);
            return;
        }
        _values[parameter] = value;
    }

    private float GetValue(string parameter)
    {
        EnsureBuilt();
        if (_values.TryGetValue(parameter, out float v)) return v;
        ReportParameter(parameter);
        return 0f;
    }

    private void ReportParameter(string parameter)
    {
        _reportedParameters ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reportedParameters.Add(parameter)) Log.Write($"{Label}: no parameter named '{parameter}'");
    }
}
