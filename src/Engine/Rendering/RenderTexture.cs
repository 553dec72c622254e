using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>
/// An image the renderer draws into and samples from (cameras' pictures, image effect passes). Temporary
/// textures come from a pool: <see cref="GetTemporary"/> hands out a free one of the same size and format
/// when there is one, <see cref="ReleaseTemporary"/> gives it back; each world has its own pool. The renderer owns the GPU side
/// (<see cref="nativeHandle"/>) and frees it when the texture is released from the pool or destroyed.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static TemporaryPool pool => Runtime.Current.services.Get<TemporaryPool>();

    public RenderTexture(int width, int height, int depth = 24, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture needs a positive size, not {width}×{height}");
        this.width = width;
        this.height = height;
        this.depth = depth;
        this.format = format;
        name = "RenderTexture";
        wrapMode = TextureWrapMode.Clamp;
    }

    /// <summary>Bits of depth buffer: 0 for none.</summary>
    public int depth { get; }
    public RenderTextureFormat format { get; }

    /// <summary>The renderer's GPU object for this texture; engine code leaves it alone.</summary>
    public object? nativeHandle { get; set; }

    /// <summary>Called by the renderer each time it draws into the texture, so samplers notice.</summary>
    public void MarkDrawn() => version++;

    /// <summary>Temporary textures currently lent out.</summary>
    public static int temporaryInUse => pool.lent.Count;

    /// <summary>A pooled texture of at least 1×1 pixels; sizes below 1 are raised to 1.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        TemporaryPool p = pool;
        List<RenderTexture> free = p.free, lent = p.lent;
        for (int i = 0; i < free.Count; i++)
        {
            RenderTexture t = free[i];
            if (t.width == width && t.height == height && t.format == format && t.depth == depthBuffer)
            {
                free.RemoveAt(i);
                lent.Add(t);
                return t;
            }
        }
        var fresh = new RenderTexture(width, height, depthBuffer, format) { name = "TempBuffer" };
        lent.Add(fresh);
        return fresh;
    }

    /// <summary>Returns a texture from <see cref="GetTemporary"/> to the pool; others are ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null) return;
        TemporaryPool p = pool;
        List<RenderTexture> free = p.free;
        if (!p.lent.Remove(texture)) return;
        free.Add(texture);
        // Keep the pool small: sizes change with the window.
        while (free.Count > 16)
        {
            Graphics.device.Release(free[0]);
            free.RemoveAt(0);
        }
    }

    /// <summary>Frees every pooled texture that is not lent out (window resized, renderer closing).</summary>
    public static void ReleaseUnusedTemporaries()
    {
        List<RenderTexture> free = pool.free;
        foreach (RenderTexture t in free) Graphics.device.Release(t);
        free.Clear();
    }

    /// <summary>The world's temporary textures: free ones to hand out and those lent out now.</summary>
    private sealed class TemporaryPool
    {
        public readonly List<RenderTexture> free = new();
        public readonly List<RenderTexture> lent = new();
    }
}
