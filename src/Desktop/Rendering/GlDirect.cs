using System.Runtime.InteropServices;

namespace Redline.Desktop.Rendering;

/// <summary>The one GL call raylib does not expose: clearing depth alone (cameras that clear to depth).</summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x100;
    private static delegate* unmanaged<uint, void> _clear;

    public static void ClearDepth()
    {
        if (_clear == null)
        {
            nint lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            nint slot = NativeLibrary.GetExport(lib, "glad_glClear");
            _clear = (delegate* unmanaged<uint, void>)*(nint*)slot;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _clear(DepthBufferBit);
    }
}
