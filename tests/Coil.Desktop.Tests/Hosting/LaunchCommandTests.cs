using Coil.Desktop.Hosting;
using Coil.Engine.Components;
using Coil.Engine.Loop;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>The command line reaches the world: frames run, folders handed over, bad options refused before anything runs.</summary>
public sealed class LaunchCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-launch-").FullName;

    [Fact]
    public void Headless_frames_run_the_scene_exactly_that_many_frames_with_the_given_data_folder()
    {
        World? world = null;
        FrameCounter? counter = null;

        var exit = LaunchCommand.Run(["--headless", "--frames", "7", "--data-dir", _folder], w =>
        {
            world = w;
            counter = w.Scene.Create("Counter").AddComponent<FrameCounter>();
        });

        Assert.Equal(0, exit);
        Assert.Equal(7, counter!.Frames);
        Assert.Equal(_folder, world!.Platform.DataFolder);
        Assert.EndsWith("content", world.Options.ContentRoot);
        Assert.Contains("Headless run ended after 7 frames.", File.ReadAllText(Path.Combine(_folder, "coil.log")));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option", "1")]
    public void Bad_options_are_refused_before_any_scene_is_set_up(string option, string value)
    {
        var setUp = false;

        var exit = LaunchCommand.Run(["--headless", option, value, "--data-dir", _folder], _ => setUp = true);

        Assert.NotEqual(0, exit);
        Assert.False(setUp);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class FrameCounter : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }
}
