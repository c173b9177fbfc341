using System.Diagnostics;
using System.Text;

namespace Coil.Desktop.Tests.Support;

/// <summary>Runs the built Coil.Desktop as a child process with a bounded wait, capturing what it prints.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static Result Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment)
    {
        var info = StartInfo(arguments, environment);
        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(errors, line.Data);
        process.Start();
        // Both pipes are drained while the child runs; a full pipe that nobody reads would block
        // it and end in a timeout.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            // The whole tree is killed so that no grandchild outlives the test. The short wait
            // lets remaining output arrive for the message.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            Assert.Fail($"Coil.Desktop did not exit within {Timeout.TotalSeconds} s. Output so far:\n{output}\n{errors}");
        }

        // The timed wait can return before the last lines are delivered; this overload also waits
        // for the end of both streams.
        process.WaitForExit();
        lock (output)
        {
            lock (errors)
                return new Result(process.ExitCode, output.ToString(), errors.ToString());
        }
    }

    /// <summary>How to start the built program with these arguments and changes to the environment (a none value removes a variable).</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Coil.Desktop.dll");
        Assert.True(File.Exists(program), $"{program} is missing: the test project builds Coil.Desktop beside itself.");
        var info = new ProcessStartInfo(DotnetHost(), ["exec", program, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // A child the tests kill cannot remove its diagnostics pipes from the temporary folder, and no test attaches to them.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var (name, value) in environment)
        {
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }

        return info;
    }

    private static void Append(StringBuilder buffer, string? line)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line == null)
            return;
        lock (buffer)
            buffer.AppendLine(line);
    }

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        // Under another host executable, the name alone is returned and the system's search path
        // decides.
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }
}
