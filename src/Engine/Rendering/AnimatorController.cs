using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>
/// The states an <see cref="Animator"/> can be in, in layers, with the parameters its transitions test.
/// An asset shared by every animator that uses it; each animator keeps its own current state and values.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();

    public AnimatorController(string name) { this.name = name; }

    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var layer = new AnimatorControllerLayer(layerName);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to a layer; layer 0 ("Base Layer") is created when the controller has none.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip, int layer = 0) => Layer(layer).AddState(stateName, clip);

    /// <summary>Adds a transition within a layer; a null source means from any other state.</summary>
    public AnimatorTransition AddTransition(string? fromState, string toState, int layer = 0) => Layer(layer).AddTransition(fromState, toState);

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrEmpty(parameterName)) throw new ArgumentException("a parameter needs a name", nameof(parameterName));
        _parameters.RemoveAll(p => p.name == parameterName);
        _parameters.Add(new AnimatorControllerParameter(parameterName, type, defaultValue));
        return this;
    }

    /// <summary>A controller of one layer with one state per clip, named like the clip; the first is the default.</summary>
    public static AnimatorController FromClips(string name, params AnimationClip[] clips)
    {
        var c = new AnimatorController(name);
        foreach (AnimationClip clip in clips) c.AddState(clip.name, clip);
        return c;
    }

    private AnimatorControllerLayer Layer(int index)
    {
        if (index == 0 && _layers.Count == 0) AddLayer("Base Layer");
        if ((uint)index >= (uint)_layers.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"controller '{name}' has {_layers.Count} layers");
        return _layers[index];
    }
}
