namespace Coil.Collector;

/// <summary>
/// The fault in force, switched while the collector runs. Posts held under <see cref="CollectorFault.Hold"/> wait
/// for the switch to move off it.
/// </summary>
internal sealed class FaultSwitch(CollectorFault initial)
{
    private readonly Lock _lock = new();
    private CollectorFault _current = initial;
    private TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public CollectorFault Current
    {
        get
        {
            lock (_lock)
                return _current;
        }
    }

    public void Set(CollectorFault fault)
    {
        lock (_lock)
        {
            _current = fault;
            if (fault == CollectorFault.Hold)
                return;
            _released.TrySetResult();
            _released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>Waits while the fault is Hold, then gives the fault in force.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="ct"/> was cancelled while holding.</exception>
    public async Task<CollectorFault> PassHoldAsync(CancellationToken ct)
    {
        while (true)
        {
            Task released;
            lock (_lock)
            {
                if (_current != CollectorFault.Hold)
                    return _current;
                released = _released.Task;
            }

            await released.WaitAsync(ct);
        }
    }
}
