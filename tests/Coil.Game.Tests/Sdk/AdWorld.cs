using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>A started SDK with the advert settings a test gives, and the clock set relative to its launch.</summary>
internal static class AdWorld
{
    /// <summary>The SDK on <paramref name="platform"/> with <paramref name="members"/> as its whole configuration section.</summary>
    public static SdkWorld With(string members, RuntimePlatform platform = RuntimePlatform.Desktop) =>
        new(platform, platform == RuntimePlatform.Android ? "{" + members + "}" : "{\"other\":{\"rx_app_id\":\"coil_rx_test\"},\"test\":{" + members + "}}");

    /// <summary>Sets the wall clock <paramref name="milliseconds"/> after the SDK's launch.</summary>
    public static void AtLaunchPlus(this SdkWorld sdk, long milliseconds) =>
        sdk.Test.Clock.Set(DateTime.UnixEpoch.AddMilliseconds(KpUtils.luanch_time + milliseconds));

    /// <summary>How often the SDK has logged <paramref name="line"/> (without its tag) so far.</summary>
    public static int Count(this SdkWorld sdk, string line) => sdk.SdkLines().Count(logged => logged == line);

    public static int Interstitials(this SdkWorld sdk) => sdk.Count("[createNativeIntersitial]");

    public static int Banners(this SdkWorld sdk) => sdk.Count("[createNativeBanner]");

    public static KpAdManager Manager => KpUtils.adManager!;
}
