using Coil.Engine.Platform;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>Which platform the SDK runs on.</summary>
public static class PlatUtils
{
    /// <summary>The WeChat mini-game variant, which this build does not have.</summary>
    public static readonly bool isWechat = false;

    public static string native_channel { get => GameWorld.Current.Slots.Get<SdkState>().nativeChannel; set => GameWorld.Current.Slots.Get<SdkState>().nativeChannel = value; }

    public static bool isAndroid => Platform == RuntimePlatform.Android;

    /// <summary>Running as the editor.</summary>
    public static bool isDebug => Platform == RuntimePlatform.Editor;

    private static RuntimePlatform Platform => GameWorld.Current.Platform.Platform;
}
