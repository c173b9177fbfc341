/*
 * Both commands run the same generator and return 0 on success. Write generates straight into the
 * given content root, while Check generates into a temporary folder, compares that with the root
 * and returns 1 if anything differs.
 */
namespace Coil.Art;

/// <summary>What the command line does: write the content, or prove the committed content is reproducible.</summary>
public static class ArtCommands
{
    public static int Write(string contentRoot)
    {
        var written = ArtGenerator.Generate(contentRoot);
        Console.WriteLine($"Wrote {written.Count} files under {contentRoot}");
        return 0;
    }

    public static int Check(string contentRoot)
    {
        var temp = Directory.CreateTempSubdirectory("coil-art-");
        try
        {
            var written = ArtGenerator.Generate(temp.FullName);
            // Passing the owned folders limits the comparison to sprites and sounds.
            var problems = ReproducibilityCheck.Compare(temp.FullName, contentRoot, ArtGenerator.OwnedFolders);
            if (problems.Count == 0)
            {
                Console.WriteLine($"All {written.Count} generated files match {contentRoot}");
                return 0;
            }

            Console.Error.WriteLine($"{problems.Count} files do not match {contentRoot}:");
            foreach (var problem in problems)
                Console.Error.WriteLine("  " + problem);
            return 1;
        }
        finally
        {
            // Runs on a match, a mismatch or an exception alike.
            temp.Delete(recursive: true);
        }
    }
}
