/*
 * Checks how Game_PlayerData keeps a player's progress in the world's Prefs and tells its
 * listeners about changes. Each test makes a ProgressWorld, takes the data from the static
 * Game_PlayerData.Date only after that, and compares values in memory, entries in Prefs or the
 * news heard through Changed and WornChanged. An intent that changes no value writes nothing and
 * tells nothing, so where a test counts news or compares entries, it adds its listener or takes
 * its snapshot just before the calls it is about, or clears what the set-up caused.
 */
using Coil.Testing;

namespace Coil.Gameplay.Tests.Progress;

public sealed class ProgressStoreTests
{
    [Fact]
    public void First_run_reads_the_defaults()
    {
        using var fixture = new ProgressWorld();

        var data = Game_PlayerData.Date;

        Assert.Equal((0, 1, 5), (data.Money, data.Gamepass, data.Blood));
        Assert.True(data.Isvoice);
        Assert.True(data.Isshake);
        // One owned flag for each item the shop shows, the first of each kind owned from the start.
        Assert.Equal(OnlyTheFirst(ShopItems("skin")), data.PlayerSnake);
        Assert.Equal(OnlyTheFirst(ShopItems("hat")), data.PlayerCap);
        Assert.Equal(OnlyTheFirst(ShopItems("floor")), data.PlayerPlan);
        Assert.Equal(new int[ProgressWorld.Challenges], data.Hardpass);
        Assert.Equal((0, 0, 0), (data.NowSnake, data.NowCap, data.NowPlan));
        // The last time has whole seconds only, so the ticks past the second are taken off:
        // 10:20:30.750 becomes 10:20:30.
        Assert.Equal(fixture.World.Clock.LocalNow.AddTicks(-(fixture.World.Clock.LocalNow.Ticks % TimeSpan.TicksPerSecond)), data.LastTime);
        // The defaults exist in memory only; reading them must not store a key.
        Assert.Empty(fixture.World.Prefs.Entries());
    }

    /// <summary>
    /// The rows of Writes carry only these names, which the test looks up here; a name without an
    /// entry throws KeyNotFoundException. Purchases cost 0 because a first run has no coins to pay
    /// with.
    /// </summary>
    private static readonly Dictionary<string, Action<Game_PlayerData>> Intents = new()
    {
        ["sound off"] = data => data.SetVoice(false),
        ["sound on, as it was"] = data => data.SetVoice(true),
        ["vibration off"] = data => data.SetShake(false),
        ["pay 120"] = data => data.Pay(120),
        ["pay nothing"] = data => data.Pay(0),
        ["wear hat 3"] = data => data.Wear(DressKind.Hat, 3),
        ["wear the skin worn"] = data => data.Wear(DressKind.Skin, 0),
        ["buy hat 2 for nothing"] = data => data.Buy(DressKind.Hat, 2, 0),
        ["buy floor 1 for nothing"] = data => data.Buy(DressKind.Floor, 1, 0),
        ["spend nothing"] = data => data.Spend(0),
        ["pass level 1 for 70"] = data => data.PassLevel(70),
        ["buy challenge 1 for nothing"] = data => data.BuyChallenge(1, 0),
        ["spend a heart from full"] = data => data.SpendHeart(),
        ["three hearts given"] = data => data.GainHearts(3),
        ["win challenge 2 for 40"] = data => data.CompleteChallenge(2, 40),
        ["leave challenge 0"] = data => data.LeaveChallenge(0),
        ["fill the hearts already full"] = data => data.FillHearts(),
    };

