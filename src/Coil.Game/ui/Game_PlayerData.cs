using Coil.Engine.Loop;

namespace Coil.Gameplay;

/// <summary>
/// The player's progress: the one copy of every fact kept from one run to the next. It changes only through its
/// intents (pay, spend, buy, wear, pass a level, play a challenge, the switches…); each writes to the preference
/// store only the keys whose values it changed, then tells <see cref="WornChanged"/> and <see cref="Changed"/>
/// what changed. Panels show it and listen for the facts they show; snakes listen only to what they wear.
/// </summary>
public sealed class Game_PlayerData
{
    /// <summary>Full hearts: below this one comes back every refill period, and spending from it starts the refill clock.</summary>
    public const int FullHearts = 5;

    private readonly World _world;
    private readonly ProgressRows _rows;
    private readonly bool[][] _owned = [new bool[4], new bool[13], new bool[3]];
    private readonly IReadOnlyList<bool>[] _ownedViews;
    private readonly int[] _worn = new int[3];
    private readonly int[] hardpass;
    private int money;
    private int gamepass;
    private int blood;
    private DateTime lastTime;
    private bool isshake;
    private bool isvoice;

    /// <summary>The facts changed since the last change was told, and the items worn as last told.</summary>
    private ProgressFacts _untold;
    private readonly int[] _wornTold = new int[3];

    private Game_PlayerData(World world)
    {
        _world = world;
        _rows = new ProgressRows(world.Prefs, world.Log, world.Clock);
        // Only the challenges the catalog knows when progress is first read have keys.
        hardpass = new int[LoadMap.In(world).Mapharlist?.Count ?? 0];
        _ownedViews = [.. _owned.Select(owned => Array.AsReadOnly(owned))];
        Hardpass = Array.AsReadOnly(hardpass);
        ReadEveryKey();
        _untold = ProgressFacts.None;
        _worn.CopyTo(_wornTold, 0);
    }

    /// <summary>The progress of the game on this thread, read on first use.</summary>
    public static Game_PlayerData Date => Of(GameWorld.Current);

    /// <summary>Told once per intent that changed something, after every key it changed is written.</summary>
    public ProgressEvent<ProgressFacts> Changed { get; } = new();

    /// <summary>Told for each kind whose worn item an intent changed, before <see cref="Changed"/>.</summary>
    public ProgressEvent<WornChange> WornChanged { get; } = new();

    public int Money => money;

    /// <summary>The current numbered level, from 1.</summary>
    public int Gamepass => gamepass;

    public int Blood => blood;

    /// <summary>The start of the current heart refill period, to the second.</summary>
    public DateTime LastTime => lastTime;

    public bool Isshake => isshake;

    public bool Isvoice => isvoice;

    public IReadOnlyList<bool> PlayerSnake => _ownedViews[(int)DressKind.Skin];

    public IReadOnlyList<bool> PlayerCap => _ownedViews[(int)DressKind.Hat];

    public IReadOnlyList<bool> PlayerPlan => _ownedViews[(int)DressKind.Floor];

    /// <summary>One state per challenge: 0 locked, 1 open for purchase, 2 bought, 3 completed.</summary>
    public IReadOnlyList<int> Hardpass { get; }

    public int NowSnake => _worn[(int)DressKind.Skin];

    public int NowCap => _worn[(int)DressKind.Hat];

    public int NowPlan => _worn[(int)DressKind.Floor];

    /// <summary>The progress kept in <paramref name="world"/>, read on first use.</summary>
    public static Game_PlayerData Of(World world) => world.Slots.Get(static world => new Game_PlayerData(world));

    /// <summary>The text form the last time is stored in: local time to the second.</summary>
    public static string FormatLastTime(DateTime local) => ProgressRows.FormatLastTime(local);

    public IReadOnlyList<bool> Owned(DressKind kind) => _ownedViews[(int)kind];

    public int Worn(DressKind kind) => _worn[(int)kind];

    /// <summary>Reads every key again, for rows changed behind the game's back, and tells what that changed.</summary>
    public void Init()
    {
        ReadEveryKey();
        Tell();
    }

    /// <summary>Adds coins; the balance stops at the ends of its range rather than wrapping round.</summary>
    public void Pay(long coins)
    {
        SetMoney(Coins.Add(money, coins));
        Tell();
    }

