namespace Coil.Engine.Platform;

/// <summary>Keeps every line in memory, for tests and tools that read back what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    // Room for a session's worth of lines from the start, so keeping one does not show as an allocation of the frame
    // that logged it.
    private readonly List<(LogLevel Level, string Message)> _lines = new(1024);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>Every line that is not an error: information, and the details kept off the console.</summary>
    public IEnumerable<string> Infos => _lines.Where(l => l.Level != LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Clear() => _lines.Clear();
}
