using Coil.Content;
using Coil.Desktop.Hosting;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Platform;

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
            // The counter joins during set-up, before the first frame, so its total covers the
            // whole run and would show one frame too many or too few.
            counter = w.Scene.Create("Counter").AddComponent<FrameCounter>();
        });

        Assert.Equal(0, exit);
        Assert.Equal(7, counter!.Frames);
        Assert.Equal(_folder, world!.Platform.DataFolder);
        Assert.EndsWith("content", world.Options.ContentRoot);
        Assert.Contains("Headless run ended after 7 frames.", File.ReadAllText(Path.Combine(_folder, "coil.log")));
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("270X480", 270, 480)]
    public void The_window_size_option_sizes_the_screen_the_game_sees(string value, int width, int height)
    {
        World? world = null;

        var exit = LaunchCommand.Run(["--headless", "--frames", "1", "--window-size", value, "--data-dir", _folder], w => world = w);

        Assert.Equal(0, exit);
        Assert.Equal((width, height), (world!.Platform.Screen.Width, world.Platform.Screen.Height));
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

        // Only failure is required here; the theories that also check the message pin the code to
        // 1.
        Assert.NotEqual(0, exit);
        Assert.False(setUp);
    }

    public static TheoryData<string, string, string> UnusableValues => new()
    {
        // option, value, what the one plain line says
        { "--data-dir", "", "--data-dir needs the name of a folder" },
        { "--screenshot", "", "--screenshot needs the path of a file to write" },
        { "--frames", "abc", "--frames takes a whole number of frames from 1 up, such as 60; 'abc' is not one." },
        { "--frames", "99999999999", "'99999999999' is not one." },
        { "--screenshot", "x.jpg", "--screenshot writes a PNG, so its path must end in .png; 'x.jpg' does not." },
        { "--screenshot", "shots/", "--screenshot needs the path of a file to write" },
        { "--platform", "ios", "--platform is one of desktop, editor or android; 'ios' is not one." },
        { "--seed", "abc", "--seed takes a whole number, such as 42; 'abc' is not one." },
        { "--window-size", "1280", "--window-size takes a width and a height in pixels from 160 to 8192, such as 1280x720; '1280' is not one." },
        { "--window-size", "100x720", "'100x720' is not one." },
        { "--window-size", "1280x-720", "'1280x-720' is not one." },
    };

    [Theory]
    [InlineData("--screenshot", "shot.png", "--screenshot needs a window")]
    [InlineData("--frame-times", "times.json", "--frame-times times a window")]
    public void Window_only_options_are_refused_with_headless_before_anything_runs(string option, string value, string says)
    {
        var setUp = false;
        var errors = new StringWriter();

        // The value is placed inside the temporary folder so the test can check afterwards that
        // the refused option left no file there.
        var exit = LaunchCommand.Run(["--headless", option, Path.Combine(_folder, value), "--data-dir", _folder], _ => setUp = true, errors);

        Assert.Equal(1, exit);
        Assert.False(setUp);
        Assert.Contains(says, errors.ToString());
        Assert.False(File.Exists(Path.Combine(_folder, value)));
    }

    [Theory]
    [Trait("Category", "Reliability")]
    [MemberData(nameof(UnusableValues))]
    public void An_unusable_option_value_gets_a_plain_line_and_exit_1_before_anything_runs(string option, string value, string says)
    {
        var setUp = false;
        var errors = new StringWriter();

        // When --data-dir is itself under test, a second one would confuse the case. --headless is
        // left out, so the refusal has to come before a window is needed.
        string[] args = option == "--data-dir" ? [option, value] : [option, value, "--data-dir", _folder];

        var exit = LaunchCommand.Run(args, _ => setUp = true, errors);

        Assert.Equal(1, exit);
        Assert.False(setUp);
        var message = errors.ToString();
        Assert.Contains(says, message);
        Assert.DoesNotContain("System.", message);
        Assert.DoesNotContain("Exception", message);
        Assert.DoesNotContain("Usage:", message);
    }

    [Theory]
    [Trait("Category", "Reliability")]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_scripted_run_that_logged_an_error_exits_3_and_a_players_run_does_not(bool scripted, int expected)
    {
        // Both cases log the same error and plant a Quitter; only --frames differs, and that is
        // what makes a run scripted. The run without it has no frame limit and relies on the
        // Quitter to end.
        string[] args = ["--headless", "--data-dir", _folder, .. scripted ? (string[])["--frames", "5"] : []];

        var exit = LaunchCommand.Run(args, world =>
        {
            world.Log.Error("Content error: a broken scene.");
            world.Scene.Create("Quitter").AddComponent<Quitter>();
        });

        Assert.Equal(expected, exit);
    }

    [Fact]
    public void A_seed_replays_the_worlds_draws_and_a_run_without_one_logs_the_seed_it_drew_from()
    {
        // This holds only while the world draws from a System.Random built from the seed and
        // nothing draws before the set-up callback; an earlier draw would shift the number.
        Assert.Equal(new Random(42).Next(), FirstDraw("--seed", "42"));

        var unseeded = FirstDraw();
        // Both runs use the same folder, so the last matching line is taken in case the log also
        // holds one from the seeded run.
        var line = File.ReadAllLines(Path.Combine(_folder, "coil.log")).Last(l => l.Contains("Random seed ", StringComparison.Ordinal));
        // Takes the text after "--seed " up to the next space: from "--seed 123 to replay" it
        // would parse 123.
        var seed = int.Parse(line[(line.IndexOf("--seed ", StringComparison.Ordinal) + "--seed ".Length)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new Random(seed).Next(), unseeded);
    }

    /// <summary>
    /// The expected Chinese text says "current platform is: editor" for both desktop and editor;
    /// only android reports its own name.
    /// </summary>
    [Theory]
    [InlineData("desktop", RuntimePlatform.Desktop, "当前平台为：编辑器")]
    [InlineData("editor", RuntimePlatform.Editor, "当前平台为：编辑器")]
    [InlineData("android", RuntimePlatform.Android, "当前平台为：Android")]
    public void The_platform_option_runs_the_shipped_game_as_that_platform_and_its_SDK_becomes_ready(string option, RuntimePlatform platform, string chosen)
    {
        World? world = null;

        var exit = LaunchCommand.Run(["--headless", "--frames", "3", "--data-dir", _folder, "--platform", option], w =>
        {
            world = w;
            ShippedContent.SetUp(w);
        });

        Assert.Equal(0, exit);
        Assert.Equal(platform, world!.Platform.Platform);
        // A missing bridge and a bridge without the class both give null, so either counts as not
        // Android.
        Assert.Equal(platform == RuntimePlatform.Android, world.Platform.JavaBridge?.FindClass("aa.b.c.a") != null);
        var log = File.ReadAllText(Path.Combine(_folder, "coil.log"));
        var ready = log.IndexOf("[KpCommon]:组件初始化成功！", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text, so the lower bound of 0 demands the platform line and
        // the upper bound demands that it comes before the ready line. If the ready line is
        // missing, the range 0 to -1 admits nothing.
        Assert.InRange(log.IndexOf("[KpCommon]:" + chosen, StringComparison.Ordinal), 0, ready);
        Assert.DoesNotContain(" E ", log);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Ends a player's run after a few frames, as closing the window would.</summary>
    private sealed class Quitter : Component
    {
        private int _frames;

        protected override void OnFrame()
        {
            // Testing for equality asks to quit once, on the third frame, even if more frames
            // follow.
            if (++_frames == 3)
                World.Platform.Quit();
        }
    }

    /// <summary>The first number a headless run's world draws, as its scene is set up.</summary>
    private int FirstDraw(params string[] options)
    {
        // The draw happens in the set-up callback, before any frame runs. Asserting exit code 0
        // keeps a failed run from passing off this initial 0 as a drawn number.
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
