using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>Drawing calls for image effects, carried out by the renderer in use.</summary>
public static class Graphics
{
    /// <summary>The running world's renderer device; the window sets it, headless runs keep the null device.</summary>
    public static IGraphicsDevice device
    {
        get => Runtime.Current.services.TryGet(out IGraphicsDevice? d) ? d : NullDevice;
        set => Runtime.Current.services.Set(value ?? NullDevice);
    }

    private static readonly IGraphicsDevice NullDevice = new NullGraphicsDevice();

    /// <summary>Copies the picture unchanged.</summary>
    public static void Blit(RenderTexture source, RenderTexture destination) => device.Blit(source, destination, null, -1);

    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="destination"/> through pass
    /// <paramref name="pass"/> of the material's shader (−1 runs every pass in turn). A material whose
    /// shader is not registered copies the picture unchanged.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture destination, Material? material, int pass = -1)
        => device.Blit(source, destination, material, pass);
}
