/*
 * Starts a private PulseAudio server and records what is played into its null sink. Start returns
 * only once the server's socket exists, so a game given RuntimeFolder can connect at once. Record
 * then runs parecord against the sink's monitor, and Dispose stops the server and deletes the
 * folder.
 */
using System.Diagnostics;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// A PulseAudio server of our own with one null sink, in a throwaway runtime folder, so a test hears exactly what
/// its game plays and nothing of other tests. Without PulseAudio the calling test skips, or fails when CI is set.
/// </summary>
internal sealed class PulseSink : IDisposable
{
    public const string SinkName = "coil";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process _server;

    private PulseSink(string runtimeFolder, Process server)
    {
        RuntimeFolder = runtimeFolder;
        _server = server;
    }

    /// <summary>The XDG_RUNTIME_DIR where the server listens: a program given it connects to this server.</summary>
    public string RuntimeFolder { get; }

    public static PulseSink Start()
    {
        var pulseaudio = XvfbFixture.FindOnPath("pulseaudio");
        // SkipUnlessOnCi has to end the test here, because the code below uses pulseaudio as
        // non-null.
        if (pulseaudio == null || XvfbFixture.FindOnPath("parecord") == null)
            XvfbFixture.SkipUnlessOnCi("PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils), so no sound can be recorded.");
        var folder = Directory.CreateTempSubdirectory("coil-pulse-").FullName;
        // With -n the server skips its default startup script, so only the two modules named here
        // are loaded. An idle time of -1 keeps it alive while no client is connected.
        var info = new ProcessStartInfo(
            pulseaudio!,
            ["--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "-n", $"--load=module-null-sink sink_name={SinkName}", "--load=module-native-protocol-unix"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        // PULSE_SERVER would take precedence over the runtime folder and lead to another server.
        info.Environment.Remove("PULSE_SERVER");
        var server = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio could not be started.");
        // Both pipes are drained in the background, since a full pipe would block the server.
        var errors = server.StandardError.ReadToEndAsync();
        server.StandardOutput.ReadToEndAsync();
        var sink = new PulseSink(folder, server);
        var deadline = DateTime.UtcNow + StartTimeout;
        // The socket file is the sign of readiness; a server that exits early ends the wait before
        // the 15 seconds are up.
        while (!File.Exists(Path.Combine(folder, "pulse", "native")))
        {
            if (server.HasExited || DateTime.UtcNow > deadline)
            {
                sink.Dispose();
                throw new InvalidOperationException($"pulseaudio did not open its socket: {(errors.IsCompleted ? errors.Result : "")}");
            }

            Thread.Sleep(50);
        }

        return sink;
    }

    /// <summary>Mono 16-bit samples at 44.1 kHz from the sink's monitor, from now on, until there are <paramref name="seconds"/> of them.</summary>
    public short[] Record(float seconds)
    {
        var info = new ProcessStartInfo("parecord", ["--raw", "--format=s16le", "--channels=1", "--rate=44100", "-d", SinkName + ".monitor"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["XDG_RUNTIME_DIR"] = RuntimeFolder;
        info.Environment.Remove("PULSE_SERVER");
        using var recorder = Process.Start(info) ?? throw new InvalidOperationException("parecord could not be started.");
        var errors = recorder.StandardError.ReadToEndAsync();
        // Two bytes per sample: half a second is 22050 samples, or 44100 bytes. The cast comes
        // before the doubling, so the length stays even.
        var bytes = new byte[(int)(seconds * 44100) * 2];
        try
        {
            // ReadAtLeastAsync gathers partial reads until the buffer is full. At an early end of
            // stream it returns a smaller count, which the second assertion reports together with
            // parecord's error text.
            var reading = recorder.StandardOutput.BaseStream.ReadAtLeastAsync(bytes, bytes.Length, throwOnEndOfStream: false).AsTask();
            Assert.True(reading.Wait(TimeSpan.FromSeconds(seconds + 30)), "parecord delivered no sound");
            Assert.True(reading.Result == bytes.Length, $"parecord stopped early: {(errors.IsCompleted ? errors.Result : "")}");
        }
        finally
        {
            // parecord records until it is stopped, so it is killed once enough has arrived.
            if (!recorder.HasExited)
                recorder.Kill();
            recorder.WaitForExit(5000);
        }

        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
        return samples;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                // Terminate comes first, and Kill only if the server is still running after five
                // seconds. The folder is deleted last, when the server should no longer be using
                // it.
                XServerLocks.Terminate(_server.Id);
                if (!_server.WaitForExit(5000))
                    _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        finally
        {
            _server.Dispose();
            Directory.Delete(RuntimeFolder, recursive: true);
        }
    }
}
