using System.ComponentModel;
using System.Diagnostics;
using Redline.Engine.Core;
using Redline.Game.Platform.Services;

namespace Redline.Desktop;

/// <summary>
/// Hands an address to the desktop's own opener (xdg-open, open, or the Windows shell's explorer) as a
/// single argument, never through a shell, and does not wait for it.
/// </summary>
internal sealed class DesktopBrowser : IBrowserLauncher
{
    public bool TryOpen(string address)
    {
        // The service checks addresses; this is the last line before another program sees one.
        if (!UrlOpener.IsSafe(address)) return false;
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using Process? opener = Process.Start(start);
            return opener is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write($"No opener for web addresses: {e.Message}");
            return false;
        }
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
