namespace Coil.Sdk;

/// <summary>The status texts of level reports.</summary>
public static class LevelStatus
{
    public static readonly string GameStart = "start";
    public static readonly string GameWin = "complete";
    public static readonly string GameFail = "fail";
    public static readonly string GameSkip = "skip";
}
