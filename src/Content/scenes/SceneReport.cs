using Redline.Engine.Hosting;

namespace Redline.Content.Scenes;

/// <summary>
/// Lets the scene being run add its keys to the run report, as a service of the world: a scene sets
/// <see cref="contributor"/> while it builds; the catalogue clears it before every scene build and hands
/// <see cref="Contribute"/> to the host.
/// </summary>
public sealed class SceneReport
{
    public Action<RunReport>? contributor { get; set; }

    public void Contribute(RunReport report) => contributor?.Invoke(report);
}
