/*
 * Turns the argument list into a HostOptions and runs the windowed or the headless host with it.
 * Run declares the options, parses and invokes; the Read and Check methods judge single options
 * during the parse, and an error added there makes the parser's own error action run instead of
 * the game. The action handles what one option cannot show: pairs that contradict each other, and
 * whether the data folder can be used and is free. Whichever way it ends, the result is an exit
 * code for the process.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Desktop.Hosting;

/// <summary>The command line of the desktop game: reads the options and starts the host they ask for.</summary>
internal static class LaunchCommand
{
    /// <summary>
    /// Parses <paramref name="args"/> and runs the game; messages about the options go to <paramref name="errors"/>
    /// (standard error by default), printed progress to <paramref name="output"/> (standard output by default).
    /// </summary>
    public static int Run(string[] args, Action<World> sceneSetup, TextWriter? errors = null, TextWriter? output = null)
    {
        // Nullable, so that leaving the option out stays distinct from any number: null reaches
        // the game loop as no frame limit.
        var frames = new Option<int?>("--frames")
        {
            Description = "Run this many frames, then exit.",
            CustomParser = ReadFrames,
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as a PNG to this path (ending in .png)." };
        // A validator only accepts or refuses, and the value stays the string as typed; options
        // with a CustomParser get their value from the Read method itself.
        screenshot.Validators.Add(CheckScreenshotPath);
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where progress and logs are kept.",
            DefaultValueFactory = _ => DataFolders.DefaultDataFolder(),
        };
        dataDir.Validators.Add(CheckDataFolder);
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound: fixed 1/60 s frames as fast as possible." };

        var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in solver play the board, tapping like a player." };
        var seed = new Option<int?>("--seed") { Description = "Seed the game's random draws, to replay a run.", CustomParser = ReadSeed };
        var platform = new Option<RuntimePlatform>("--platform")
        {
            Description = "Run as the desktop, the editor or an Android device (desktop, editor, android).",
            DefaultValueFactory = _ => RuntimePlatform.Desktop,
            CustomParser = ReadPlatform,
        };
        var frameTimes = new Option<string?>("--frame-times") { Description = "Run the window unthrottled and write each frame's time as JSON to this path (for the benchmark)." };
        var analyticsUrl = new Option<string?>("--analytics-url") { Description = "Report analytics to the server at this address (a host such as 127.0.0.1:8787, or an http(s) address)." };
        analyticsUrl.Validators.Add(CheckAnalyticsUrl);
        var trustCert = new Option<X509Certificate2?>("--trust-cert")
        {
            Description = "Trust this certificate file (PEM or DER) beside the system's, for an https analytics server on a self-made certificate.",
            CustomParser = ReadCertificate,
        };
        var clockStart = new Option<DateTime?>("--clock-start")
        {
            Description = "With --headless: start the game clock at this UTC time (such as 2027-01-04T15:00:00Z), to replay a run.",
            CustomParser = ReadClockStart,
        };
        // The tuple is nullable so that an absent option falls back to the default width and
        // height together in the action.
        var windowSize = new Option<(int Width, int Height)?>("--window-size")
        {
            Description = "Open the window at this size in pixels, width x height (such as 1280x720).",
            CustomParser = ReadWindowSize,
        };
        var verbose = new Option<bool>("--verbose") { Description = "Print every line the log file keeps on the console too, the SDK's and the game's details included." };
        var printProgress = new Option<bool>("--print-progress") { Description = "Print the progress kept in the data folder as one JSON object, then exit." };

        var root = new RootCommand("Coil, a casual 3D snake puzzle game.") { frames, screenshot, dataDir, headless, autoplay, seed, clockStart, platform, analyticsUrl, trustCert, verbose, printProgress, frameTimes, windowSize };
        root.SetAction(parsed =>
        {
            // The writer chosen below for the parser's messages, so refusals from the action and
            // from the parser end up in the same place.
            var error = parsed.InvocationConfiguration.Error;
            var windowless = parsed.GetValue(headless);
            // The option pairs are checked before the data folder is touched, so a refused command
            // line creates no folder and takes no lock. None of these options has a default, so a
            // value other than null means the player gave it.
            if (windowless && parsed.GetValue(frameTimes) != null)
            {
                error.WriteLine("--frame-times times a window: there is no window with --headless.");
                return ExitCodes.Failed;
            }

            if (!windowless && parsed.GetValue(clockStart) != null)
            {
                error.WriteLine("--clock-start sets the clock of a --headless run: a window keeps the system clock.");
                return ExitCodes.Failed;
            }

            if (windowless && parsed.GetValue(screenshot) != null)
            {
                error.WriteLine("--screenshot needs a window: there is nothing to capture with --headless.");
                return ExitCodes.Failed;
            }

            // A relative path is resolved against the current directory here, once, so the lock,
            // the host and the messages all name the same absolute folder.
            var dataFolder = Path.GetFullPath(parsed.GetRequiredValue(dataDir));
            // Returns ahead of the lock, so progress can be printed while a game is running on the
            // same folder, and ahead of TryPrepare, which would create a missing folder.
            if (parsed.GetValue(printProgress))
                return ProgressPrinter.Print(dataFolder, parsed.InvocationConfiguration.Output, error);

            // Must come before the lock: in a folder that does not exist, TryTake would fail to
            // make its file, find none held, and return a lock that guards nothing.
            if (!DataFolders.TryPrepare(dataFolder, out var problem))
            {
                error.WriteLine($"Coil: cannot use the data folder {dataFolder}: {problem}.");
                return ExitCodes.Failed;
            }

            // Held until the action returns, which is after the host's Run has finished, so a
            // second game cannot start on the folder while this one is still saving. Null means
            // only that another game holds it; a folder where no lock file can be made still gives
            // an object, and the game goes on.
            using var folderLock = DataFolderLock.TryTake(dataFolder);
            if (folderLock == null)
            {
                error.WriteLine($"Coil: another game is already running on the data folder {dataFolder}; close it first, or give this one a folder of its own with --data-dir.");
                return ExitCodes.FolderInUse;
            }

            var size = parsed.GetValue(windowSize);
            var options = new HostOptions
            {
                Width = size?.Width ?? HostOptions.DefaultWidth,
                Height = size?.Height ?? HostOptions.DefaultHeight,
                Frames = parsed.GetValue(frames),
                ScreenshotPath = parsed.GetValue(screenshot),
                FrameTimesPath = parsed.GetValue(frameTimes),
                DataFolder = dataFolder,
                ContentRoot = DataFolders.FindContentRoot(AppContext.BaseDirectory),
                Autoplay = parsed.GetValue(autoplay),
                Seed = parsed.GetValue(seed),
                ClockStart = parsed.GetValue(clockStart),
                AnalyticsUrl = parsed.GetValue(analyticsUrl),
                TrustedCertificate = parsed.GetValue(trustCert),
                Verbose = parsed.GetValue(verbose),
                Platform = parsed.GetValue(platform),
            };
            // Both hosts block here until the game ends, and their result becomes the exit code.
            return windowless ? new HeadlessHost(options, sceneSetup).Run() : new WindowHost(options, sceneSetup).Run();
        });
        // Starts out with the standard streams; a writer is replaced only when the caller passed
        // one.
        var configuration = new InvocationConfiguration();
        if (errors != null)
            configuration.Error = errors;
        if (output != null)
            configuration.Output = output;
        var parsed = root.Parse(args);

        // A bad option gets its own plain line; the whole help after it would bury that line.
        if (parsed.Action is ParseErrorAction parseError)
            parseError.ShowHelp = false;
        return parsed.Invoke(configuration);
    }

    /// <summary>
    /// Anything other than exactly one token is read as an empty string, which fails the test and
    /// gets the same message. NumberStyles.None takes digits only, so '+60', '1,000' and ' 60' are
    /// refused, as are 0 and numbers too large for an int. The null returned after an error is
    /// never used, because the error stops the action.
    /// </summary>
    private static int? ReadFrames(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1)
            return count;
        result.AddError($"--frames takes a whole number of frames from 1 up, such as 60; '{token}' is not one.");
        return null;
    }

    /// <summary>
    /// '1280x720' splits into two parts and gives (1280, 720). 'x720' has an empty width and
    /// '1280x720x2' has three parts, so both are refused; so is '100x720', as 100 is under the
    /// smallest side. Both limits are themselves allowed.
    /// </summary>
    private static (int Width, int Height)? ReadWindowSize(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = token.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= HostOptions.SmallestSide and <= HostOptions.LargestSide
            && height is >= HostOptions.SmallestSide and <= HostOptions.LargestSide)
        {
            return (width, height);
        }

        result.AddError($"--window-size takes a width and a height in pixels from {HostOptions.SmallestSide} to {HostOptions.LargestSide}, such as 1280x720; '{token}' is not one.");
        return null;
    }

    /// <summary>
    /// The match is exact and case-sensitive: 'Android' is an error. Desktop is returned after an
    /// error only because the type has no null; the run does not start with it.
    /// </summary>
    private static RuntimePlatform ReadPlatform(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        switch (token)
        {
            case "desktop":
                return RuntimePlatform.Desktop;
            case "editor":
                return RuntimePlatform.Editor;
            case "android":
                return RuntimePlatform.Android;
            default:
                result.AddError($"--platform is one of desktop, editor or android; '{token}' is not one.");
                return RuntimePlatform.Desktop;
        }
    }

    /// <summary>
    /// Unlike the frame count, a seed may be zero or carry a sign, so '-7' parses; a number outside
    /// the int range is refused.
    /// </summary>
    private static int? ReadSeed(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            return seed;
        result.AddError($"--seed takes a whole number, such as 42; '{token}' is not one.");
        return null;
    }

    /// <summary>
    /// A time without a zone is taken as UTC, and one with an offset is converted:
    /// 2027-01-04T16:00:00+01:00 becomes 15:00 UTC. The headless host relies on this, since it logs
    /// the start with a fixed Z for the player to paste back.
    /// </summary>
    private static DateTime? ReadClockStart(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (DateTime.TryParse(token, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var start))
            return start;
        result.AddError($"--clock-start takes a UTC time such as 2027-01-04T15:00:00Z; '{token}' is not one.");
        return null;
    }

    /// <summary>
    /// The file is loaded during the parse, so a bad one is reported before any folder or host is
    /// involved. ArgumentException is in the filter because an empty path throws it; an exception
    /// of a type not listed goes on to the caller.
    /// </summary>
    private static X509Certificate2? ReadCertificate(ArgumentResult result)
    {
        var path = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        try
        {
            return X509CertificateLoader.LoadCertificateFromFile(path);
        }
        catch (Exception error) when (error is CryptographicException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            result.AddError($"--trust-cert takes a certificate file (PEM or DER); '{path}' is not one: {error.Message.TrimEnd('.')}.");
            return null;
        }
    }

    /// <summary>
    /// Only tests the address: the normalized form is discarded, and the text as typed is what goes
    /// into the options.
    /// </summary>
    private static void CheckAnalyticsUrl(OptionResult result)
    {
        var address = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (!AnalyticsAddress.TryNormalize(address, secure: false, out _, out var problem))
            result.AddError($"--analytics-url takes a server address such as 127.0.0.1:8787 or https://example.com/; '{address}' is not one: {problem}.");
    }

    /// <summary>
    /// The empty or folder-like path is tested first so that it gets the message about a missing
    /// file name, not the one about the ending. 'shots/' is refused there, 'frame' fails the second
    /// test for want of an extension, and 'frame.PNG' passes.
    /// </summary>
    private static void CheckScreenshotPath(OptionResult result)
    {
        var path = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(path) || Path.EndsInDirectorySeparator(path))
            result.AddError("--screenshot needs the path of a file to write, such as shots/frame.png.");
        else if (!Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase))
            result.AddError($"--screenshot writes a PNG, so its path must end in .png; '{path}' does not.");
    }

    /// <summary>
    /// With the option left out there is no token, so folder is null and the default passes
    /// unchecked; an empty string was really typed and is refused. Refusing empty names and NUL
    /// characters here matters because Path.GetFullPath in the action would throw on them.
    /// </summary>
    private static void CheckDataFolder(OptionResult result)
    {
        var folder = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
        if (folder != null && (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0', StringComparison.Ordinal)))
            result.AddError("--data-dir needs the name of a folder, such as ~/coil-data.");
    }
}
