using System.CommandLine;
using Coil.Engine.Loop;

namespace Coil.Desktop.Hosting;

/// <summary>The command line of the desktop game: reads the options and starts the host they ask for.</summary>
internal static class LaunchCommand
{
    public static int Run(string[] args, Action<World> sceneSetup)
    {
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit." };
        frames.Validators.Add(result =>
        {
            // Reads the token itself: a value that is no number at all already has its own parse error.
            if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out var count) && count < 1)
                result.AddError("--frames must be at least 1.");
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as a PNG to this path." };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where progress and logs are kept.",
            DefaultValueFactory = _ => DataFolders.DefaultDataFolder(),
        };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound: fixed 1/60 s frames as fast as possible." };

        var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in solver play the board, tapping like a player." };
        var seed = new Option<int?>("--seed") { Description = "Seed the game's random draws, to replay a run." };

        var root = new RootCommand("Coil, a casual 3D snake puzzle game.") { frames, screenshot, dataDir, headless, autoplay, seed };
        root.SetAction(parsed =>
        {
            var windowless = parsed.GetValue(headless);
            if (windowless && parsed.GetValue(screenshot) != null)
            {
                Console.Error.WriteLine("--screenshot needs a window: there is nothing to capture with --headless.");
                return 1;
            }

            var dataFolder = Path.GetFullPath(parsed.GetRequiredValue(dataDir));
            if (!DataFolders.TryCreate(dataFolder, out var problem))
            {
                Console.Error.WriteLine($"Coil: cannot use the data folder {dataFolder}: {problem}");
                return 1;
            }

            var options = new HostOptions
            {
                Frames = parsed.GetValue(frames),
                ScreenshotPath = parsed.GetValue(screenshot),
                DataFolder = dataFolder,
                ContentRoot = DataFolders.FindContentRoot(AppContext.BaseDirectory),
                Autoplay = parsed.GetValue(autoplay),
                Seed = parsed.GetValue(seed),
            };
            return windowless ? new HeadlessHost(options, sceneSetup).Run() : new WindowHost(options, sceneSetup).Run();
        });
        return root.Parse(args).Invoke();
    }
}
