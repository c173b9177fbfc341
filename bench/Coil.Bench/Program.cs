using System.Diagnostics;
using System.Text.Json;
using Coil.Bench;

// Plays shipped levels headless with the autoplayer and prints one JSON object of figures.
var levels = args.Length > 0 && int.TryParse(args[0], out var count) ? count : 20;
var figures = PlayBenchmark.Run(levels, Stopwatch.GetTimestamp, Stopwatch.Frequency);
Console.WriteLine(JsonSerializer.Serialize(figures, PlayFigures.JsonOptions));
return figures.LevelsWon == figures.LevelsPlayed ? 0 : 1;
