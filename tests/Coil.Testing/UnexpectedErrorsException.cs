namespace Coil.Testing;

/// <summary>A test world logged error lines that its test did not declare with <see cref="TestWorld.ExpectErrors"/>.</summary>
public sealed class UnexpectedErrorsException(IReadOnlyList<string> lines)
    : Exception("The world logged error lines the test did not expect:" + string.Concat(lines.Select(line => "\n  " + line)))
{
    public IReadOnlyList<string> Lines { get; } = lines;
}
