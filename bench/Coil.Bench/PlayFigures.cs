/*
 * Carries the results of PlayBenchmark.Run, times in milliseconds and allocations in bytes,
 * together with the snake-case options Program uses to print them as JSON.
 */
using System.Text.Json;

namespace Coil.Bench;

/// <summary>What one benchmark run measured.</summary>
internal sealed record PlayFigures(
    int LevelsPlayed,
    int LevelsWon,
    long Frames,
    double FrameMsMean,
    double FrameMsP50,
    double FrameMsP99,
    double FrameMsMax,
    double BytesPerSteadyFrame,
    double BytesPerFrame,
    long MostBytesInAFrame,
    int MostColliders,
    double LoadMs)
{
    public static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
}
