using Coil.Engine.Time;

namespace Coil.Engine.Platform;

/// <summary>Appends every line, stamped with the wall clock, to a log file; each line is flushed so a crash keeps it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly IClock _clock;

    public FileLogSink(string path, IClock clock)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _clock = clock;
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message) =>
        _writer.WriteLine($"{_clock.LocalNow:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "E" : "I")} {message}");

    public void Dispose() => _writer.Dispose();
}
