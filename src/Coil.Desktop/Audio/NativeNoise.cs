using System.Runtime.InteropServices;

namespace Coil.Desktop.Audio;

/// <summary>
/// Catches what native code prints on standard output and error while one call runs, so a library's complaints
/// (the sound library's dozens of lines on a machine without a sound card) can go to the log file instead of the console.
/// </summary>
internal static partial class NativeNoise
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;

    /// <summary>Runs <paramref name="call"/> and hands back, beside its result, the lines it printed; runs it plainly where that cannot be done.</summary>
    public static T Capture<T>(Func<T> call, out IReadOnlyList<string> lines)
    {
        lines = [];
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return call();
        FileStream capture;
        try
        {
            capture = new FileStream(Path.GetTempFileName(), FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return call();
        }

        using (capture)
        {
            Console.Out.Flush();
            Console.Error.Flush();
            _ = fflush(0);
            var savedOutput = dup(StandardOutput);
            var savedError = dup(StandardError);
            if (savedOutput < 0 || savedError < 0)
                return call();
            var target = (int)capture.SafeFileHandle.DangerousGetHandle();
            _ = dup2(target, StandardOutput);
            _ = dup2(target, StandardError);
            try
            {
                return call();
            }
            finally
            {
                // The C library buffers standard output; what it holds must land in the capture, not on the console.
                _ = fflush(0);
                _ = dup2(savedOutput, StandardOutput);
                _ = dup2(savedError, StandardError);
                _ = close(savedOutput);
                _ = close(savedError);
                capture.Position = 0;
                lines = new StreamReader(capture).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            }
        }
    }

    [LibraryImport("libc")]
    private static partial int dup(int descriptor);

    [LibraryImport("libc")]
    private static partial int dup2(int descriptor, int replaced);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);

    /// <summary>Flushes every C stream when given none.</summary>
    [LibraryImport("libc")]
    private static partial int fflush(nint stream);
}
