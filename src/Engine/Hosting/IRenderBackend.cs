namespace Redline.Engine.Hosting;

/// <summary>Draws the world once per frame, after LateUpdate (cameras, image effects, UI).</summary>
public interface IRenderBackend : IDisposable
{
    void Render();
}

/// <summary>The headless renderer: draws nothing.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public void Render() { }
    public void Dispose() { }
}
