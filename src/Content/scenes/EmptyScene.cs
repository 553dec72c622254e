using Redline.Engine.Core;

namespace Redline.Content.Scenes;

/// <summary>A scene with a single empty root, for smoke runs of the loop.</summary>
internal static class EmptyScene
{
    public static IEnumerable<float> Build(SceneContext _)
    {
        new GameObject("Root").SetActive(true);
        yield return 1f;
    }
}
