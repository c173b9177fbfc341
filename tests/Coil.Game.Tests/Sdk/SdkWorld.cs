using System.Security.Cryptography.X509Certificates;
using System.Text;
using Coil.Content;
using Coil.Content.Platform;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Resources;
using Coil.Sdk;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The shipped game started headless on one platform, as the desktop program starts it with --platform.</summary>
internal sealed class SdkWorld : IDisposable
{
    private bool _disposed;

    /// <param name="platform">What the game runs as; Android gets the simulated Java half.</param>
    /// <param name="configText">Replaces the text of the SDK's configuration resource, or of the Java half's on Android.</param>
    /// <param name="expectedErrors">Error lines (regular expressions) the start-up is expected to log.</param>
    public SdkWorld(RuntimePlatform platform = RuntimePlatform.Desktop, string? configText = null, params string[] expectedErrors)
        : this(platform, configText, null, null, expectedErrors)
    {
    }

    private SdkWorld(RuntimePlatform platform, string? configText, string? analyticsUrl, X509Certificate2? trusted, string[] expectedErrors)
    {
        Android = platform == RuntimePlatform.Android ? new SimulatedAndroid() : null;
        Test = new TestWorld(dataFolder: new TempFolder("coil-sdk-"), options: new WorldOptions
        {
            ContentRoot = RepositoryFolders.Content,
            Platform = platform,
            JavaBridge = Android?.Bridge,
            Settings = analyticsUrl == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [AnalyticsAddress.Setting] = analyticsUrl },
            TrustedCertificate = trusted,
        });
        foreach (var pattern in expectedErrors)
            Test.ExpectErrors(pattern);
        Android?.Attach(Test.World);
        if (configText != null)
        {
            var path = Android != null ? SimulatedAndroid.ConfigResource : KpUtils.ConfigResource;
            Test.World.Resources.Register(path, () => new TextAsset("config", Encoding.UTF8.GetBytes(configText)));
        }

        ShippedContent.SetUp(Test.World);
    }

    /// <summary>The desktop SDK reporting to the server at <paramref name="analyticsUrl"/>, as the game started with --analytics-url.</summary>
    public static SdkWorld ReportingTo(string analyticsUrl, string? configText = null, params string[] expectedErrors) =>
        new(RuntimePlatform.Desktop, configText, analyticsUrl, null, expectedErrors);

    /// <summary>As <see cref="ReportingTo(string, string?, string[])"/>, trusting <paramref name="trusted"/> beside the system's certificates, as the game started with --trust-cert.</summary>
    public static SdkWorld ReportingTo(string analyticsUrl, X509Certificate2? trusted, params string[] expectedErrors) =>
        new(RuntimePlatform.Desktop, null, analyticsUrl, trusted, expectedErrors);

    public TestWorld Test { get; }

    public World World => Test.World;

    public SimulatedAndroid? Android { get; }

    /// <summary>The SDK's lines, without their "[KpCommon]:" tag, in the order they were logged.</summary>
    public List<string> SdkLines() =>
        [.. Test.Logs.Lines.Select(line => line.Message).Where(line => line.StartsWith(Tag, StringComparison.Ordinal)).Select(line => line[Tag.Length..])];

    /// <summary>Steps until the loading bar is gone and the current level is on the board.</summary>
    public void Load()
    {
        Assert.True(Test.StepUntil(() => World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        Test.Step();
    }

    /// <summary>
    /// Steps frames, letting the network work between them, until the condition holds; false if it never does
    /// within about ten seconds. The test stays on its own thread, the one its game world belongs to.
    /// </summary>
    public bool StepUntilAnswered(Func<bool> condition)
    {
        for (var round = 0; round < 1000; round++)
        {
            if (condition())
                return true;
            Test.Step();
            Thread.Sleep(10);
        }

        return condition();
    }

    /// <summary>Closes the world, which removes the data folder it kept its store in.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Test.Dispose();
    }

    private const string Tag = "[KpCommon]:";
}
