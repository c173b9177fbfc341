using System.Diagnostics;
using System.Text.Json;
using Coil.Bench;

// Plays shipped levels headless with the autoplayer and prints one JSON object of figures. With --json every
// headless figure; with --window (under a display) the window figures too, measured against a naive drawing of the
// same board and a bare window, run as child processes in turn with the game; --startup runs only the window's
// start-up and memory figures (the game beside the bare window, both as built here and as published for a player),
// for quick rounds; --soak HOURS plays that many hours of game time and prints whether what lives stays flat. Each
// figure with a goal is printed with it (KEY_goal), each one measured over rounds with their spread (KEY_spread).
// With --json the figures also go to bench/figures.json (or the path after --figures) with a description of the
// machine. The child modes are this program's own.
if (args.Length > 0 && args[0] == NaiveBoard.Mode)
    return NaiveBoard.Run(args);
if (args.Length > 0 && args[0] == SoakFigures.Mode)
    return SoakFigures.Run(args);

var loadAtStart = FiguresFile.LoadAverage();
var json = args.Contains("--json");
var startupOnly = args.Contains("--startup");
var window = startupOnly || args.Contains("--window");
var levels = args.FirstOrDefault(static arg => int.TryParse(arg, out _)) is { } given ? int.Parse(given) : 20;
if (!json && !window)
{
    var play = PlayBenchmark.Run(levels, Stopwatch.GetTimestamp, Stopwatch.Frequency);
    Console.WriteLine(JsonSerializer.Serialize(play, PlayFigures.JsonOptions));
    return play.LevelsWon == play.LevelsPlayed ? 0 : 1;
}

var figures = new SortedDictionary<string, object>(StringComparer.Ordinal);
if (!startupOnly)
{
    HeadlessFigures.Measure(figures, levels);
    FaultFigures.Measure(figures);
}
if (window)
{
    WindowFigures.Measure(figures, startupOnly);
    PublishedStartup.Measure(figures);
}
Goals.Annotate(figures);
Console.WriteLine(JsonSerializer.Serialize(figures, FiguresFile.JsonOptions));
if (json)
{
    var at = Array.IndexOf(args, "--figures");
    FiguresFile.Write(at >= 0 && at + 1 < args.Length ? args[at + 1] : FiguresFile.DefaultPath(), figures, args, loadAtStart, window);
}
return startupOnly || (int)figures["levels_won"] == (int)figures["levels_played"] ? 0 : 1;
