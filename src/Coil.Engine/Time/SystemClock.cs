namespace Coil.Engine.Time;

/// <summary>The machine's real clock; the one place in engine and game code allowed to read it.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    private SystemClock()
    {
    }

#pragma warning disable RS0030 // This type is the sanctioned gateway to the system clock.
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
