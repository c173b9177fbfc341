using System.CommandLine;
using Coil.Levels;
using Coil.LevelTool.Rendering;

namespace Coil.LevelTool.Commands;

/// <summary><c>render LEVEL --png FILE</c>: a picture of the level from above.</summary>
internal static class RenderCommand
{
    public static Command Create()
    {
        var level = CommonOptions.Level();
        var content = CommonOptions.Content();
        var png = new Option<string>("--png") { Description = "The PNG file to write.", Required = true };
        var command = new Command("render", "Draw a level from above as a PNG.") { level, png, content };
        command.SetAction(parse => CommonOptions.Guard(() =>
        {
            var board = LevelLocator.Load(parse.GetValue(level)!, parse.GetValue(content));
            var path = parse.GetValue(png)!;
            var figures = DifficultyLine.Describe(LevelDifficulty.Measure(board));
            new LevelPainter(board).SavePng(path, $"level {board.Id}", figures);
            Console.WriteLine($"{path}: level {board.Id}: {figures}");
            return 0;
        }));
        return command;
    }
}
