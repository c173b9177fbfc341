namespace Coil.Collector;

/// <summary>A host lifetime that leaves Ctrl+C and SIGTERM alone, so a collector inside a test process does not take them.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
