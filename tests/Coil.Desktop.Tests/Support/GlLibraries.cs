using System.Runtime.InteropServices;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// Keeps the OpenGL libraries loaded for the whole test run. The window library unloads them when a window closes
/// and loads them again for the next one; with Mesa's software driver that reload now and then fails to make a
/// context, and the window library then crashes the whole test process in its first GL call. A game opens one
/// window per process and never meets this; the tests open one window after another.
/// </summary>
internal static class GlLibraries
{
    private static readonly string[] Names =
    [
        "libGL.so.1",
        "libGLX_mesa.so.0",
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so",
    ];

    private static readonly List<nint> Pinned = [];

    public static void Pin()
    {
        lock (Pinned)
        {
            if (Pinned.Count > 0 || !OperatingSystem.IsLinux())
                return;
            foreach (var name in Names)
            {
                if (NativeLibrary.TryLoad(name, out var handle))
                    Pinned.Add(handle);
            }
        }
    }
}
