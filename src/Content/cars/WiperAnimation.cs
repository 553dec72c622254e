using Redline.Engine.Core;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>A wiper's sweep: a looping swing about its own y axis (the windscreen's normal) and back.</summary>
internal static class WiperAnimation
{
    public const float SweepDegrees = 80f;
    public const float SweepSeconds = 1.1f;

    /// <summary>An animator on the wiper (disabled until the rain switches it on) and its state's name; none without a wiper.</summary>
    public static (Animator?, string) Add(GameObject? wiper, string state)
    {
        if (wiper is null) return (null, state);
        float rest = wiper.transform.localEulerAngles.y;
        var clip = new AnimationClip(state) { wrapMode = AnimationWrapMode.Loop };
        clip.SetCurve("", AnimatedProperty.LocalEulerAngles(1), new AnimationCurve(
            new Keyframe(0f, rest), new Keyframe(SweepSeconds * 0.5f, rest + SweepDegrees), new Keyframe(SweepSeconds, rest)));
        var animator = wiper.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromClips(state + "Controller", clip);
        animator.enabled = false;
        return (animator, state);
    }
}
