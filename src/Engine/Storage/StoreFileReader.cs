using Microsoft.Win32.SafeHandles;

namespace Redline.Engine.Storage;

/// <summary>
/// Reads a store file without trusting what is at its path: only a regular file is read, it is opened
/// without blocking (a FIFO cannot hang the game) and at most <see cref="MaxBytes"/> are read (a link to
/// an endless device cannot fill the memory).
/// </summary>
internal static class StoreFileReader
{
    /// <summary>No store the game writes comes near this; a larger file is corrupt.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The file's bytes, or null when there is no file.</summary>
    /// <exception cref="InvalidDataException">It is not a regular file, or too large for a store.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static byte[]? Read(string path) => Read(path, MaxBytes);

    /// <summary>The same with a cap of its own.</summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        SafeFileHandle handle;
        try { handle = NativeFiles.OpenForReading(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        using (handle)
        {
            if (!NativeFiles.IsRegularFile(handle, path)) throw new InvalidDataException("is not a regular file");
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes) throw TooLarge(maxBytes);
            // One byte of room beyond the length tells a file that grew past the cap while it was read.
            var buffer = new byte[(int)length + 1];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) throw TooLarge(maxBytes);
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
            }
            return total == buffer.Length ? buffer : buffer[..total];
        }
    }

    private static InvalidDataException TooLarge(int maxBytes)
        => new(maxBytes >= 1024 * 1024 ? $"is larger than {maxBytes / (1024 * 1024)} MB" : $"is larger than {maxBytes} bytes");
}