    /// <summary>
    /// The rows start from the defaults of 0 coins, level 1 and 5 hearts. A purchase also puts the
    /// item on, so it writes the owned flag and the worn index, but not money, as a price of 0
    /// leaves the coins unchanged. Three hearts given do write bloods, so a gift can go past the 5
    /// hearts of the start.
    /// </summary>
    public static TheoryData<string, string[], ProgressFacts> Writes => new()
    {
        // an intent on a first run → the keys it writes, the facts it tells (none: nothing is told)
        { "sound off", ["isvoice"], ProgressFacts.Switches },
        { "sound on, as it was", [], ProgressFacts.None },
        { "vibration off", ["isshake"], ProgressFacts.Switches },
        { "pay 120", ["money"], ProgressFacts.Money },
        { "pay nothing", [], ProgressFacts.None },
        { "wear hat 3", ["nowcap"], ProgressFacts.Worn },
        { "wear the skin worn", [], ProgressFacts.None },
        { "buy hat 2 for nothing", ["PlayerCap2", "nowcap"], ProgressFacts.Owned | ProgressFacts.Worn },
        { "buy floor 1 for nothing", ["PlayerPlan1", "nowPlan"], ProgressFacts.Owned | ProgressFacts.Worn },
        { "spend nothing", [], ProgressFacts.None },
        { "pass level 1 for 70", ["gamepass", "money"], ProgressFacts.Money | ProgressFacts.Level },
        { "buy challenge 1 for nothing", ["Hardpass1"], ProgressFacts.Challenges },
        { "spend a heart from full", ["bloods", "lastTime"], ProgressFacts.Hearts },
        { "three hearts given", ["bloods"], ProgressFacts.Hearts },
        { "win challenge 2 for 40", ["Hardpass2", "money"], ProgressFacts.Money | ProgressFacts.Challenges },
        { "leave challenge 0", ["Hardpass0"], ProgressFacts.Challenges },
        { "fill the hearts already full", [], ProgressFacts.None },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void An_intent_writes_only_the_keys_whose_values_it_changed_and_tells_once_what_changed(string intent, string[] written, ProgressFacts told)
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        var heard = new List<ProgressFacts>();
        data.Changed.Add(heard.Add);

        Intents[intent](data);

        // Only the expected keys are sorted, so Entries has to list its own in ordinal order,
        // where capitals come first: PlayerCap2 before nowcap.
        Assert.Equal(written.Order(StringComparer.Ordinal), fixture.World.Prefs.Entries().Select(entry => entry.Key));
        // No change means no call at all, not a call with None, and several facts arrive combined
        // in one call.
        Assert.Equal(told == ProgressFacts.None ? [] : [told], heard);
    }

    [Fact]
    public void Short_of_coins_or_hearts_an_intent_refuses_and_changes_nothing()
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        data.Pay(30);
        data.RefillHearts(0, fixture.World.Clock.LocalNow);
        var before = fixture.World.Prefs.Entries().ToList();
        var heard = 0;
        data.Changed.Add(_ => heard++);

        // The prices are one coin more than the 30 held, the smallest shortfall there can be.
        Assert.False(data.Spend(31));
        Assert.False(data.Buy(DressKind.Skin, 1, 31));
        Assert.False(data.BuyChallenge(0, 31));
        Assert.False(data.SpendHeart());

        Assert.Equal(before, fixture.World.Prefs.Entries());
        Assert.Equal((30, 0, false, 0), (data.Money, data.Blood, data.PlayerSnake[1], data.Hardpass[0]));
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Listeners_hear_in_order_after_every_key_is_written_and_a_listener_s_own_intent_tells_its_change_in_turn()
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        var heard = new List<string>();
        data.WornChanged.Add(change => heard.Add($"worn {change}"));
        data.Changed.Add(facts =>
        {
            // Reads Prefs and not data, to show that coins and hat were both stored before the
            // first listener was called: 500 less 200 leaves 300.
            heard.Add($"first {facts}: {fixture.World.Prefs.GetInt("money", -1)} coins, hat {fixture.World.Prefs.GetInt("nowcap", -1)}");
            // Only the purchase carries Owned, so the nested news of the switch does not start
            // another round.
            if (facts.HasFlag(ProgressFacts.Owned))
                data.SetVoice(false);
        });
        data.Changed.Add(facts => heard.Add($"second {facts}"));
        data.Pay(500);
        heard.Clear();

        data.Buy(DressKind.Hat, 4, 200);

