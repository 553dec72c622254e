using Redline.Engine.Hosting;

namespace Redline.Engine.Core;

/// <summary>What a scene builder works with: the scene it fills, the launch options and the world's services.</summary>
public sealed class SceneContext
{
    internal SceneContext(Scene scene, WorldServices services)
    {
        this.scene = scene;
        this.services = services;
    }

    public Scene scene { get; }

    /// <summary>The command line the game was started with (defaults in tests).</summary>
    public LaunchOptions options => services.Get<LaunchOptions>();

    /// <summary>The services of the world the scene is built in (the game's own options among them).</summary>
    public WorldServices services { get; }
}
