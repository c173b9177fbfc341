using Coil.Desktop.Hosting;
using Raylib_cs;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// Opens windows inside the test process, one after another. Mesa's software driver now and then fails to make the
/// context of a window opened after another one closed in the same process; the next try succeeds. A game opens one
/// window per process, so only tests meet this, and they try again rather than fail on it.
/// </summary>
internal static class InProcessWindow
{
    private const int Attempts = 3;

    public static void Open(int width, int height, string title)
    {
        GlLibraries.Pin();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady())
                return;
            Thread.Sleep(200);
        }

        Assert.Fail($"no window with an OpenGL context could be opened in {Attempts} tries");
    }

    /// <summary>Runs a host made afresh for each try until it gets a window; its exit code.</summary>
    public static int Run(Func<WindowHost> host)
    {
        GlLibraries.Pin();
        var exit = ExitCodes.NoDisplay;
        for (var attempt = 1; attempt <= Attempts && exit == ExitCodes.NoDisplay; attempt++)
        {
            if (attempt > 1)
                Thread.Sleep(200);
            exit = host().Run();
        }

        return exit;
    }
}
