namespace Coil.Desktop.Tests.Support;

/// <summary>Window tests share one virtual display and run one at a time: a process has one window library.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<XvfbFixture>
{
    public const string Name = "Window";
}
