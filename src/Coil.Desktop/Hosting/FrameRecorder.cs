using System.Diagnostics;
using System.Text.Json;
using Coil.Engine.Loop;
using Coil.Gameplay;

namespace Coil.Desktop.Hosting;

/// <summary>
/// Times a window run for the benchmark: how long each frame took to step, draw and present, and the wall-clock
/// moments the first frame and the first frame a tap can move a snake in were shown. The times go into an array
/// sized up front, so timing adds no allocation to the frames it measures.
/// </summary>
internal sealed class FrameRecorder(int capacity)
{
    private readonly double[] _frameMs = new double[capacity];
    private long _frameStart;
    private int _count;
    private long? _firstFrameUnixMs;
    private long? _playableUnixMs;
    private int? _playableFrame;

    public void FrameStarted() => _frameStart = Stopwatch.GetTimestamp();

    public void FrameShown(World world)
    {
        if (_count < _frameMs.Length)
            _frameMs[_count++] = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _firstFrameUnixMs ??= DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (_playableUnixMs == null && IsPlayable(world))
        {
            _playableUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            _playableFrame = _count - 1;
        }
    }

    /// <summary>Writes what was timed as one JSON object, with the process's peak resident memory; returns why it could not.</summary>
    public string? Save(string path)
    {
        using var process = Process.GetCurrentProcess();
        var report = new FrameReport(_frameMs[.._count], _firstFrameUnixMs, _playableUnixMs, _playableFrame, process.PeakWorkingSet64 / (1024.0 * 1024.0));
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(report, FrameReport.JsonOptions));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The loading screen has gone and a map with snakes lies on the board, so a tap would set one going.</summary>
    private static bool IsPlayable(World world)
    {
        var layout = SceneLayout.Of(world);
        if (!layout.LoadingScreen.IsDestroyed || layout.Board is not { ChildCount: > 0 } board)
            return false;
        var map = board.GetChild(board.ChildCount - 1);
        return map.ChildCount > SnakeNodes.MapSnakes && map.GetChild(SnakeNodes.MapSnakes).ChildCount > 0;
    }
}

/// <summary>One window run's timings, as the benchmark reads them.</summary>
internal sealed record FrameReport(double[] FrameMs, long? FirstFrameUnixMs, long? PlayableUnixMs, int? PlayableFrame, double PeakRssMb)
{
    public static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
}
