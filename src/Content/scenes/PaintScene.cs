using Redline.Engine.Core;
using Redline.Game.Flow;

namespace Redline.Content.Scenes;

/// <summary>
/// The garage opened straight onto the paint screen, skipping the intro, with three sample designs shown in
/// turn on the real controls (<see cref="PaintShowcase"/>); for looking at the screen and its screenshots.
/// </summary>
internal static class PaintScene
{
    public static IEnumerable<float> Build(SceneContext _)
    {
        // Straight to the menus, as on a return from a run.
        GameManager.firstlogin = true;
        new GameObject("PaintShowcase").AddComponent<PaintShowcase>();
        yield return 1f;
    }
}
