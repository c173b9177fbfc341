/*
 * Lists the files under the owned folders of both roots as relative paths, then reports those
 * found on one side only and those whose bytes differ.
 */
namespace Coil.Art;

/// <summary>Compares freshly generated files with the committed ones.</summary>
public static class ReproducibilityCheck
{
    /// <summary>Problems as readable lines, sorted; empty when the committed files are exactly what the tool makes.</summary>
    public static IReadOnlyList<string> Compare(string generatedRoot, string committedRoot, IEnumerable<string> ownedFolders)
    {
        var generated = ListFiles(generatedRoot, ownedFolders);
        var committed = ListFiles(committedRoot, ownedFolders);
        var problems = new List<string>();
        foreach (var path in generated)
        {
            if (!committed.Contains(path))
                problems.Add($"missing: {path}");
            else if (!SameBytes(Path.Combine(generatedRoot, path), Path.Combine(committedRoot, path)))
                problems.Add($"differs: {path}");
        }

        foreach (var path in committed)
        {
            if (!generated.Contains(path))
                problems.Add($"not generated: {path}");
        }

        // Ordinal order groups the lines by their prefix: differs, missing, not generated.
        problems.Sort(StringComparer.Ordinal);
        return problems;
    }

    private static SortedSet<string> ListFiles(string root, IEnumerable<string> folders)
    {
        var files = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            var dir = Path.Combine(root, folder);
            // An absent folder counts as empty, so its files on the other side are each reported.
            if (!Directory.Exists(dir))
                continue;
            // Paths relative to the root, with forward slashes, make the two sets comparable and
            // the report the same on every platform.
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                files.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
        }

        return files;
    }

    private static bool SameBytes(string a, string b) => File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
}
