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
    [InlineData("--seed", "soon")]
    public void Bad_options_are_refused_before_any_scene_is_set_up(string option, string value)
    {
        var setUp = false;

        var exit = LaunchCommand.Run(["--headless", option, value, "--data-dir", _folder], _ => setUp = true);

        Assert.NotEqual(0, exit);
        Assert.False(setUp);
    }

    [Fact]
    public void A_seed_replays_the_worlds_draws_and_a_run_without_one_logs_the_seed_it_drew_from()
    {
        Assert.Equal(new Random(42).Next(), FirstDraw("--seed", "42"));

        var unseeded = FirstDraw();
        var line = File.ReadAllLines(Path.Combine(_folder, "coil.log")).Last(l => l.Contains("Random seed ", StringComparison.Ordinal));
        var seed = int.Parse(line[(line.IndexOf("--seed ", StringComparison.Ordinal) + "--seed ".Length)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new Random(seed).Next(), unseeded);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The first number a headless run's world draws, as its scene is set up.</summary>
    private int FirstDraw(params string[] options)
    {
        var drawn = 0;
        var exit = LaunchCommand.Run(["--headless", "--frames", "1", "--data-dir", _folder, .. options], world => drawn = world.Random.Next());
        Assert.Equal(0, exit);
        return drawn;
    }

    private sealed class FrameCounter : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }
}
