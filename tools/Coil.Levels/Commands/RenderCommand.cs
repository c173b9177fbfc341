/*
 * Draws levels as PNG pictures, in one of two modes picked when the command runs. With a sheet
 * path it loads the whole catalog, measures the levels in parallel and hands the rows to
 * ContactSheet; otherwise it loads one level, measures it and has LevelPainter save it. Both modes
 * run inside CommonOptions.Guard, which turns the listed file and level errors into a message and
 * exit code 1.
 */
using System.CommandLine;
using Coil.Content.Levels;
using Coil.Levels;
using Coil.LevelTool.Rendering;

namespace Coil.LevelTool.Commands;

/// <summary><c>render LEVEL --png FILE</c>: a picture of the level from above; <c>render --sheet FILE</c>: every shipped level on one contact sheet.</summary>
internal static class RenderCommand
{
    public static Command Create()
    {
        var level = CommonOptions.Level();
        // LEVEL has to be optional for the parser, or --sheet on its own would be rejected before
        // the action runs. The action checks for it by hand instead.
        level.Arity = ArgumentArity.ZeroOrOne;
        var content = CommonOptions.Content();
        var png = new Option<string?>("--png") { Description = "The PNG file to write the level to." };
        var sheet = new Option<string?>("--sheet") { Description = "The PNG file to write every shipped level to, numbered ones then challenges." };
        var command = new Command("render", "Draw a level from above as a PNG, or the whole set as one contact sheet.") { level, png, sheet, content };
        command.SetAction(parse => CommonOptions.Guard(() =>
        {
            // The sheet is tested first, so when --sheet is given, LEVEL and --png are ignored.
            if (parse.GetValue(sheet) is { } sheetPath)
                return Sheet(sheetPath, parse.GetValue(content));

            if (parse.GetValue(level) is not { } argument || parse.GetValue(png) is not { } path)
            {
                Console.Error.WriteLine("render needs LEVEL and --png FILE, or --sheet FILE");
                return 1;
            }

            var board = LevelLocator.Load(argument, parse.GetValue(content));
            var figures = DifficultyLine.Describe(LevelDifficulty.Measure(board));
            new LevelPainter(board).SavePng(path, $"level {board.Id}", figures);
            Console.WriteLine($"{path}: level {board.Id}: {figures}");
            return 0;
        }));
        return command;
    }

    private static int Sheet(string path, string? contentOption)
    {
        var catalog = LevelCatalog.Load(ContentRoot.Find(contentOption));
        var levels = catalog.Numbered.Concat(catalog.Challenges).ToList();
        // Sized up front so that each parallel pass writes only its own slot: no lock is needed,
        // and the sheet keeps the order of the list whichever level is measured first.
        var figures = new (LevelDefinition, string, string)[levels.Count];
        Parallel.For(0, levels.Count, i =>
        {
            var difficulty = LevelDifficulty.Measure(levels[i]);
            figures[i] = (levels[i], $"level {levels[i].Id}", $"{difficulty.Snakes} snakes, longest {difficulty.Longest}, difficulty {difficulty.Waste:0.0}");
        });
        ContactSheet.Save(path, figures);
        Console.WriteLine($"{path}: {levels.Count} levels");
        return 0;
    }
}
