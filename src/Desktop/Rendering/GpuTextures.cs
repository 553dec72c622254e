/*
 * Caches the GPU side of engine textures. Get looks an image up by reference, uploads or refreshes
 * it when its version differs, and stamps it with the caller's frame number, which Sweep later
 * compares to free idle entries. Render targets are kept on the engine object's nativeHandle
 * instead, so Sweep and Dispose do not reach them; Release frees those.
 */
using Raylib_cs;
using Redline.Engine.Rendering;
using ERenderTexture = Redline.Engine.Rendering.RenderTexture;
using ETexture = Redline.Engine.Rendering.Texture;
using ETexture2D = Redline.Engine.Rendering.Texture2D;
using RenderTexture2D = Raylib_cs.RenderTexture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Redline.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their version changes, and the
/// render targets behind render textures. Textures no longer drawn for a while are freed.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<ETexture2D, (Texture2D gpu, int version, int lastFrame)> _images = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Sweep, empty between calls.
    /// </summary>
    private readonly List<ETexture2D> _stale = new();

    /// <summary>The GPU texture for a material's texture; null means "none" (draw with white).</summary>
    public Texture2D? Get(ETexture? texture, int frame)
    {
        switch (texture)
        {
            case ETexture2D image:
                if (_images.TryGetValue(image, out var e) && e.version == image.version)
                {
                    // Renews the frame stamp, which keeps Sweep from freeing a texture still in
                    // use.
                    _images[image] = (e.gpu, e.version, frame);
                    return e.gpu;
                }
                if (_images.ContainsKey(image))
                {
                    // TryGetValue filled e even though the version differed, so it holds the
                    // outdated copy here.
                    if (e.gpu.Width == image.width && e.gpu.Height == image.height)
                    {
                        // Same size: refresh the pixels in place (painted or animated textures change often).
                        Raylib.UpdateTexture(e.gpu, image.pixelData);
                        Texture2D kept = e.gpu;
                        // UpdateTexture writes only the base level, so the smaller levels are
                        // rebuilt from it.
                        if (kept.Mipmaps > 1) Raylib.GenTextureMipmaps(ref kept);
                        _images[image] = (kept, image.version, frame);
                        return kept;
                    }
                    // The size changed: the old texture goes before its entry, which holds its id,
                    // is overwritten.
                    Raylib.UnloadTexture(e.gpu);
                }
                Texture2D fresh = Upload(image);
                _images[image] = (fresh, image.version, frame);
                return fresh;
            case ERenderTexture rt:
                return Target(rt).Texture;
            default:
                return null;
        }
    }

    /// <summary>The render target of a render texture, made (or remade at a new size) on demand.</summary>
    public RenderTexture2D Target(ERenderTexture rt)
    {
        if (rt.nativeHandle is RenderTexture2D existing && existing.Texture.Width == rt.width && existing.Texture.Height == rt.height)
            return existing;
        // Reached with a target only when its size differs, as when 256x256 becomes 512x256.
        if (rt.nativeHandle is RenderTexture2D old) Raylib.UnloadRenderTexture(old);
        RenderTexture2D target = Raylib.LoadRenderTexture(rt.width, rt.height);
        Raylib.SetTextureFilter(target.Texture, rt.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        rt.nativeHandle = target;
        return target;
    }

    /// <summary>
    /// Calling it twice does nothing more, and a later Target call makes a new target.
    /// </summary>
    public static void Release(ERenderTexture rt)
    {
        if (rt.nativeHandle is RenderTexture2D t) Raylib.UnloadRenderTexture(t);
        rt.nativeHandle = null;
    }

    /// <summary>Frees images not drawn in the last <paramref name="frames"/> frames or destroyed.</summary>
    public void Sweep(int frame, int frames)
    {
        // Keys are collected first, so the dictionary is not changed while it is enumerated. With
        // frames at 300, an image last drawn in frame 100 stays through frame 400 and goes at 401.
        foreach (var p in _images)
            if (p.Key.isDestroyed || frame - p.Value.lastFrame > frames) _stale.Add(p.Key);
        foreach (ETexture2D t in _stale)
        {
            Raylib.UnloadTexture(_images[t].gpu);
            _images.Remove(t);
        }
        _stale.Clear();
    }

    private static unsafe Texture2D Upload(ETexture2D image)
    {
        ReadOnlySpan<Engine.Mathematics.Color32> px = image.pixelData;
        Texture2D tex;
        fixed (Engine.Mathematics.Color32* p = px)
        {
            // Data points into the engine's pinned pixels, so this Image must not be unloaded.
            // raylib reads width * height * 4 bytes from it: 20,000 for 100x50.
            var img = new Image { Data = p, Width = image.width, Height = image.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        // Point filtering takes no mipmaps, even if the image asks for them.
        bool mips = image.mipmaps && image.filterMode != FilterMode.Point;
        if (mips) Raylib.GenTextureMipmaps(ref tex);
        // Set after the mipmaps, since raylib looks at the texture's level count here. With
        // mipmaps, bilinear images are filtered trilinearly too; without them, trilinear falls
        // back to bilinear.
        Raylib.SetTextureFilter(tex, image.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when mips => TextureFilter.Trilinear,
            _ => mips ? TextureFilter.Trilinear : TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(tex, image.wrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in _images.Values) Raylib.UnloadTexture(e.gpu);
        // Cleared so that a second Dispose does not unload the same ids again.
        _images.Clear();
    }
}
