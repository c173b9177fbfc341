using Coil.Engine.Platform;

namespace Coil.PrefsWriter;

/// <summary>Sends every log line to standard error, leaving standard output to the "committed N" lines the test reads.</summary>
public sealed class ErrorOutputSink : ILogSink
{
    /// <summary>Whether an error was logged: a failed write must not be announced as committed.</summary>
    public bool SawError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        SawError |= level == LogLevel.Error;
        Console.Error.WriteLine($"{level}: {message}");
    }
}
