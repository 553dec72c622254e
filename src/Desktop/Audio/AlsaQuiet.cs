using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Redline.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines (dozens of them on a machine without a sound card) off the terminal while
/// the device is probed; the game writes its one line about the outcome instead. Does nothing where ALSA
/// is absent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static Silence Scope() => new(Set(&Ignore));

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int err, byte* format) { }

    private static bool Set(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    /// <summary>Puts ALSA's default error printer back when disposed.</summary>
    internal readonly struct Silence(bool active) : IDisposable
    {
        public void Dispose()
        {
            if (active) snd_lib_error_set_handler(null);
        }
    }
}
