namespace Coil.Engine.Platform;

/// <summary>Information to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Console.Error.WriteLine(message);
        else
            Console.Out.WriteLine(message);
    }
}
