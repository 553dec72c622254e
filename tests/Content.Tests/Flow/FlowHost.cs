using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Game.Flow;

namespace Redline.Content.Tests.Flow;

/// <summary>
/// A fresh launch of the game in a temporary data folder, 1/60 s a frame, with optional command-line
/// options.
/// </summary>
internal sealed class FlowHost : IDisposable
{
    private readonly string _dir;
    private readonly bool _ownsDir;

    public FlowHost(params string[] args) : this((IInputSource?)null, args) { }

    public FlowHost(IInputSource? input, params string[] args) : this(null, input, args) { }

    /// <summary>A launch on <paramref name="dataDir"/>, which outlives it (a later launch finds what this one stored); null for a fresh folder.</summary>
    public FlowHost(string? dataDir, IInputSource? input, params string[] args)
    {
        _ownsDir = dataDir is null;
        _dir = dataDir ?? Directory.CreateTempSubdirectory("redline-flow").FullName;
        host = new GameHost(new GameHostOptions { paths = DataPaths.InFolder(_dir), fixedFrameTime = 1f / 60f, logToConsole = false, input = input });
        TestLaunch.Apply(host, args);
        SceneCatalog.RegisterAll(host);
    }

    public GameHost host { get; }

    public static GameManager Manager => EngineObject.FindObjectOfType<GameManager>()!;

    public int scene => host.activeScene.buildIndex;

    public string dataDir => _dir;

    public void Load(string scene) => host.LoadScene(scene);

    public void Seconds(float seconds) => host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs frames until the scene of that build index is active and has started.</summary>
    public void UntilScene(int buildIndex, int maxFrames = 600)
    {
        Assert.True(host.RunUntil(() => scene == buildIndex, maxFrames), $"scene {buildIndex} never became active (at {scene})");
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        if (!_ownsDir) return;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
