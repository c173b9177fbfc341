namespace Coil.Content.Levels;

/// <summary>The shipped level files could not all be loaded; <see cref="Problems"/> names every missing or bad file.</summary>
public sealed class LevelCatalogException(IReadOnlyList<string> problems)
    : Exception("level files could not be loaded:" + Environment.NewLine + string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
