namespace Coil.Levels;

/// <summary>A level file that cannot be read: names the file, the line (when there is one) and what is wrong.</summary>
public sealed class LevelFormatException(string file, int? line, string reason)
    : Exception(line is { } number ? $"{file}:{number}: {reason}" : $"{file}: {reason}")
{
    public string File { get; } = file;

    public int? Line { get; } = line;

    public string Reason { get; } = reason;
}
