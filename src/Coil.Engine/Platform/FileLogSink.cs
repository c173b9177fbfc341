using Coil.Engine.Time;

namespace Coil.Engine.Platform;

/// <summary>
/// Appends every line, stamped with the wall clock, to a log file; each line is flushed so a crash keeps it. A file
/// that cannot be opened or written costs one line on the console, and the sink writes nothing more: logging must
/// never throw into the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly IClock _clock;
    private readonly TextWriter _console;
    private StreamWriter? _writer;

    // The stamped line is put together here rather than in a new string for every line.
    private char[] _line = new char[256];

    /// <param name="path">The log file, created with its folder when missing.</param>
    /// <param name="clock">Stamps each line.</param>
    /// <param name="console">Where the one line goes if the file cannot be written; standard error by default.</param>
    public FileLogSink(string path, IClock clock, TextWriter? console = null)
    {
        FilePath = path;
        _clock = clock;
        _console = console ?? Console.Error;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception error) when (IsFileProblem(error))
        {
            GiveUp(error);
        }
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        if (_writer == null)
            return;
        try
        {
            var stamp = _clock.LocalNow;
            int written;
            while (!_line.AsSpan().TryWrite($"{stamp:yyyy-MM-dd HH:mm:ss.fff} {Letter(level)} {message}", out written))
                _line = new char[_line.Length * 2];
            _writer.WriteLine(_line.AsSpan(0, written));
        }
        catch (Exception error) when (IsFileProblem(error))
        {
            GiveUp(error);
        }
    }

    public void Dispose() => Close();

    private static char Letter(LogLevel level) => level switch
    {
        LogLevel.Error => 'E',
        LogLevel.Detail => 'D',
        _ => 'I',
    };

    private static bool IsFileProblem(Exception error) =>
        error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    private void GiveUp(Exception error)
    {
        _console.WriteLine($"Coil: cannot write the log file {FilePath} ({error.Message.TrimEnd('.')}); logging to the console only.");
        Close();
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What is left in the buffer cannot be written either (a full disk); it was already said once.
        }

        _writer = null;
    }
}
