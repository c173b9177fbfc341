namespace Coil.Sdk;

/// <summary>The SDK's fixed names: its Java class, the scene's UI root it opens on, and the preference keys of the analytics ids.</summary>
public static class KpConstant
{
    public const string JniClassName = "aa.b.c.a";

    /// <summary>The scene object the SDK opens its views, widgets and toasts on when given no parent: the scene's UI root.</summary>
    public const string CanvasName = "Canvas";
    public const string ST_KEY_UID = "st_key_uid";
    public const string ST_KEY_UUID = "st_key_uuid";
}
