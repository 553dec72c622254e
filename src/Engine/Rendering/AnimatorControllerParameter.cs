namespace Redline.Engine.Rendering;

public enum AnimatorControllerParameterType
{
    Float,
    Bool,
    /// <summary>A bool that a transition clears when it uses it.</summary>
    Trigger,
}

/// <summary>A named value that transitions test; each animator holds its own copy, starting at the default.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f);
