using Coil.Engine.Platform;

namespace Coil.Desktop.Hosting;

/// <summary>Counts the error lines a run logs, so a scripted run can end with an exit code that says so.</summary>
internal sealed class ErrorTally : ILogSink
{
    public int Errors { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors++;
    }
}
