using Raylib_cs;

namespace Coil.Bench;

/// <summary>The start-up baseline: a bare window of the game's size that presents one cleared frame and closes.</summary>
internal static class BareWindow
{
    public const string Mode = "--bare-window";

    /// <summary>Arguments: the mode, then the report's path.</summary>
    public static int Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Coil bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var shown = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Raylib.CloseWindow();
        ChildReport.Write(args[1], [], shown);
        return 0;
    }
}
