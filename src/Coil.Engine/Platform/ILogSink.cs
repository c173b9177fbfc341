namespace Coil.Engine.Platform;

/// <summary>Receives every line written to the engine's logs.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
