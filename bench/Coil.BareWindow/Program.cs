using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens a window of the game's size, presents one cleared frame, closes, and writes to the path it was given the
// wall-clock moment that frame was shown and the peak resident memory, in the shape the game's --frame-times report
// takes. With --describe it opens a hidden window with the window library's own report on, which names the OpenGL
// renderer, for the benchmark's description of the machine.
if (args.Length == 1 && args[0] == "--describe")
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
    Raylib.InitWindow(64, 64, "Coil bare window");
    Raylib.CloseWindow();
    return 0;
}

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Coil.BareWindow REPORT_PATH | --describe");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Coil bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
var shown = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
Raylib.CloseWindow();
using var process = Process.GetCurrentProcess();
var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
File.WriteAllText(args[0], string.Create(CultureInfo.InvariantCulture, $$"""{"frame_ms":[],"first_frame_unix_ms":{{shown}},"peak_rss_mb":{{peakMb}}}"""));
return 0;