    /// <summary>Takes <paramref name="coins"/>; false, changing nothing, when the balance is short of them.</summary>
    public bool Spend(int coins)
    {
        if (money < coins)
            return false;
        SetMoney(Coins.Add(money, -(long)coins));
        Tell();
        return true;
    }

    /// <summary>Buys item <paramref name="item"/> of its kind and wears it; false, changing nothing, when the coins are short.</summary>
    public bool Buy(DressKind kind, int item, int price)
    {
        if (money < price)
            return false;
        SetMoney(Coins.Add(money, -(long)price));
        SetOwned(kind, item);
        SetWorn(kind, item);
        Tell();
        return true;
    }

    public void Wear(DressKind kind, int item)
    {
        SetWorn(kind, item);
        Tell();
    }

    /// <summary>
    /// A numbered level won: its coins paid, one more challenge opened for every five levels passed, and the next
    /// level made current. The last level there can be is played again rather than wrapping round.
    /// </summary>
    public void PassLevel(long reward)
    {
        SetMoney(Coins.Add(money, reward));
        for (var i = 0; i < hardpass.Length; i++)
        {
            if (hardpass[i] == 0 && i < gamepass / 5)
                SetChallenge(i, 1);
        }

        if (gamepass < int.MaxValue)
            SetLevel(gamepass + 1);
        Tell();
    }

    /// <summary>An open challenge bought; false, changing nothing, when the coins are short.</summary>
    public bool BuyChallenge(int challenge, int price)
    {
        if (money < price)
            return false;
        SetChallenge(challenge, 2);
        SetMoney(Coins.Add(money, -(long)price));
        Tell();
        return true;
    }

    /// <summary>A challenge won: its reward paid and the challenge completed.</summary>
    public void CompleteChallenge(int challenge, long reward)
    {
        SetMoney(Coins.Add(money, reward));
        SetChallenge(challenge, 3);
        Tell();
    }

    /// <summary>A challenge lost and left: a completed one stays completed, any other is bought again.</summary>
    public void LeaveChallenge(int challenge)
    {
        if (challenge >= 0 && challenge < hardpass.Length && hardpass[challenge] != 3)
            SetChallenge(challenge, 2);
        Tell();
    }

    /// <summary>One heart spent on a challenge; spending from full starts the refill clock now. False without a heart.</summary>
    public bool SpendHeart()
    {
        if (blood <= 0)
            return false;
        if (blood == FullHearts)
            SetLastTime(_world.Clock.LocalNow);
        SetHearts(blood - 1);
        Tell();
        return true;
    }

    /// <summary>Hearts given, with no upper limit and no change to the refill clock.</summary>
    public void GainHearts(int hearts)
    {
        SetHearts(blood + hearts);
        Tell();
    }

    /// <summary>Hearts that came back by the clock, and the moment the next period is counted from.</summary>
    public void RefillHearts(int hearts, DateTime countedFrom)
    {
        SetHearts(hearts);
        SetLastTime(countedFrom);
        Tell();
    }

    /// <summary>
    /// Hearts back at full by the clock: counted so from now on, with nothing written. Hearts at full need no clock,
    /// and the next heart spent writes the count and starts the clock again.
    /// </summary>
    public void FillHearts()
    {
        if (blood >= FullHearts)
            return;
        blood = FullHearts;
        _untold |= ProgressFacts.Hearts;
        Tell();
    }

    /// <summary>The sound switch.</summary>
    public void SetVoice(bool on)
    {
        if (isvoice != on)
        {
            isvoice = on;
            _rows.WriteBool("isvoice", on);
            _untold |= ProgressFacts.Switches;
        }

        Tell();
    }

    /// <summary>The vibration switch; kept and shown, and nothing else consults it.</summary>
    public void SetShake(bool on)
    {
        if (isshake != on)
        {
            isshake = on;
            _rows.WriteBool("isshake", on);
            _untold |= ProgressFacts.Switches;
        }

        Tell();
    }

    private void SetMoney(int value)
    {
        if (money == value)
            return;
        money = value;
        _rows.WriteInt("money", value);
        _untold |= ProgressFacts.Money;
    }

    private void SetLevel(int value)
    {
        if (gamepass == value)
            return;
        gamepass = value;
        _rows.WriteInt("gamepass", value);
        _untold |= ProgressFacts.Level;
    }

