namespace Coil.Engine.Resources;

/// <summary>Where a path really leads once every symbolic link along it, folders included, is followed.</summary>
internal static class RealPath
{
    // As many links as Linux itself follows before it calls a chain a loop.
    private const int MostLinks = 40;

    private static readonly StringComparison NameComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>The full path with no link left in it; none for a chain of links too long to be anything but a loop.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        var names = new Queue<string>(Names(full, current));
        var links = 0;
        while (names.TryDequeue(out var name))
        {
            var next = Path.Combine(current, name);
            var target = new FileInfo(next).LinkTarget;
            if (target == null)
            {
                current = next;
                continue;
            }

            if (++links > MostLinks)
                return null;

            // Start again from the target: it may itself pass through links, and the rest of the path follows it.
            var resolved = Path.GetFullPath(target, current);
            var rest = names.ToArray();
            current = Path.GetPathRoot(resolved)!;
            names = new Queue<string>(Names(resolved, current).Concat(rest));
        }

        return current;
    }

    /// <summary>Whether <paramref name="path"/> is <paramref name="folder"/> or lies inside it; both real and full.</summary>
    public static bool IsInside(string path, string folder) =>
        path.Equals(folder, NameComparison) ||
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, NameComparison);

    private static string[] Names(string full, string root) =>
        full[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
}
