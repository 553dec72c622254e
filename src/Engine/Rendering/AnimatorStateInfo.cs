namespace Redline.Engine.Rendering;

/// <summary>
/// What one layer of an <see cref="Animator"/> is playing: the state's name, its clip's length (seconds),
/// the passes played (normalized time; 2.5 is halfway through the third pass), its speed and whether it
/// loops. The default value has an empty name.
/// </summary>
public readonly record struct AnimatorStateInfo(string name, float length, float normalizedTime, float speed, bool loop)
{
    public bool IsName(string stateName) => name is not null && name == stateName;
}
