using System.Diagnostics;
using System.Text.Json;

namespace Coil.Bench;

/// <summary>
/// What a timed window run reports, the game's (its --frame-times file) and the benchmark's own children alike:
/// each frame's time, the wall-clock moments of the first frame and of the first playable one, peak memory.
/// </summary>
internal sealed record ChildReport(double[] FrameMs, long? FirstFrameUnixMs, long? PlayableUnixMs, int? PlayableFrame, double PeakRssMb)
{
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    public static ChildReport Read(string path) =>
        JsonSerializer.Deserialize<ChildReport>(File.ReadAllText(path), JsonOptions) ?? throw new InvalidDataException($"{path} holds no report.");

    public static void Write(string path, double[] frameMs, long? firstFrameUnixMs)
    {
        using var process = Process.GetCurrentProcess();
        var report = new ChildReport(frameMs, firstFrameUnixMs, null, null, process.PeakWorkingSet64 / (1024.0 * 1024.0));
        File.WriteAllText(path, JsonSerializer.Serialize(report, JsonOptions));
    }
}
