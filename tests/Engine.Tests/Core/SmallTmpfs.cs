using System.Diagnostics;

namespace Redline.Engine.Tests.Core;

/// <summary>
/// A tiny tmpfs over a fresh temp folder, to fill the disk for real; <see cref="mounted"/> is false on
/// machines that do not allow mounting one (the tests that need it then skip).
/// </summary>
internal sealed class SmallTmpfs : IDisposable
{
    public SmallTmpfs(string name, int kilobytes = 64)
    {
        folder = Directory.CreateTempSubdirectory(name).FullName;
        mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
    }

    public string folder { get; }
    public bool mounted { get; }

    /// <summary>Takes every free block; returns the file to delete to give them back.</summary>
    public string Fill()
    {
        string filler = Path.Combine(folder, "filler");
        try
        {
            using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
            var block = new byte[4096];
            for (int i = 0; i < 1 << 16; i++) stream.Write(block);
        }
        catch (IOException) { } // the disk is full now
        return filler;
    }

    public void Dispose()
    {
        if (mounted) Run("umount", folder);
        Directory.Delete(folder, true);
    }

    public static bool Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string a in args) psi.ArgumentList.Add(a);
            using Process p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
