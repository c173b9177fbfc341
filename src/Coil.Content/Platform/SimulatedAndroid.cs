using System.Text.Json.Nodes;
using Coil.Content.Scene;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Resources;
using Coil.Sdk;

namespace Coil.Content.Platform;

/// <summary>
/// The SDK's Java half as the desktop and the tests play it when posing as Android: one class under the SDK's Java
/// name that records every call, answers the configuration with content/KpConfig/android.json, shows stand-ins of
/// its own for every advert (<see cref="AndroidAdStandIns"/>) and answers a rewarded video the way the device does,
/// by a named call to the SDK's object.
/// </summary>
public sealed class SimulatedAndroid
{
    /// <summary>Resource path of the configuration the Java half hands over.</summary>
    public const string ConfigResource = "KpConfig/android";

    private readonly AndroidAdStandIns _adverts;
    private World? _world;

    public SimulatedAndroid()
    {
        Bridge = new SimulatedJavaBridge();
        SdkClass = Bridge.AddClass(KpConstant.JniClassName);
        // A missing file answers nothing, as a Java half without a configuration would.
        SdkClass.On("getLocalConfig", _ => _world?.Resources.Load<TextAsset>(ConfigResource)?.Text);
        _adverts = new AndroidAdStandIns(() => _world, AnswerRewardVideo);
        SdkClass.On("showBanner", _ => Shown(_adverts.ShowBanner));
        SdkClass.On("hideBanner", _ => Shown(_adverts.HideBanner));
        SdkClass.On("showInterstitial", _ => Shown(_adverts.ShowInterstitial));
        SdkClass.On("showFullScreenVideo", _ => Shown(() => _adverts.ShowVideo(rewarded: false)));
        SdkClass.On("showVideo", _ => Shown(() => _adverts.ShowVideo(rewarded: true)));
        SdkClass.On("showNativeIcon", arguments => Shown(() => _adverts.ShowIcon(arguments.Length > 0 ? arguments[0] as string : null)));
        SdkClass.On("hideNativeIcon", _ => Shown(_adverts.HideIcon));
    }

    /// <summary>The Java half to hand the world in its options.</summary>
    public SimulatedJavaBridge Bridge { get; }

    /// <summary>The SDK's Java class: every call it received, in order.</summary>
    public SimulatedJavaClass SdkClass { get; }

    /// <summary>Lets the Java half read the world's content and reach its scene; call before the scene is set up.</summary>
    public void Attach(World world) => _world = world;

    /// <summary>The advert calls return nothing to the game.</summary>
    private static object? Shown(Action show)
    {
        show();
        return null;
    }

    /// <summary>Answers a rewarded video: code 1 when the reward was earned, any other with the reason in <paramref name="msg"/>.</summary>
    public void AnswerRewardVideo(int code, string msg)
    {
        var world = _world ?? throw new InvalidOperationException("The simulated Java half is not attached to a world.");
        var answer = new JsonObject { ["code"] = code, ["msg"] = msg };
        world.Platform.SendMessage(CoilScene.SdkObjectName, "rewardVideoAdCallBack", answer.ToJsonString());
    }
}
