namespace Redline.Engine.Rendering;

/// <summary>
/// A component on a camera's object that processes the camera's picture after it has drawn. Enabled
/// effects run in component order; each reads its source picture and must fill
/// its destination (usually with <see cref="Graphics.Blit(RenderTexture, RenderTexture, Material?, int)"/>).
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
