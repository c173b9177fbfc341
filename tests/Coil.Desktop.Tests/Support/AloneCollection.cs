namespace Coil.Desktop.Tests.Support;

/// <summary>
/// Runs that race the network against game time: a headless minute passes in about a second, so they run after
/// the others, alone, where a loaded machine does not hold their answers back for most of that minute.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
