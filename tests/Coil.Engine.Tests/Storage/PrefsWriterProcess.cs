using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Coil.Engine.Tests.Storage;

/// <summary>Runs the preference writer as its own process, so it can be killed in the middle of a write.</summary>
internal static class PrefsWriterProcess
{
    private const string WriterDll = "Coil.PrefsWriter.dll";

    /// <summary>
    /// Starts the writer on <paramref name="dataFolder"/>, waits until it announces <paramref name="commit"/>,
    /// kills it with SIGKILL and returns the last commit it announced in full before dying.
    /// </summary>
    public static async Task<int> RunAndKillAfter(string dataFolder, int commit, CancellationToken cancellation)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Killed, the writer cannot remove its diagnostics pipes from the temporary folder, and no test attaches to them.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(FindWriter());
        start.ArgumentList.Add(dataFolder);

        // A bound of its own, in case this test dies without killing it.
        start.ArgumentList.Add((commit + 100_000).ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(TimeSpan.FromMinutes(2));
        using var killAtDeadline = deadline.Token.Register(() => KillQuietly(process));
        try
        {
            var errors = process.StandardError.ReadToEndAsync(cancellation);
            var announced = 0;
            while (announced < commit)
            {
                var line = await process.StandardOutput.ReadLineAsync(cancellation);
                if (line == null)
                {
                    var why = deadline.IsCancellationRequested ? "the time limit passed" : "it exited";
                    throw new InvalidOperationException($"The writer stopped at commit {announced} before {commit} ({why}): {await errors}");
                }

                announced = ParseCommitted(line);
            }

            process.Kill();

            // Lines written before the kill are still in the pipe; only newline-terminated ones count.
            var rest = await process.StandardOutput.ReadToEndAsync(cancellation);
            var complete = rest.LastIndexOf('\n');
            if (complete > 0)
            {
                var lines = rest[..complete].Split('\n');
                announced = ParseCommitted(lines[^1]);
            }

            await process.WaitForExitAsync(cancellation);
            return announced;
        }
        finally
        {
            KillQuietly(process);
        }
    }

    /// <summary>
    /// The writer's build output, found from this test's own: the two projects sit side by side under tests/ and
    /// build with the same configuration and framework.
    /// </summary>
    private static string FindWriter()
    {
        var testOutput = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent?.Name ?? "Debug";
        var tried = new List<string>();
        for (var folder = testOutput.Parent; folder != null; folder = folder.Parent)
        {
            foreach (var project in (string[])[Path.Combine(folder.FullName, "Coil.PrefsWriter"), Path.Combine(folder.FullName, "tests", "Coil.PrefsWriter")])
            {
                var candidate = Path.Combine(project, "bin", configuration, framework, WriterDll);
                if (File.Exists(candidate))
                    return candidate;
                tried.Add(candidate);
            }
        }

        throw new FileNotFoundException($"{WriterDll} was not found; looked at: {string.Join(", ", tried)}");
    }

    /// <summary>The dotnet executable running this test, so the writer runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var executable = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        if (Environment.ProcessPath is { } current && Path.GetFileName(current) == executable)
            return current;

        // The shared runtime lives in <dotnet root>/shared/Microsoft.NETCore.App/<version>/.
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var beside = Path.Combine(root, executable);
        return File.Exists(beside) ? beside : executable;
    }

    private static int ParseCommitted(string line)
    {
        const string Prefix = "committed ";
        if (!line.StartsWith(Prefix, StringComparison.Ordinal) || !int.TryParse(line.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var commit))
            throw new InvalidOperationException($"The writer printed an unexpected line: '{line}'");
        return commit;
    }

    private static void KillQuietly(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It exited between the check and the kill.
        }
    }
}
