using System.Runtime.InteropServices;

namespace Redline.Desktop.Tests;

/// <summary>Presses keys on the X display the tests run on (XTest), as a player at the keyboard would.</summary>
internal static partial class FakeKeyboard
{
    public const uint F12 = 0xFFC9;

    /// <summary>False when there is no X display or no XTest library to press with.</summary>
    public static bool Press(uint keysym, int pointerX, int pointerY)
    {
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return false;
            try
            {
                // Keys go to the window under the pointer when no window manager gives out the focus.
                XTestFakeMotionEvent(display, -1, pointerX, pointerY, 0);
                byte code = XKeysymToKeycode(display, keysym);
                XTestFakeKeyEvent(display, code, 1, 0);
                XFlush(display);
                Thread.Sleep(120);
                XTestFakeKeyEvent(display, code, 0, 0);
                XFlush(display);
                return true;
            }
            finally { XCloseDisplay(display); }
        }
        catch (DllNotFoundException) { return false; }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
