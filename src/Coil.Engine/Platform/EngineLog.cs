namespace Coil.Engine.Platform;

/// <summary>The engine's information and error logs; each line goes to every sink.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Detail(string message) => Write(LogLevel.Detail, message);

    /// <summary>Hands the line to every sink, cleaned of what a line must not carry (<see cref="LogText"/>).</summary>
    public void Write(LogLevel level, string message)
    {
        message = LogText.Clean(message);
        foreach (var sink in _sinks)
            sink.Write(level, message);
    }
}
