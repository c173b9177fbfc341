using Coil.Engine.Platform;

namespace Coil.Engine.Resources;

/// <summary>Loads content by path under the content root.</summary>
public sealed class ResourceStore(string? root, EngineLog log)
{
    public string? Root { get; } = root;

    public EngineLog Log { get; } = log;
}
