using System.Globalization;
using Coil.Engine.Loop;
using Coil.Engine.Storage;

namespace Coil.Gameplay;

/// <summary>
/// The player's progress as last read from the preference store. Panels never set its fields: they change their
/// own mirrors and call their save, which writes its keys, re-reads every key and notifies the listeners.
/// </summary>
public sealed class Game_PlayerData
{
    private const string LastTimeFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly World _world;
    private readonly List<Action<Game_PlayerData>> updateEvent = [];
    private readonly bool[] playerSnake = new bool[4];
    private readonly bool[] playercap = new bool[13];
    private readonly bool[] playerPlan = new bool[3];
    private readonly int[] hardpass;
    private int money;
    private int gamepass;
    private int blood;
    private DateTime lastTime;
    private bool isshake;
    private bool isvoice;
    private int nowSnake;
    private int nowcap;
    private int nowPlan;
    private string? reportedBadLastTime;
    private int? reportedBadLevel;

    /// <summary>
    /// Keys whose row holds another kind than the whole number the game keeps there, with what is played in its
    /// place: the row is kept as it is until the game really changes the value.
    /// </summary>
    private readonly Dictionary<string, int> standIns = new(StringComparer.Ordinal);

    private Game_PlayerData(World world)
    {
        _world = world;
        hardpass = new int[LoadMap.Instance.Mapharlist?.Count ?? 0];
    }

    /// <summary>The one store, created and read on first use.</summary>
    public static Game_PlayerData Date
    {
        get
        {
            var game = GameWorld.Current;
            if (game.PlayerData == null)
            {
                game.PlayerData = new Game_PlayerData(game.World);
                game.PlayerData.Init();
            }

            return game.PlayerData;
        }
    }

    public int Money => money;

    public int Gamepass => gamepass;

    public int Blood => blood;

    public DateTime LastTime => lastTime;

    public bool Isshake => isshake;

    public bool Isvoice => isvoice;

    public bool[] PlayerSnake => playerSnake;

    public bool[] PlayerCap => playercap;

    public bool[] PlayerPlan => playerPlan;

    public int[] Hardpass => hardpass;

    public int NowSnake => nowSnake;

    public int NowCap => nowcap;

    public int NowPlan => nowPlan;

    private PreferenceStore Prefs => _world.Prefs;

    /// <summary>The text form the last time is stored in: local time to the second.</summary>
    public static string FormatLastTime(DateTime local) => local.ToString(LastTimeFormat, CultureInfo.InvariantCulture);

    public void AddEventListener(Action<Game_PlayerData> function) => updateEvent.Add(function);

