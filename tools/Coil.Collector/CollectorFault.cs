namespace Coil.Collector;

/// <summary>How the collector misbehaves towards the SDK's posts, to see the client cope; None answers normally.</summary>
public enum CollectorFault
{
    None,

    /// <summary>Closes the connection without answering.</summary>
    Refuse,
    Status500,
    Status502,
    Status503,
    Status429,

    /// <summary>HTTP 200 with a body that is not JSON.</summary>
    Garbage,

    /// <summary>HTTP 200 with {"code":1}: the server did not take the report.</summary>
    Code1,

    /// <summary>Keeps every answer back until the fault is switched off; then the held posts are handled normally.</summary>
    Hold,

    /// <summary>HTTP 200 with a body of many megabytes.</summary>
    Huge,

    /// <summary>Starts a 200 answer and aborts the connection partway through it.</summary>
    Reset,
}

/// <summary>The names the command line and the control path use: none, refuse, 500, 502, 503, 429, garbage, code1, hold, huge, reset.</summary>
public static class CollectorFaultNames
{
    private static readonly (string Name, CollectorFault Fault)[] Names =
    [
        ("none", CollectorFault.None),
        ("refuse", CollectorFault.Refuse),
        ("500", CollectorFault.Status500),
        ("502", CollectorFault.Status502),
        ("503", CollectorFault.Status503),
        ("429", CollectorFault.Status429),
        ("garbage", CollectorFault.Garbage),
        ("code1", CollectorFault.Code1),
        ("hold", CollectorFault.Hold),
        ("huge", CollectorFault.Huge),
        ("reset", CollectorFault.Reset),
    ];

    public static IEnumerable<string> All => Names.Select(static entry => entry.Name);

    public static bool TryParse(string? text, out CollectorFault fault)
    {
        foreach (var (name, value) in Names)
        {
            if (string.Equals(name, text?.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                fault = value;
                return true;
            }
        }

        fault = CollectorFault.None;
        return false;
    }

    public static string NameOf(CollectorFault fault) => Names.First(entry => entry.Fault == fault).Name;
}
