namespace Coil.Engine.Resources;

/// <summary>Tells resource paths that stay inside the content root from those that could reach files outside it.</summary>
internal static class ResourcePath
{
    /// <summary>
    /// True for a relative "/"-separated path of plain names. Refused: empty names (a leading "/" or "//"), "." and "..",
    /// backslashes (separators on Windows) and colons (drive letters, alternate streams).
    /// </summary>
    public static bool IsInsideRoot(string path)
    {
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
                end = path.Length;
            var name = path.AsSpan(start, end - start);
            if (name.IsEmpty || name is "." or ".." || name.IndexOfAny('\\', ':', '\0') >= 0)
                return false;
            start = end + 1;
        }

        return true;
    }
}