    /// <summary>Removes the most recently added registration of the same handler; nothing when there is none.</summary>
    public void RemoveEventListener(Action<Game_PlayerData> function)
    {
        // A plain loop comparing the delegates themselves (same method on the same target): a predicate capturing the
        // handler, or reading each listener's method, would allocate for every snake that leaves the board.
        for (var i = updateEvent.Count - 1; i >= 0; i--)
        {
            if (updateEvent[i].Equals(function))
            {
                updateEvent.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Re-reads every key into the fields, refilling the arrays in place.</summary>
    public void Init()
    {
        money = ReadInt("money", 0);

        gamepass = ReadLevel();
        blood = ReadInt("bloods", 5);
        nowSnake = ReadInt("nowSnake", 0);
        nowcap = ReadInt("nowcap", 0);
        nowPlan = ReadInt("nowPlan", 0);
        isvoice = ReadInt("isvoice", 1) != 0;
        isshake = ReadInt("isshake", 1) != 0;
        lastTime = ReadLastTime();
        ReadFlags("PlayerSnake", playerSnake);
        ReadFlags("PlayerCap", playercap);
        ReadFlags("PlayerPlan", playerPlan);
        for (var i = 0; i < hardpass.Length; i++)
            hardpass[i] = ReadInt("Hardpass" + i, 0);
    }

    /// <summary>Save of the dress-up shop.</summary>
    public void DataStorage()
    {
        WriteInt("money", DressupUIPanel.PlayerMoney);
        WriteInt("nowSnake", DressupUIPanel.Now_Snake);
        WriteInt("nowcap", DressupUIPanel.Now_Cap);
        WriteInt("nowPlan", DressupUIPanel.Now_Plan);
        WriteFlags("PlayerSnake", DressupUIPanel.Player_Snake);
        WriteFlags("PlayerCap", DressupUIPanel.Player_Cap);
        WriteFlags("PlayerPlan", DressupUIPanel.Player_Plan);
        Init();
        UpdateInfo();
    }

    /// <summary>Save of the settings.</summary>
    public void DataStorageSetting()
    {
        WriteInt("isvoice", MainMenuUIPanel.VoiceBool ? 1 : 0);
        WriteInt("isshake", MainMenuUIPanel.ShakeBool ? 1 : 0);
        WriteInt("gamepass", MainMenuUIPanel.PlayerGamepasss);
        Init();
        UpdateInfo();
    }

    /// <summary>Save of the challenge panel.</summary>
    public void DataStoragrePass()
    {
        WriteInt("gamepass", SpecialUIPanel.PlayerGamepasss);
        WriteInt("bloods", SpecialUIPanel.PlayerBlood);
        WriteInt("money", SpecialUIPanel.PlayerMoney);
        WriteStates(SpecialUIPanel.PlayerHardpass);
        Init();
        UpdateInfo();
    }

    /// <summary>Save of the challenge panel including the time the heart refill is counted from.</summary>
    public void DataStoragrePassTime()
    {
        Prefs.SetString("lastTime", FormatLastTime(SpecialUIPanel.PlayerLastTime));
        DataStoragrePass();
    }

    /// <summary>Save of the level result panel.</summary>
    public void DataStoragrePassGet()
    {
        WriteInt("money", PassUIPanel.PlayerMoney);
        WriteInt("gamepass", PassUIPanel.PlayerGamepasss);
        WriteStates(PassUIPanel.PlayerHardpass);
        Init();
        UpdateInfo();
    }

    private void UpdateInfo()
    {
        // A listener may add or remove listeners; those changes apply from the next notification.
        foreach (var listener in updateEvent.ToArray())
            listener(this);
    }

    private DateTime ReadLastTime()
    {
        var now = _world.Clock.LocalNow;
        var nowText = FormatLastTime(now);
        var text = Prefs.GetString("lastTime", nowText);
        if (DateTime.TryParseExact(text, LastTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return parsed;
        if (reportedBadLastTime != text)
        {
            reportedBadLastTime = text;
            _world.Log.Error($"Progress: the stored \"lastTime\" '{text}' is not a time; counting from now instead.");
        }

        return DateTime.ParseExact(nowText, LastTimeFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The level to play: levels count from 1, so a stored level below it plays level 1, the menu shows the level
    /// played and a win moves the store on from there.
    /// </summary>
    private int ReadLevel()
    {
        var stored = ReadInt("gamepass", 1);
        if (stored >= 1)
            return stored;
        if (reportedBadLevel != stored)
        {
            reportedBadLevel = stored;
            _world.Log.Error($"Progress: the stored level {stored} is no level; level 1 is played in its place.");
        }

        return 1;
    }

    /// <summary>The whole number stored under <paramref name="key"/>; a row of another kind is said once and stood in for.</summary>
    private int ReadInt(string key, int defaultValue)
    {
        if (Prefs.KindOf(key) is not { } kind || kind == "a whole number")
            return Prefs.GetInt(key, defaultValue);
        var used = standIns.TryGetValue(key, out var standIn) ? standIn : defaultValue;
        if (standIns.TryAdd(key, used))
            _world.Log.Error($"Progress: the stored \"{key}\" is {kind} where a whole number belongs; playing with {used} in its place, and the row is kept until the game changes it.");
        return used;
    }

    /// <summary>Writes the value, unless it is only the stand-in for a row of another kind that the game has not changed.</summary>
    private void WriteInt(string key, int value)
    {
        if (standIns.TryGetValue(key, out var standIn))
        {
            if (standIn == value)
                return;
            standIns.Remove(key);
        }

        Prefs.SetInt(key, value);
    }

    private void ReadFlags(string stem, bool[] flags)
    {
        for (var i = 0; i < flags.Length; i++)
            flags[i] = ReadInt(stem + i, i == 0 ? 1 : 0) != 0;
    }

    private void WriteFlags(string stem, bool[]? flags)
    {
        if (flags == null)
            return;
        for (var i = 0; i < flags.Length; i++)
            WriteInt(stem + i, flags[i] ? 1 : 0);
    }

    private void WriteStates(int[]? states)
    {
        if (states == null)
            return;
        // Only the challenges the catalog knows have keys.
        for (var i = 0; i < states.Length && i < hardpass.Length; i++)
            WriteInt("Hardpass" + i, states[i]);
    }
}
