namespace Coil.Engine.Time;

/// <summary>The wall clock. Everything that needs the date or real elapsed time reads it here so tests can set it.</summary>
public interface IClock
{
    /// <summary>Current time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Current time in the machine's local time zone.</summary>
    DateTime LocalNow { get; }

    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    long UtcNowMilliseconds => (long)(UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}
