using System.Diagnostics;

namespace Coil.Bench;

/// <summary>Starts a timed window run as a process of its own and reads the report it leaves.</summary>
internal static class TimedChild
{
    /// <summary>
    /// Runs <paramref name="executable"/> with <paramref name="arguments"/>, the last of which is the path its report
    /// goes to; returns the report and the wall-clock moment just before the process was started.
    /// </summary>
    public static (ChildReport Report, long StartedUnixMs) Run(string executable, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var started = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{executable} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var described = $"{Path.GetFileName(executable)} {string.Join(' ', start.ArgumentList)}";
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{described} exited with {process.ExitCode}: {errors.Result}{output.Result}");
        return (ChildReport.Read(start.ArgumentList[^1]), started);
    }

    /// <summary>The .NET host that runs this benchmark, for children that are assemblies of its build.</summary>
    public static string DotnetHost =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
