using System.CommandLine;
using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.LevelTool;

/// <summary>Options several commands share.</summary>
internal static class CommonOptions
{
    public static Option<string?> Content() => new("--content")
    {
        Description = "The content folder holding levels/ (found above the current directory when left out).",
    };

    public static Argument<string> Level() => new("LEVEL")
    {
        Description = "A .lvl file, a numbered level id such as 12, or a challenge id such as c3.",
    };

    /// <summary>Runs a command body and turns the errors a user can cause into a message and exit code 1.</summary>
    public static int Guard(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or LevelFormatException or LevelCatalogException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
