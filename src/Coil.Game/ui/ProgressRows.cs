using System.Globalization;
using Coil.Engine.Platform;
using Coil.Engine.Storage;
using Coil.Engine.Time;

namespace Coil.Gameplay;

/// <summary>
/// The progress keys as the preference store holds them: whole numbers, booleans as 1 and 0, and the last time as
/// local time to the second. A row another program left in another kind is said once and stood in for by the
/// key's default; since only a changed value is ever written, the row stays until the game changes the value.
/// </summary>
internal sealed class ProgressRows(PreferenceStore prefs, EngineLog log, IClock clock)
{
    public const string LastTimeFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly HashSet<string> _reportedKinds = new(StringComparer.Ordinal);
    private string? _reportedBadLastTime;
    private int? _reportedBadLevel;

    /// <summary>The text form the last time is stored in: local time to the second.</summary>
    public static string FormatLastTime(DateTime local) => local.ToString(LastTimeFormat, CultureInfo.InvariantCulture);

    /// <summary><paramref name="local"/> as the store gives it back: to the whole second.</summary>
    public static DateTime ToTheSecond(DateTime local) => local.AddTicks(-(local.Ticks % TimeSpan.TicksPerSecond));

    /// <summary>The whole number stored under <paramref name="key"/>; a row of another kind is said once and stood in for.</summary>
    public int ReadInt(string key, int defaultValue)
    {
        if (prefs.KindOf(key) is not { } kind || kind == "a whole number")
            return prefs.GetInt(key, defaultValue);
        if (_reportedKinds.Add(key))
            log.Error($"Progress: the stored \"{key}\" is {kind} where a whole number belongs; playing with {defaultValue} in its place, and the row is kept until the game changes it.");
        return defaultValue;
    }

    public bool ReadBool(string key, bool defaultValue) => ReadInt(key, defaultValue ? 1 : 0) != 0;

    /// <summary>
    /// The level to play: levels count from 1, so a stored level below it plays level 1, the menu shows the level
    /// played and a win moves the store on from there.
    /// </summary>
    public int ReadLevel(string key)
    {
        var stored = ReadInt(key, 1);
        if (stored >= 1)
            return stored;
        if (_reportedBadLevel != stored)
        {
            _reportedBadLevel = stored;
            log.Error($"Progress: the stored level {stored} is no level; level 1 is played in its place.");
        }

        return 1;
    }

    /// <summary>The last time stored under <paramref name="key"/>; now, to the second, when there is none or it does not parse.</summary>
    public DateTime ReadLastTime(string key)
    {
        var nowText = FormatLastTime(clock.LocalNow);
        var text = prefs.GetString(key, nowText);
        if (DateTime.TryParseExact(text, LastTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return parsed;
        if (_reportedBadLastTime != text)
        {
            _reportedBadLastTime = text;
            log.Error($"Progress: the stored \"{key}\" '{text}' is not a time; counting from now instead.");
        }

        return DateTime.ParseExact(nowText, LastTimeFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a row of any kind is stored under <paramref name="key"/>.</summary>
    public bool Has(string key) => prefs.HasKey(key);

    public void WriteInt(string key, int value) => prefs.SetInt(key, value);

    public void WriteBool(string key, bool value) => prefs.SetInt(key, value ? 1 : 0);

    public void WriteLastTime(string key, DateTime local) => prefs.SetString(key, FormatLastTime(local));
}
