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
        Assert.Equal(fixture.World.Clock.LocalNow.AddTicks(-(fixture.World.Clock.LocalNow.Ticks % TimeSpan.TicksPerSecond)), data.LastTime);
    }

    [Fact]
    public void A_save_rereads_every_key_and_notifies_listeners_in_order_with_the_same_arrays()
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        var heard = new List<string>();
        data.AddEventListener(_ => heard.Add("first"));
        data.AddEventListener(d => heard.Add($"second sees {d.Money} coins at level {d.Gamepass}"));
        var owned = data.PlayerCap;
        var states = data.Hardpass;
        // Another panel's key written behind the store's back is picked up by any save's re-read.
        fixture.World.Prefs.SetInt("nowcap", 4);

        PassUIPanel.PlayerMoney = 120;
        PassUIPanel.PlayerGamepasss = 7;
        PassUIPanel.PlayerHardpass = states;
        states[1] = 1;
        data.DataStoragrePassGet();

        Assert.Equal(["first", "second sees 120 coins at level 7"], heard);
        Assert.Equal(4, data.NowCap);
        Assert.Equal(1, data.Hardpass[1]);
        Assert.Same(owned, data.PlayerCap);
        Assert.Same(states, data.Hardpass);
    }

    [Fact]
    public void An_element_set_in_memory_is_lost_at_the_next_reread_unless_a_save_wrote_it()
    {
        using var fixture = new ProgressWorld();
        var data = Game_PlayerData.Date;
        data.PlayerCap[3] = true;
        MainMenuUIPanel.VoiceBool = false;
        MainMenuUIPanel.ShakeBool = true;
        MainMenuUIPanel.PlayerGamepasss = 1;

        data.DataStorageSetting();

        Assert.False(data.PlayerCap[3]);
        Assert.False(data.Isvoice);
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_last_time_reads_back_to_the_second()
    {
        using var folder = new TempFolder("coil-progress-");
        var saved = new DateTime(2026, 5, 1, 10, 20, 30, 750, DateTimeKind.Local);
        using (var first = new ProgressWorld(folder.Path))
        {
            var data = Game_PlayerData.Date;
            SpecialUIPanel.PlayerGamepasss = 12;
            SpecialUIPanel.PlayerBlood = 2;
            SpecialUIPanel.PlayerMoney = 345;
            SpecialUIPanel.PlayerHardpass = data.Hardpass;
            SpecialUIPanel.PlayerLastTime = saved;
            data.DataStoragrePassTime();
            first.Test.Step();
        }

        using var second = new ProgressWorld(folder.Path);
        var reread = Game_PlayerData.Date;

        Assert.Equal((345, 12, 2), (reread.Money, reread.Gamepass, reread.Blood));
        Assert.Equal(new DateTime(2026, 5, 1, 10, 20, 30), reread.LastTime);
    }

    [Fact]
    public void A_last_time_that_does_not_parse_reads_as_now_and_logs_once()
    {
        using var fixture = new ProgressWorld();
        fixture.World.Prefs.SetString("lastTime", "yesterday-ish");
        fixture.Test.ExpectErrors("lastTime");

        var data = Game_PlayerData.Date;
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
        Action<Game_PlayerData> listener = _ => calls++;
        data.AddEventListener(listener);
        data.AddEventListener(listener);

        data.RemoveEventListener(listener);
        data.RemoveEventListener(_ => { });
        MainMenuUIPanel.PlayerGamepasss = 1;
        data.DataStorageSetting();

        Assert.Equal(1, calls);
    }

    /// <summary>How many pictures of <paramref name="kind"/> the shipped shop has.</summary>
    private static int ShopItems(string kind) =>
        Directory.GetFiles(Path.Combine(RepositoryFolders.Content, "sprites", "shop"), $"shop_{kind}_*.png").Length;

    private static bool[] OnlyTheFirst(int count) => [.. Enumerable.Range(0, count).Select(i => i == 0)];
}
