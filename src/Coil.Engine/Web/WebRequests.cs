using Coil.Engine.Loop;

namespace Coil.Engine.Web;

/// <summary>GET and form POST requests, answered on the main thread.</summary>
public sealed class WebRequests : IDisposable
{
    private readonly World _world;

    internal WebRequests(World world) => _world = world;

    internal void DeliverCompleted() => _ = _world;

    public void Dispose()
    {
    }
}
