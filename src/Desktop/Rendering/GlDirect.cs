using System.Runtime.InteropServices;

namespace Redline.Desktop.Rendering;

/// <summary>
/// The few GL calls raylib does not expose: clearing depth alone (cameras that clear to depth), handing work
/// over early (flush), turning a depth texture into a comparing one (filtered shadow lookups), and pulling
/// decals towards the camera in depth.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x100;
    private const uint Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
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

    /// <summary>
    /// Makes <paramref name="depthTexture"/> compare against a reference depth with bilinear filtering, so one
    /// lookup through a shadow sampler returns the lit fraction of the four nearest texels.
    /// </summary>
    public static void MakeShadowCompare(uint depthTexture)
    {
        if (_bindTexture == null)
        {
            _bindTexture = (delegate* unmanaged<uint, uint, void>)Export("glad_glBindTexture");
            _texParameteri = (delegate* unmanaged<uint, uint, int, void>)Export("glad_glTexParameteri");
        }
        _bindTexture(Texture2D, depthTexture);
        _texParameteri(Texture2D, MinFilter, (int)Linear);
        _texParameteri(Texture2D, MagFilter, (int)Linear);
        _texParameteri(Texture2D, CompareMode, (int)CompareRefToTexture);
        _texParameteri(Texture2D, CompareFunc, (int)LessEqual);
        _bindTexture(Texture2D, 0);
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
