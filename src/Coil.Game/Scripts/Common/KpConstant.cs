namespace Coil.Sdk;

/// <summary>The SDK's fixed names: its Java class and the preference keys of the analytics ids.</summary>
public static class KpConstant
{
    public const string JniClassName = "aa.b.c.a";
    public const string ST_KEY_UID = "st_key_uid";
    public const string ST_KEY_UUID = "st_key_uuid";
}
