/*
 * Parses the command line, settles which content folder to use and hands it to ArtCommands, either
 * to write the files or to check them. The process exits with the command's own result, or with 2
 * when no folder is found or a font is missing.
 */
using System.CommandLine;
using Coil.Art;
using Coil.Art.Drawing;
using Coil.Engine.Resources;

var check = new Option<bool>("--check")
{
    Description = "Regenerate into a temporary folder and fail, listing the files, if anything differs from content/",
};
var content = new Option<DirectoryInfo?>("--content")
{
    Description = "The content folder to write or check (default: content/ of the repository around the current folder)",
};
var root = new RootCommand("Generates the game's pictures and sounds under content/") { check, content };
root.SetAction(parse =>
{
    // An explicit --content wins and skips the search altogether.
    var contentRoot = parse.GetValue(content)?.FullName ?? ContentFolder.Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
    if (contentRoot is null)
    {
        Console.Error.WriteLine("Could not find Coil.sln above the current folder; run inside the repository or pass --content.");
        return 2;
    }

    try
    {
        return parse.GetValue(check) ? ArtCommands.Check(contentRoot) : ArtCommands.Write(contentRoot);
    }
    catch (MissingFontException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
});
return root.Parse(args).Invoke();
