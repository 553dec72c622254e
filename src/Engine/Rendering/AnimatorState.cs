namespace Redline.Engine.Rendering;

/// <summary>A named state of an <see cref="AnimatorController"/> layer: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    /// <summary>The clip played while in this state; null plays nothing (an empty state).</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Multiplies the animator's speed in this state (0 or more).</summary>
    public float speed { get; set; } = 1f;
}
