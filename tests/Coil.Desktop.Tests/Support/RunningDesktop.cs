/*
 * Starts the desktop program and gathers its standard output and error into one buffer. The
 * process's reader callbacks append lines while the test thread polls the text through WaitFor, so
 * each access to the buffer takes the same lock. Dispose ends the program if it is still running.
 */
using System.Diagnostics;
using System.Text;

namespace Coil.Desktop.Tests.Support;

/// <summary>The built Coil.Desktop running as a child process, whose output a test can wait on while it plays.</summary>
internal sealed class RunningDesktop : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public RunningDesktop(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment)
    {
        _process = new Process { StartInfo = DesktopProcess.StartInfo(arguments, environment) };
        // Handlers are attached before the process starts and reading begins, so no line is
        // missed.
        _process.OutputDataReceived += (_, line) => Append(line.Data);
        _process.ErrorDataReceived += (_, line) => Append(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Waits, at most <paramref name="limit"/>, until the program has printed <paramref name="text"/>.</summary>
    public bool WaitFor(string text, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
                return true;
            // The program may have printed the text and exited since the check above, so the
            // output is searched once more.
            if (_process.HasExited)
                return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }

        return false;
    }

    public void Dispose()
    {
        // The whole tree is killed, so that child processes do not outlive the test.
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit(5000);
        _process.Dispose();
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream and carries no text.
        if (line == null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }
}
