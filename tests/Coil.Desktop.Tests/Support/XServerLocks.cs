using System.Globalization;
using System.Runtime.InteropServices;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// The lock files X servers leave in /tmp. A server that was killed outright cannot remove its own, so a display
/// whose lock names a process that is gone is free again once the stale files are cleared.
/// </summary>
internal static partial class XServerLocks
{
    private const int SignalTerminate = 15;

    /// <summary>Whether display <paramref name="number"/> can be taken, clearing what a dead server left behind.</summary>
    public static bool TryClaim(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (File.Exists(lockFile))
        {
            if (OwnerIsAlive(lockFile))
                return false;
            File.Delete(lockFile);
            if (File.Exists(socket))
                File.Delete(socket);
        }

        return !File.Exists(socket);
    }

    /// <summary>Asks a server to stop the way that lets it remove its lock and socket.</summary>
    public static void Terminate(int processId) => _ = Kill(processId, SignalTerminate);

    private static bool OwnerIsAlive(string lockFile)
    {
        try
        {
            var text = File.ReadAllText(lockFile).Trim();
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
