namespace Redline.Engine.Hosting;

/// <summary>Plays the mixed sound of the world; updated once per frame.</summary>
public interface IAudioOutput : IDisposable
{
    void Update(float deltaTime);
}

/// <summary>Silence: the headless output and the fallback when no sound device opens.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public void Update(float deltaTime) { }
    public void Dispose() { }
}
