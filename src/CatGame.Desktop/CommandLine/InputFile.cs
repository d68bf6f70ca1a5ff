using System.Runtime.InteropServices;
using System.Text;

namespace CatGame.Desktop;

/// <summary>
/// Reads a file named on the command line, refusing what is not a plain file (a device such as /dev/zero, a named
/// pipe that would block the start, a socket) and anything above a size limit, before a byte is read. A UTF-8
/// byte-order mark at the start is dropped.
/// </summary>
internal static partial class InputFile
{
    /// <summary>Reads the whole file as UTF-8; throws <see cref="UsageException"/> with <paramref name="what"/> in the message.</summary>
    public static string ReadText(string path, string what, long maxBytes)
    {
        try
        {
            if (OperatingSystem.IsLinux() && FileType(path) is { } type && type != RegularFile)
                throw new UsageException($"Cannot read the {what} '{path}': it is not a plain file ({TypeName(type)}).");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[Math.Min(maxBytes + 1, stream.CanSeek ? Math.Max(stream.Length, 0) + 1 : maxBytes + 1)];
            int total = 0, read;
            while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
            if (total > maxBytes)
                throw new UsageException($"Cannot read the {what} '{path}': it is larger than {SizeText(maxBytes)}.");
            // Editors on some systems start a UTF-8 file with a byte-order mark; it is no part of the text.
            int start = total >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, start, total - start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DecoderFallbackException)
        {
            throw new UsageException($"Cannot read the {what} '{path}': {e.Message}");
        }
    }

    private static string SizeText(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : bytes >= 1024 ? $"{bytes / 1024} KB" : $"{bytes} bytes";

    private const ushort TypeMask = 0xF000, RegularFile = 0x8000, Directory = 0x4000, CharDevice = 0x2000, BlockDevice = 0x6000, Fifo = 0x1000, Socket = 0xC000;

    private static string TypeName(ushort type) => type switch
    {
        Directory => "a folder",
        CharDevice or BlockDevice => "a device",
        Fifo => "a named pipe",
        Socket => "a socket",
        _ => "not a regular file",
    };

    // statx has one layout on every Linux architecture; the mode's type bits say what the path is, links followed.
    private static ushort? FileType(string path)
    {
        Span<byte> buffer = stackalloc byte[256];
        const int currentDirectory = -100, wantType = 0x1;
        if (Statx(currentDirectory, path, 0, wantType, ref MemoryMarshal.GetReference(buffer)) != 0) return null;
        return (ushort)(BitConverter.ToUInt16(buffer[28..30]) & TypeMask);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directoryFd, string path, int flags, uint mask, ref byte buffer);
}
