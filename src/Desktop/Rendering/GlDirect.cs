using System.Runtime.InteropServices;

namespace Redline.Desktop.Rendering;

/// <summary>
/// The few GL calls raylib does not expose: clearing depth alone (cameras that clear to depth), handing work
/// over early (flush), comparing depth textures and their layers (filtered shadow lookups), and pulling
/// decals towards the camera in depth.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x100;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    private const uint CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessEqual = 0x0203;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint, void> _enable, _disable;
    private static delegate* unmanaged<float, float, void> _polygonOffset;
    private const uint PolygonOffsetFill = 0x8037;

    public static void ClearDepth()
    {
        if (_clear == null) _clear = (delegate* unmanaged<uint, void>)Export("glad_glClear");
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _clear(DepthBufferBit);
    }

    private const uint Texture2DArray = 0x8C1A, WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    private const uint DepthComponent24 = 0x81A6, DepthComponent = 0x1902, UnsignedInt = 0x1405;
    private const uint Framebuffer = 0x8D40, DepthAttachment = 0x8D00, TextureUnit0 = 0x84C0;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> _texImage3D;
    private static delegate* unmanaged<uint, uint, uint, int, int, void> _framebufferTextureLayer;
    private static delegate* unmanaged<uint, void> _activeTexture;

    /// <summary>
    /// A comparing depth texture of <paramref name="layers"/> square layers of <paramref name="edge"/> texels, so
    /// a shader picks its layer per pixel through one sampler; outside the layer the edge texels repeat.
    /// </summary>
    public static uint CreateShadowLayers(int edge, int layers)
    {
        if (_genTextures == null)
        {
            _genTextures = (delegate* unmanaged<int, uint*, void>)Export("glad_glGenTextures");
            _texImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)Export("glad_glTexImage3D");
        }
        EnsureTextureCalls();
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2DArray, id);
        _texImage3D(Texture2DArray, 0, (int)DepthComponent24, edge, edge, layers, 0, DepthComponent, UnsignedInt, null);
        _texParameteri(Texture2DArray, MinFilter, (int)Linear);
        _texParameteri(Texture2DArray, MagFilter, (int)Linear);
        _texParameteri(Texture2DArray, WrapS, (int)ClampToEdge);
        _texParameteri(Texture2DArray, WrapT, (int)ClampToEdge);
        _texParameteri(Texture2DArray, CompareMode, (int)CompareRefToTexture);
        _texParameteri(Texture2DArray, CompareFunc, (int)LessEqual);
        _bindTexture(Texture2DArray, 0);
        return id;
    }

    /// <summary>Makes <paramref name="layer"/> of a layered depth texture the depth target of the bound framebuffer.</summary>
    public static void AttachDepthLayer(uint texture, int layer)
    {
        if (_framebufferTextureLayer == null)
            _framebufferTextureLayer = (delegate* unmanaged<uint, uint, uint, int, int, void>)Export("glad_glFramebufferTextureLayer");
        _framebufferTextureLayer(Framebuffer, DepthAttachment, texture, 0, layer);
    }

    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;

    /// <summary>Deletes a framebuffer and nothing attached to it (raylib's unload deletes its depth texture too).</summary>
    public static void DeleteFramebuffer(uint fbo)
    {
        if (_deleteFramebuffers == null) _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Export("glad_glDeleteFramebuffers");
        _deleteFramebuffers(1, &fbo);
    }

    /// <summary>Binds a layered texture to texture unit <paramref name="unit"/>, leaving unit 0 active.</summary>
    public static void BindLayers(int unit, uint texture)
    {
        if (_activeTexture == null) _activeTexture = (delegate* unmanaged<uint, void>)Export("glad_glActiveTexture");
        EnsureTextureCalls();
        _activeTexture(TextureUnit0 + (uint)unit);
        _bindTexture(Texture2DArray, texture);
        _activeTexture(TextureUnit0);
    }

    private static void EnsureTextureCalls()
    {
        if (_bindTexture != null) return;
        _bindTexture = (delegate* unmanaged<uint, uint, void>)Export("glad_glBindTexture");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)Export("glad_glTexParameteri");
    }

    /// <summary>
    /// Draws what follows a little nearer the camera in depth (or stops doing so), so a decal laid on a
    /// surface wins the depth test against it though its corners were transformed on another path.
    /// </summary>
    public static void DepthPullForward(bool on)
    {
        if (_enable == null)
        {
            _enable = (delegate* unmanaged<uint, void>)Export("glad_glEnable");
            _disable = (delegate* unmanaged<uint, void>)Export("glad_glDisable");
            _polygonOffset = (delegate* unmanaged<float, float, void>)Export("glad_glPolygonOffset");
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (on)
        {
            _polygonOffset(-1f, -4f);
            _enable(PolygonOffsetFill);
        }
        else _disable(PolygonOffsetFill);
    }

    /// <summary>Draws what follows a little farther in depth (or stops doing so): a depth pass that the shaded pass must not lose to.</summary>
    public static void DepthPushBack(bool on)
    {
        DepthPullForward(false);
        if (on)
        {
            _polygonOffset(1f, 4f);
            _enable(PolygonOffsetFill);
        }
    }

    private static delegate* unmanaged<void> _flush;

    /// <summary>Hands what has been drawn so far over to be rasterised, without waiting for it.</summary>
    public static void Flush()
    {
        if (_flush == null) _flush = (delegate* unmanaged<void>)Export("glad_glFlush");
        _flush();
    }

    private static nint Export(string name)
    {
        nint lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        return *(nint*)NativeLibrary.GetExport(lib, name);
    }
}
