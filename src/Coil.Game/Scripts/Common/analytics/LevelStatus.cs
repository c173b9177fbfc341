namespace Coil.Sdk;

/// <summary>The status texts of level reports.</summary>
public static class LevelStatus
{
    public const string start = "start";
    public const string complete = "complete";
    public const string fail = "fail";
    public const string skip = "skip";
}
