using Coil.Engine.Platform;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>
/// The SDK's handle on its Java class, made on first use and then kept. Without a Java half, or without the class
/// in it, there is no handle and calls through it do nothing.
/// </summary>
public static class JniClassHelper
{
    public static IJavaClass? Instance
    {
        get => Sdk.jniClass ??= GameWorld.Current.Platform.JavaBridge?.FindClass(KpConstant.JniClassName);
        set => Sdk.jniClass = value;
    }

    private static SdkState Sdk => GameWorld.Current.Slots.Get<SdkState>();

    /// <summary>Calls a static method that returns nothing.</summary>
    public static void CallStatic(string method, params object?[] arguments) => Instance?.CallStatic(method, arguments);

    /// <summary>Calls a static method that returns a value; none without a handle.</summary>
    public static T? CallStatic<T>(string method, params object?[] arguments) => Instance is { } javaClass ? javaClass.CallStatic<T>(method, arguments) : default;
}
