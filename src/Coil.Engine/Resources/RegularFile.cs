using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Coil.Engine.Resources;

/// <summary>
/// Content is read from regular files only, and never past the length the file says it has: a pipe, a device or
/// a socket in the content folder would hold the start for ever, waiting for bytes that never come or never end.
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int LinuxNonBlocking = 0x800;
    private const int BsdNonBlocking = 0x4;

    /// <summary>Why <paramref name="file"/> is not one content may be read from, or none when it is.</summary>
    public static string? Problem(string file)
    {
        // Windows has no such files; a path that names one fails to open there like any other.
        if (OperatingSystem.IsWindows())
            return null;

        // Opened without waiting: a pipe with no writer would otherwise block this very call.
        var descriptor = open(file, ReadOnly | (OperatingSystem.IsLinux() ? LinuxNonBlocking : BsdNonBlocking));
        if (descriptor < 0)
            return null;
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            using var stream = new FileStream(handle, FileAccess.Read, 1);
            return stream.CanSeek ? null : "it is not a regular file (a pipe, a socket or a device)";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return "it is not a regular file (" + error.Message.TrimEnd('.') + ")";
        }
    }

    /// <summary>The file's bytes, as many as its length says: a device that reads for ever yields none.</summary>
    public static byte[] ReadAll(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);
}
