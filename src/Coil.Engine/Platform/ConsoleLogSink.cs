namespace Coil.Engine.Platform;

/// <summary>Information to standard output, errors to standard error; details stay off the console unless asked for.</summary>
public sealed class ConsoleLogSink(bool details = false) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Console.Error.WriteLine(message);
        else if (level == LogLevel.Info || details)
            Console.Out.WriteLine(message);
    }
}
