namespace Coil.Engine.Time;

/// <summary>A wall clock that moves only when told to: tests, benchmarks and replays.</summary>
public sealed class ManualClock(DateTime utcStart, TimeSpan? localOffset = null) : IClock
{
    private readonly TimeSpan _localOffset = localOffset ?? TimeSpan.Zero;

    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + _localOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;

    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
