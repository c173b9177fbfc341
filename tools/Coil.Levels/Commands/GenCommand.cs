/*
 * Turns command-line options into GeneratorSettings and produces the requested number of candidate
 * levels from them. For each candidate Run asks the generator for a board, lays the traps on it,
 * measures the result and writes it as text to the console or to a file. The first candidate that
 * cannot be made ends the run with exit code 1, leaving what was already written in place.
 * Provenance is shared with make-set, so both commands label their files alike.
 */
using System.CommandLine;
using Coil.Levels;
using Coil.LevelTool.Generation;

namespace Coil.LevelTool.Commands;

/// <summary><c>gen</c>: candidate levels for given parameters, the same ones for the same seed.</summary>
internal static class GenCommand
{
    /// <summary>
    /// Seed, board size and snake count must be given; the other settings fall back to defaults
    /// that ask for one candidate with no arches, traps or stacks.
    /// </summary>
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the random choices.", Required = true };
        var width = new Option<int>("--width") { Description = "Board width in cells (4 to 12 suits a portrait screen).", Required = true };
        var height = new Option<int>("--height") { Description = "Board height in cells (6 to 20).", Required = true };
        var snakes = new Option<int>("--snakes") { Description = "Number of snakes.", Required = true };
        var covers = new Option<int>("--covers") { Description = "Least number of arches (an upper snake over a lower one).", DefaultValueFactory = _ => 0 };
        var depth = new Option<int>("--min-depth") { Description = "Least number of rounds of removals.", DefaultValueFactory = _ => 1 };
        var traps = new Option<int>("--traps") { Description = "Clamps to lay across the snakes' ways (each keeps the level solvable by timing).", DefaultValueFactory = _ => 0 };
        var stacks = new Option<int>("--stacks") { Description = "Least number of cells with three snakes stacked.", DefaultValueFactory = _ => 0 };
        var longest = new Option<int>("--longest") { Description = "Most cells of one snake (3 to 16).", DefaultValueFactory = _ => 9 };
        var count = new Option<int>("--count") { Description = "Number of candidates.", DefaultValueFactory = _ => 1 };
        var output = new Option<string?>("--out") { Description = "Folder to write the candidates to (printed when left out)." };
        var command = new Command("gen", "Generate candidate levels: valid, solvable and meeting the parameters.")
        {
            seed, width, height, snakes, covers, depth, traps, stacks, longest, count, output,
        };
        command.SetAction(parse => CommonOptions.Guard(() =>
        {
            // The values are passed by position, so their order must follow the parameters of
            // GeneratorSettings. Many of them are plain ints, and the compiler would not notice
            // two being swapped.
            var settings = new GeneratorSettings(
                parse.GetValue(seed), parse.GetValue(width), parse.GetValue(height), parse.GetValue(snakes),
                parse.GetValue(covers), parse.GetValue(depth), parse.GetValue(traps), parse.GetValue(stacks), parse.GetValue(longest));
            return Run(settings, parse.GetValue(count), parse.GetValue(output));
        }));
        return command;
    }

    /// <summary>The comment a generated file carries, naming what made it.</summary>
    public static string Provenance(GeneratorSettings settings, int candidate) => $"made by: {settings.CommandLine}, candidate {candidate}";

    private static int Run(GeneratorSettings settings, int count, string? output)
    {
        // Tested before the folder is created or a generator is built, so a rejected call leaves
        // nothing on disk.
        if (settings.Width < 2 || settings.Height < 2 || settings.Snakes < 1 || settings.Covers < 0 || settings.Traps < 0 || settings.Traps > LevelLimits.MaxTraps || count < 1)
        {
            Console.Error.WriteLine($"gen needs a board of at least 2x2, at least one snake, no negative covers, 0 to {LevelLimits.MaxTraps} traps and a count of at least 1");
            return 1;
        }

        // Creates missing parent folders too and does nothing when the folder already exists.
        if (output is not null)
            Directory.CreateDirectory(output);

        // One generator serves all candidates, which are requested in order from 1.
        var generator = new LevelGenerator(settings);
        for (var candidate = 1; candidate <= count; candidate++)
        {
            // The id names both the level and its file: seed 7, candidate 2 gives g7-2 and
            // g7-2.lvl.
            var id = $"g{settings.Seed}-{candidate}";
            // A null board means the parameters could not be met; the run stops here instead of
            // going on to the next candidate.
            if (generator.Next(id) is not { } board)
            {
                Console.Error.WriteLine($"gen: no level meets the parameters for candidate {candidate}; try fewer snakes, covers or depth, or a bigger board");
                return 1;
            }

            // Traps go onto a finished board as a second step, so their failure has its own
            // message with different advice.
            if (generator.WithTraps(board) is not { } level)
            {
                Console.Error.WriteLine($"gen: the {settings.Traps} traps do not all fit candidate {candidate} with the level kept solvable; try fewer");
                return 1;
            }

            var difficulty = LevelDifficulty.Measure(level);
            // Measured and written from the level with its traps, so the description matches the
            // file's content.
            var text = LevelWriter.Write(level, [Provenance(settings, candidate), DifficultyLine.Describe(difficulty)]);
            if (output is null)
            {
                // A newline goes before every candidate but the first, keeping the printed levels
                // apart without a stray one at the start.
                Console.Write(candidate == 1 ? text : "\n" + text);
            }
            else
            {
                var path = Path.Combine(output, id + ".lvl");
                // Replaces a file of the same name, so repeating a seed into the same folder
                // overwrites the earlier candidates.
                File.WriteAllText(path, text);
                Console.WriteLine($"{path}: {DifficultyLine.Describe(difficulty)}");
            }
        }

        return 0;
    }
}
