using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Redline.Engine.Storage;

/// <summary>
/// The few file operations .NET does not offer: opening without blocking (a FIFO in place of a store
/// would hang a plain open), asking what kind of file a handle is, appending with O_APPEND (two writers
/// of one log never overwrite each other) and flushing a folder after a rename. Linux goes through libc;
/// other systems use the closest managed call (which may block on a FIFO there).
/// </summary>
internal static partial class NativeFiles
{
    private const int ENOENT = 2;
    private const int EINTR = 4;

    // The same values on every Linux architecture .NET runs on.
    private const int ReadFlags = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int AppendFlags = 0x1 | 0x40 | 0x400 | 0x800 | 0x80000; // O_WRONLY | O_CREAT | O_APPEND | O_NONBLOCK | O_CLOEXEC
    private const int FolderFlags = 0x80000; // O_RDONLY | O_CLOEXEC

    private static bool linux => OperatingSystem.IsLinux();

    /// <summary>Opens a file for reading without waiting for a writer, whatever kind of file it is.</summary>
    /// <exception cref="FileNotFoundException">Nothing is at the path.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    public static SafeFileHandle OpenForReading(string path)
    {
        if (!linux) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int fd = Open(path, ReadFlags, 0);
        if (fd < 0) throw Error(path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Whether the handle is a regular file (not a folder, FIFO, device or socket).</summary>
    public static bool IsRegularFile(SafeFileHandle handle, string path)
    {
        if (!linux) return !Directory.Exists(path);
        Span<byte> buffer = stackalloc byte[256];
        const int AtEmptyPath = 0x1000, StatxType = 0x1;
        if (Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, buffer) != 0) throw Error(path);
        // stx_mode is the 16-bit field at offset 28 of struct statx; S_IFREG is 0o100000.
        int mode = buffer[28] | (buffer[29] << 8);
        return (mode & 0xF000) == 0x8000;
    }

    /// <summary>
    /// Opens (or creates) a file whose every write goes to its end, even with other writers. A FIFO without
    /// a reader fails at once instead of waiting for one.
    /// </summary>
    public static SafeFileHandle OpenForAppend(string path)
    {
        if (!linux) return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        int fd = Open(path, AppendFlags, 0x1A4); // rw-r--r--
        if (fd < 0) throw Error(path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Writes all of <paramref name="bytes"/> at the end of an append handle.</summary>
    /// <exception cref="IOException">The write failed (a full disk, for one).</exception>
    public static void Append(SafeFileHandle handle, ReadOnlySpan<byte> bytes, string path)
    {
        if (!linux)
        {
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
            return;
        }
        int fd = (int)handle.DangerousGetHandle();
        while (!bytes.IsEmpty)
        {
            nint written = Write(fd, bytes, bytes.Length);
            if (written < 0)
            {
                if (Marshal.GetLastPInvokeError() == EINTR) continue;
                throw Error(path);
            }
            bytes = bytes[(int)written..];
        }
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> survive a power cut. A file system that cannot
    /// flush folders keeps the rename anyway, so a failure here is not an error.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!linux) return;
        int fd = Open(folder, FolderFlags, 0);
        if (fd < 0) return;
        Fsync(fd);
        Close(fd);
    }

    private static IOException Error(string path)
    {
        int errno = Marshal.GetLastPInvokeError();
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno == ENOENT ? new FileNotFoundException(message, path) : new IOException(message);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, Span<byte> buffer);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, ReadOnlySpan<byte> bytes, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