    private void SetHearts(int value)
    {
        if (blood == value)
            return;
        blood = value;
        _rows.WriteInt("bloods", value);
        _untold |= ProgressFacts.Hearts;
    }

    private void SetLastTime(DateTime local)
    {
        var kept = ProgressRows.ToTheSecond(local);
        // Until it is stored the last time reads as the moment of reading, so the same moment is still a change.
        if (lastTime == kept && _rows.Has("lastTime"))
            return;
        lastTime = kept;
        _rows.WriteLastTime("lastTime", kept);
        _untold |= ProgressFacts.Hearts;
    }

    private void SetOwned(DressKind kind, int item)
    {
        var owned = _owned[(int)kind];
        if (item < 0 || item >= owned.Length || owned[item])
            return;
        owned[item] = true;
        _rows.WriteBool(OwnedStem(kind) + item, true);
        _untold |= ProgressFacts.Owned;
    }

    private void SetWorn(DressKind kind, int item)
    {
        if (_worn[(int)kind] == item)
            return;
        _worn[(int)kind] = item;
        _rows.WriteInt(WornKey(kind), item);
        _untold |= ProgressFacts.Worn;
    }

    private void SetChallenge(int challenge, int state)
    {
        if (challenge < 0 || challenge >= hardpass.Length || hardpass[challenge] == state)
            return;
        hardpass[challenge] = state;
        _rows.WriteInt("Hardpass" + challenge, state);
        _untold |= ProgressFacts.Challenges;
    }

    private static string OwnedStem(DressKind kind) => kind switch
    {
        DressKind.Skin => "PlayerSnake",
        DressKind.Hat => "PlayerCap",
        _ => "PlayerPlan",
    };

    private static string WornKey(DressKind kind) => kind switch
    {
        DressKind.Skin => "nowSnake",
        DressKind.Hat => "nowcap",
        _ => "nowPlan",
    };

    /// <summary>Every key into the values, noting which facts differ from what was held.</summary>
    private void ReadEveryKey()
    {
        Note(ref money, _rows.ReadInt("money", 0), ProgressFacts.Money);
        Note(ref gamepass, _rows.ReadLevel("gamepass"), ProgressFacts.Level);
        Note(ref blood, _rows.ReadInt("bloods", FullHearts), ProgressFacts.Hearts);
        for (var kind = DressKind.Skin; kind <= DressKind.Floor; kind++)
            Note(ref _worn[(int)kind], _rows.ReadInt(WornKey(kind), 0), ProgressFacts.Worn);
        Note(ref isvoice, _rows.ReadBool("isvoice", true), ProgressFacts.Switches);
        Note(ref isshake, _rows.ReadBool("isshake", true), ProgressFacts.Switches);
        Note(ref lastTime, _rows.ReadLastTime("lastTime"), ProgressFacts.Hearts);
        for (var kind = DressKind.Skin; kind <= DressKind.Floor; kind++)
        {
            var owned = _owned[(int)kind];
            for (var i = 0; i < owned.Length; i++)
                Note(ref owned[i], _rows.ReadBool(OwnedStem(kind) + i, i == 0), ProgressFacts.Owned);
        }

        for (var i = 0; i < hardpass.Length; i++)
            Note(ref hardpass[i], _rows.ReadInt("Hardpass" + i, 0), ProgressFacts.Challenges);
    }

    private void Note<T>(ref T held, T read, ProgressFacts fact)
    {
        if (EqualityComparer<T>.Default.Equals(held, read))
            return;
        held = read;
        _untold |= fact;
    }

    /// <summary>Tells the worn items that changed, then the facts; a listener's own intent tells its changes in turn.</summary>
    private void Tell()
    {
        if (_untold == ProgressFacts.None)
            return;
        var facts = _untold;
        _untold = ProgressFacts.None;
        for (var kind = DressKind.Skin; kind <= DressKind.Floor; kind++)
        {
            var (told, worn) = (_wornTold[(int)kind], _worn[(int)kind]);
            if (told == worn)
                continue;
            _wornTold[(int)kind] = worn;
            WornChanged.Raise(new WornChange(kind, told, worn));
        }

        Changed.Raise(facts);
    }
}
