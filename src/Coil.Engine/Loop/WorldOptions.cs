using System.Security.Cryptography.X509Certificates;
using Coil.Engine.Platform;
using Coil.Engine.Time;

namespace Coil.Engine.Loop;

/// <summary>How a world is set up: its clock, random source, platform, folders and screen.</summary>
public sealed record WorldOptions
{
    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <summary>Every random draw of the world comes from here, so one seed replays a run; a world of its own needs a source of its own.</summary>
    public Random Random { get; init; } = new(DefaultSeed);

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Where progress and logs are kept; none keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The resource store's root folder (the game's content/ folder).</summary>
    public string? ContentRoot { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public IJavaBridge? JavaBridge { get; init; }

    /// <summary>Named settings the host was started with (command-line options the game reads), empty by default.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>
    /// A certificate the world's web requests trust beside the system's own, such as a development server's
    /// self-made one; a server must still present it (or one it signed) under the name asked for.
    /// </summary>
    public X509Certificate2? TrustedCertificate { get; init; }

    /// <summary>Let a failing component step throw out of the loop (tests) instead of logging it and going on (players).</summary>
    public bool ThrowComponentErrors { get; init; }

    /// <summary>Most physics steps one frame may run; a longer frame drops the rest rather than spiral.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;

    /// <summary>The seed of the random source when none is given: the same draws every time.</summary>
    public const int DefaultSeed = 20260314;
}
