using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>One level event, stamped with the wall clock when it was made.</summary>
public sealed class EventLevelInfo
{
    private readonly string levelStatus;
    private readonly long time;
    private readonly int levelID;

    /// <summary>A field the record has always carried; its status travels in the constructor's parameter of that name instead.</summary>
    internal string gameStart = "";

    public EventLevelInfo(int level, string gameStart)
    {
        levelID = level;
        levelStatus = gameStart;
        time = KpUtils.ConvertDateTimeToLong();
    }

    /// <summary>"level_id", "status" (only for a known status text, matched exactly) and "time".</summary>
    public JsonObject toJsonObject()
    {
        try
        {
            var json = new JsonObject { ["level_id"] = levelID };
            if (StatusNumber(levelStatus) is { } status)
                json["status"] = status;
            json["time"] = time;
            return json;
        }
        catch (Exception error)
        {
            KpUtils.showLog("EventLevelInfo toJsonObject erro msg =" + error, KpLogType.Error);
            // Callers get an empty object on failure, never null or a half-filled one.
            return [];
        }
    }

    /// <summary>
    /// "complete" gives 2, while "Complete" or null matches nothing and gives null, which drops the
    /// key.
    /// </summary>
    private static int? StatusNumber(string status)
    {
        if (status == LevelStatus.GameStart)
            return 1;
        if (status == LevelStatus.GameWin)
            return 2;
        if (status == LevelStatus.GameFail)
            return 3;
        if (status == LevelStatus.GameSkip)
            return 4;
        return null;
    }
}
