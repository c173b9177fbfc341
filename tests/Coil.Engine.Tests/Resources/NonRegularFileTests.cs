using System.Diagnostics;
using Coil.Engine.Platform;
using Coil.Engine.Resources;
using Coil.Testing;

namespace Coil.Engine.Tests.Resources;

/// <summary>A pipe in the content folder is refused with its line instead of holding the start for ever.</summary>
[Trait("Category", "Reliability")]
public sealed class NonRegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logs = new();

    [Theory]
    [InlineData("text asset")]
    [InlineData("level file")]
    public async Task A_pipe_in_place_of_a_content_file_is_refused_with_its_line_without_waiting_for_a_writer(string read)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes in the file system are a Unix thing");
        var content = Directory.CreateDirectory(Path.Combine(_folder.Path, "content", "KpConfig")).Parent!.FullName;
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(content, "KpConfig", "configs.json")]))
            await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
        var log = new EngineLog();
        log.AddSink(_logs);
        var store = new ResourceStore(content, log);
        string? problem = null;

        // On its own thread, so a read that waits for ever fails the test instead of hanging the run.
        var reading = Task.Run(Read, TestContext.Current.CancellationToken);

        await reading.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);
        var said = read == "text asset" ? Assert.Single(_logs.Errors) : problem!;
        Assert.Contains("it is not a regular file", said);

        void Read()
        {
            if (read == "text asset")
                Assert.Null(store.Load<TextAsset>("KpConfig/configs"));
            else
                Assert.False(store.TryReadFile("KpConfig/configs.json", 1 << 20, out _, out problem));
        }
    }

    public void Dispose() => _folder.Dispose();
}
