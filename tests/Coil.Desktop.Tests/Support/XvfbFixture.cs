using System.Diagnostics;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// A virtual X display of our own for the window tests, started when Xvfb is installed and stopped at the end.
/// Without Xvfb the window tests skip, saying why.
/// </summary>
public sealed class XvfbFixture : IAsyncLifetime
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private Process? _server;

    /// <summary>The display name (":N"), or none when there is no Xvfb.</summary>
    public string? Display { get; private set; }

    /// <summary>
    /// The display to open windows on. Without one the calling test skips, saying why; on a CI machine (CI set) it
    /// fails instead, so a machine that lost its display cannot pass the window tests unseen.
    /// </summary>
    public string RequireDisplay()
    {
        if (Display != null)
            return Display;
        var why = FindOnPath("Xvfb") == null
            ? "Xvfb is not installed (apt-get install xvfb), so there is no virtual display for window tests."
            : "Xvfb is installed but every display from :99 to :139 is held by a running X server.";
        SkipUnlessOnCi(why);
        return Display!;
    }

    /// <summary>Skips a window test that cannot run here, saying why; fails it instead when CI is set.</summary>
    public static void SkipUnlessOnCi(string why)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail($"{why} CI is set, so the window tests must run.");
        Assert.Skip(why);
    }

    public async ValueTask InitializeAsync()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
            return;
        var errors = new List<string>();
        for (var number = 99; number < 140 && Display == null; number++)
        {
            if (!XServerLocks.TryClaim(number))
                continue;
            var server = Start(xvfb, number);
            if (await WaitForSocket(server, number))
            {
                _server = server;
                Display = $":{number}";
            }
            else
            {
                errors.Add($":{number} {(server.HasExited ? $"exited with {server.ExitCode}" : "did not open its socket")}");
                Stop(server);
            }

            if (errors.Count >= 3)
                throw new InvalidOperationException($"Xvfb is installed but did not start: {string.Join("; ", errors)}.");
        }
    }

    public ValueTask DisposeAsync()
    {
        if (_server != null)
            Stop(_server);
        return ValueTask.CompletedTask;
    }

    private static Process Start(string xvfb, int number)
    {
        var info = new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started.");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static async Task<bool> WaitForSocket(Process server, int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow + StartTimeout;
        while (DateTime.UtcNow < deadline)
        {
            if (server.HasExited)
                return false;
            if (File.Exists(socket) || Directory.Exists(socket))
                return true;
            await Task.Delay(50);
        }

        return false;
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                // A gentle stop lets Xvfb remove its lock file; a kill would leave the display looking taken.
                XServerLocks.Terminate(server.Id);
                if (!server.WaitForExit(5000))
                    server.Kill();
                server.WaitForExit(5000);
            }
        }
        finally
        {
            server.Dispose();
        }
    }

    internal static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }
}