        // SetVoice tells its change from inside the first listener, so Switches reaches both
        // listeners before the purchase reaches the second. The second listener therefore hears
        // the later change first.
        Assert.Equal(
        [
            "worn WornChange { Kind = Hat, Old = 0, New = 4 }",
            "first Money, Owned, Worn: 300 coins, hat 4",
            "first Switches: 300 coins, hat 4",
            "second Switches",
            "second Money, Owned, Worn",
        ], heard);
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_last_time_reads_back_to_the_second()
    {
        using var folder = new TempFolder("coil-progress-");
        var saved = new DateTime(2026, 5, 1, 10, 20, 30, 750, DateTimeKind.Local);
        // The first world is disposed before the second opens the same folder, so the second
        // starts from what the first has stored.
        using (var first = new ProgressWorld(folder.Path))
        {
            var data = Game_PlayerData.Date;
            // Eleven passes take the level from 1 to 12; their reward of 0 leaves the coins to Pay
            // alone, 345 in the end.
            for (var level = 1; level < 12; level++)
                data.PassLevel(0);
            data.Pay(345);
            data.RefillHearts(2, saved);
            data.Buy(DressKind.Hat, 5, 0);
            // The 750 milliseconds are gone in memory already, before any restart. DateTime
            // equality compares ticks and not the kind, so a Local value can match this one.
            Assert.Equal(new DateTime(2026, 5, 1, 10, 20, 30), data.LastTime);
            first.Test.Step();
        }

        using var second = new ProgressWorld(folder.Path);
        var reread = Game_PlayerData.Date;

        Assert.Equal((345, 12, 2, 5), (reread.Money, reread.Gamepass, reread.Blood, reread.NowCap));
        Assert.True(reread.PlayerCap[5]);
        // Levels 1 to 11 passed open the challenges of levels 5 and 10 (the catalog has three).
        Assert.Equal([1, 1, 0], reread.Hardpass);
        Assert.Equal(new DateTime(2026, 5, 1, 10, 20, 30), reread.LastTime);
    }

    [Fact]
    public void A_reread_picks_up_a_row_changed_behind_the_game_s_back_and_tells_what_it_changed()
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        var heard = new List<string>();
        data.WornChanged.Add(change => heard.Add(change.ToString()));
        data.Changed.Add(facts => heard.Add(facts.ToString()));
        // Written straight to Prefs, past the data, so the listeners hear nothing until Init reads
        // again.
        fixture.World.Prefs.SetInt("nowcap", 4);
        fixture.World.Prefs.SetInt("Hardpass1", 2);

        data.Init();
        // The second reread finds nothing new, so each listener is still called only once.
        data.Init();

        Assert.Equal((4, 2), (data.NowCap, data.Hardpass[1]));
        Assert.Equal(["WornChange { Kind = Hat, Old = 0, New = 4 }", "Worn, Challenges"], heard);
    }

    [Fact]
    public void Hearts_filled_by_the_clock_are_played_as_full_without_a_write_and_the_next_heart_spent_writes_the_count()
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        var counted = new DateTime(2026, 5, 1, 9, 0, 0);
        data.RefillHearts(4, counted);
        var stored = fixture.World.Prefs.Entries().ToList();

        data.FillHearts();

        Assert.Equal(SpecialUIPanel.FullHearts, data.Blood);
        Assert.Equal(stored, fixture.World.Prefs.Entries());

        Assert.True(data.SpendHeart());

        // One heart off the full 5 leaves 4; a spend from the stored 4 would have left 3. The
        // stored number was 4 before as well, so it is the changed lastTime below that shows the
        // write.
        Assert.Equal(4, fixture.World.Prefs.GetInt("bloods", -1));
        Assert.NotEqual(Game_PlayerData.FormatLastTime(counted), fixture.World.Prefs.GetString("lastTime"));
    }

    [Fact]
    public void A_last_time_that_does_not_parse_reads_as_now_and_logs_once()
    {
        using var fixture = new ProgressWorld();
        fixture.World.Prefs.SetString("lastTime", "yesterday-ish");
        fixture.Test.ExpectErrors("lastTime");

        var data = Game_PlayerData.Date;
        // Reads the same text a second time, which must not log a second error.
        data.Init();

        Assert.Single(fixture.Test.Errors, e => e.Contains("lastTime", StringComparison.Ordinal));
        Assert.Equal(fixture.World.Clock.LocalNow.Date, data.LastTime.Date);
    }

    [Fact]
    public void Removing_a_listener_takes_the_last_registration_of_the_same_handler_and_ignores_strangers()
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        var calls = 0;
        Action<ProgressFacts> listener = _ => calls++;
        data.Changed.Add(listener);
        data.Changed.Add(listener);

        data.Changed.Remove(listener);
        // A handler that was never added is passed over without an exception and leaves the
        // remaining registration in place.
        data.Changed.Remove(_ => { });
        data.SetVoice(false);

        Assert.Equal(1, calls);
    }

    /// <summary>How many pictures of <paramref name="kind"/> the shipped shop has.</summary>
    private static int ShopItems(string kind) =>
        Directory.GetFiles(Path.Combine(RepositoryFolders.Content, "sprites", "shop"), $"shop_{kind}_*.png").Length;

    /// <summary>
    /// A count of 3 gives true, false, false; a count of 0 gives an empty array.
    /// </summary>
    private static bool[] OnlyTheFirst(int count) => [.. Enumerable.Range(0, count).Select(i => i == 0)];
}
