using System.Security.Cryptography.X509Certificates;
using Coil.Engine.Platform;

namespace Coil.Desktop.Hosting;

/// <summary>How a host runs the game: how long, where it keeps data, where content is, what it captures.</summary>
internal sealed record HostOptions
{
    /// <summary>Frames to run before exiting; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is written as a PNG; none writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where a window run writes its frame timings as JSON, running unthrottled; none times nothing.</summary>
    public string? FrameTimesPath { get; init; }

    public string? DataFolder { get; init; }

    public string? ContentRoot { get; init; }

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The range a window side may be asked for: below it no panel can be read, above it no display shows it.</summary>
    public const int SmallestSide = 160;
    public const int LargestSide = 8192;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public string Title { get; init; } = "Coil";

    /// <summary>Let the built-in solver play the board through the same input queue as the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>What the game runs as: the desktop, the editor, or an Android device with a simulated Java half.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Seed of the game's random draws; none picks a fresh one, which the log names so the run can be replayed.</summary>
    public int? Seed { get; init; }

    /// <summary>Where a headless run's game clock starts (UTC); none starts it at the real time of the start.</summary>
    public DateTime? ClockStart { get; init; }

    /// <summary>Print the log's details on the console as well, not only what a player needs.</summary>
    public bool Verbose { get; init; }

    /// <summary>The analytics server's address given on the command line; none leaves it to the SDK's configuration.</summary>
    public string? AnalyticsUrl { get; init; }

    /// <summary>A certificate the game's web requests trust beside the system's, for a development server's self-made one.</summary>
    public X509Certificate2? TrustedCertificate { get; init; }
}
