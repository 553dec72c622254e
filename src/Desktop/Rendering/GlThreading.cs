using System.Runtime.InteropServices;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Asks Mesa, before the window's GL context exists, to run the GL driver on a thread of its own: the game's
/// thread then hands its GL calls over and goes on with the frame (culling, the next update) while the driver
/// transforms and bins. On a software rasteriser that driver work is most of the main thread's frame. A
/// setting the player made in the environment stands; other drivers ignore the name.
/// </summary>
internal static class GlThreading
{
    public const string Variable = "mesa_glthread";

    public static void RequestBeforeWindow()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        try
        {
            // The runtime keeps its own copy of the environment: the driver reads the C library's.
            setenv(Variable, "true", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the driver keeps its default.
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
