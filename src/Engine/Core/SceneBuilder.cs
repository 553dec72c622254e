namespace Redline.Engine.Core;

/// <summary>
/// Builds a scene's objects. It may yield progress values in 0..1 between pieces of work: a background
/// load runs one piece per frame, a direct load runs them all at once. Lifecycle calls wait until the
/// scene is switched to.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(SceneContext context);
