namespace Redline.Engine.Rendering;

/// <summary>What <see cref="Graphics"/> asks of the renderer; the headless device does nothing.</summary>
public interface IGraphicsDevice
{
    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> through a material pass (−1: every pass in turn; null material: a plain copy).</summary>
    void Blit(RenderTexture source, RenderTexture destination, Material? material, int pass);

    /// <summary>Frees the GPU side of a render texture.</summary>
    void Release(RenderTexture texture);
}

/// <summary>The headless device: no pictures, nothing to free.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public void Blit(RenderTexture source, RenderTexture destination, Material? material, int pass) { }
    public void Release(RenderTexture texture) { texture.nativeHandle = null; }
}
