/*
 * Sets the stored hearts and the time of the last refill, opens the challenge list and moves the
 * test clock to see what is shown and what is saved. A heart comes back every 30 minutes up to 5,
 * and the saved time moves on by whole periods so that the remainder counts toward the next heart.
 * The tests cover time passed while the list was closed, the live countdown, a saved time in the
 * future, a clock set back, and the heart a play costs. Saved times are placed relative to Opened,
 * the moment the test world starts.
 */
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>Hearts on the challenge list: what comes back while it was closed, the countdown, the refill, and a clock set back.</summary>
public sealed class ChallengeHeartsTests
{
    private static readonly DateTime Opened = TestWorld.DefaultStart;

    /// <summary>
    /// With 0 hearts and 95 minutes, three periods fit: 3 hearts are saved, the time moves on by 90
    /// and 5 minutes remain. With 4 hearts and 75 minutes, two periods fit but only one heart is
    /// missing, so the list shows 5 and saves nothing. With 29 minutes no period is complete, and
    /// the time stays put. A count already above 5 is not cut down.
    /// </summary>
    public static TheoryData<int, int, string, int, int?> CatchUps => new()
    {
        // hearts stored, minutes since the last time → hearts shown, hearts stored, minutes the stored last time moves on (none: nothing saved)
        { 4, 75, "5", 4, null },
        { 2, 75, "4", 4, 60 },
        { 0, 95, "3", 3, 90 },
        { 3, 29, "3", 3, 0 },
        { 5, 600, "5", 5, null },
        { 7, 600, "7", 7, null },
    };

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void Opening_the_list_gives_back_a_heart_for_every_whole_period_since_the_last_time_up_to_full(int hearts, int minutesAgo, string shown, int stored, int? movedOn)
    {
        using var game = new ChallengeGame();
        var lastTime = Opened.AddMinutes(-minutesAgo);
        game.Load([1, 0, 0], hearts: hearts, lastTime: lastTime);
        // Taken before the list opens, so that for rows without a moved time the whole stored
        // progress can be compared.
        var before = game.Stored();

        var list = game.OpenList();

        Assert.Equal(shown, game.TextOf(list, ChallengeListNodes.HeartsTextName));
        if (movedOn is { } minutes)
            Assert.Equal((stored, lastTime.AddMinutes(minutes)), (game.Play.World.Prefs.GetInt("bloods", -1), game.StoredLastTime));
        else
            Assert.Equal(before, game.Stored());
        Assert.Empty(game.Play.Test.Errors);
    }

    [Fact]
    public void With_no_heart_the_list_counts_down_to_the_next_and_each_period_starts_where_the_last_one_ended()
    {
        using var game = new ChallengeGame();
        var lastTime = Opened.AddSeconds(-2);
        game.Load([2, 0, 0], hearts: 0, lastTime: lastTime);
        var list = game.OpenList();
        string Shown() => game.TextOf(list, ChallengeListNodes.HeartsTextName);

        game.Play.Test.Clock.Set(lastTime.AddSeconds(5));
        game.Play.Test.Step();
        Assert.Equal("29:55", Shown());
        game.Play.Test.Clock.Set(lastTime.AddMinutes(25).AddSeconds(55));
        game.Play.Test.Step();
        // 25:55 of the 30:00 have passed, which leaves 4:05; the minutes are not padded with a
        // zero.
        Assert.Equal("4:05", Shown());

        game.Play.Test.Clock.Set(lastTime.AddMinutes(30).AddSeconds(1));
        game.Play.Test.Step();
        // The frame that finds the period over still shows 0:00, and the new count appears a frame
        // later, hence the second step.
        Assert.Equal("0:00", Shown());
        game.Play.Test.Step();
        Assert.Equal(("1", 1, lastTime.AddMinutes(30)), (Shown(), game.Play.World.Prefs.GetInt("bloods", -1), game.StoredLastTime));

        // Counted from the end of the last period, the next heart is due 30 minutes on, not 30 minutes after the refill.
        game.Play.Test.Clock.Set(lastTime.AddMinutes(60).AddSeconds(1));
        game.Play.Test.Step();
        game.Play.Test.Step();
        Assert.Equal(("2", 2, lastTime.AddMinutes(60)), (Shown(), game.Play.World.Prefs.GetInt("bloods", -1), game.StoredLastTime));
        Assert.Empty(game.Play.Test.Errors);
    }

    [Theory]
    [InlineData(2, 45)]
    [InlineData(0, 125)]
    [InlineData(4, 10)]
    public void A_last_time_in_the_future_takes_no_heart_and_the_refill_starts_again_at_opening(int hearts, int minutesAhead)
    {
        using var game = new ChallengeGame();
        game.Load([2, 0, 0], hearts: hearts, lastTime: Opened.AddMinutes(minutesAhead));

        var list = game.OpenList();
        var opened = game.StoredLastTime;

        Assert.Equal(hearts, game.Play.World.Prefs.GetInt("bloods", -1));
        Assert.InRange(opened, Opened, game.Now);
        // The text is the countdown only while there is no heart; otherwise it is the count.
        Assert.Equal(hearts == 0 ? "29:59" : hearts.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf(list, ChallengeListNodes.HeartsTextName));
        game.Play.Test.Clock.Set(opened.AddMinutes(30).AddSeconds(1));
        game.Play.Test.Step();
        Assert.Equal(hearts + 1, game.Play.World.Prefs.GetInt("bloods", -1));
    }

    [Fact]
    public void A_clock_set_back_while_the_list_is_open_restarts_the_countdown_rather_than_stopping_it()
    {
        using var game = new ChallengeGame();
        game.Load([2, 0, 0], hearts: 0, lastTime: Opened.AddMinutes(-10));
        var list = game.OpenList();
        Assert.StartsWith("19:", game.TextOf(list, ChallengeListNodes.HeartsTextName), StringComparison.Ordinal);

        var setBack = Opened.AddHours(-3);
        game.Play.Test.Clock.Set(setBack);
        game.Play.Test.Step(2);

        // The period starts again at the new clock time. Counted from the old last time, the next
        // heart would be 3 hours 20 minutes away.
        Assert.Equal((0, setBack), (game.Play.World.Prefs.GetInt("bloods", -1), game.StoredLastTime));
        Assert.Equal("29:59", game.TextOf(list, ChallengeListNodes.HeartsTextName));
        game.Play.Test.Clock.Set(setBack.AddMinutes(30).AddSeconds(1));
        game.Play.Test.Step(2);
        Assert.Equal(("1", 1), (game.TextOf(list, ChallengeListNodes.HeartsTextName), game.Play.World.Prefs.GetInt("bloods", -1)));
    }

    /// <summary>
    /// Going from 5 to 4 leaves full, so the period starts at the play. From 6 to 5 nothing is
    /// missing yet, and from 1 to 0 a period is already running, which a restart would lengthen.
    /// </summary>
    public static TheoryData<int, int, int, bool> Spends => new()
    {
        // hearts, challenge state → hearts stored after, refill clock started at the play
        { 5, 2, 4, true },
        { 5, 3, 4, true },
        { 6, 2, 5, false },
        { 1, 3, 0, false },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void Playing_a_bought_or_completed_challenge_costs_a_heart_and_only_leaving_full_starts_the_refill_clock(int hearts, int state, int after, bool started)
    {
        using var game = new ChallengeGame();
        var lastTime = Opened.AddMinutes(-5);
        game.Load([state, 0, 0], money: 40, hearts: hearts, lastTime: lastTime);
        game.OpenList();
        var list = game.List!;
        var played = game.Now;

        game.Tap(game.ItemNode(0, ChallengeEntryNodes.PlayButton));
        game.Play.Test.Step();

        Assert.Equal((after, 40, state), (game.Play.World.Prefs.GetInt("bloods", -1), game.Play.World.Prefs.GetInt("money", -1), game.Play.World.Prefs.GetInt("Hardpass0", -1)));
        if (started)
            Assert.InRange(game.StoredLastTime, played.AddSeconds(-1), game.Now);
        else
            Assert.Equal(lastTime, game.StoredLastTime);
        Assert.True(list.IsDestroyed, "the list stayed open over the challenge");
        Assert.Equal(("Map_c1", true), (game.Board, PlayerGame.IsHardPass));
        Assert.NotNull(game.Hud);
        Assert.Empty(game.Play.Test.Errors);
    }

    [Theory]
    [InlineData(2, "心不足")]
    [InlineData(3, "心不足123")]
    public void With_no_heart_a_play_shows_the_no_heart_toast_logs_it_and_changes_nothing(int state, string line)
    {
        using var game = new ChallengeGame();
        // Only 5 minutes have passed since the last time, so no heart comes back during the test.
        game.Load([state, 0, 0], money: 500, hearts: 0, lastTime: Opened.AddMinutes(-5));
        game.OpenList();
        // The snapshot is taken after opening the list, since opening can itself save hearts and
        // time.
        var before = game.Stored();
        var board = game.Board;

        game.Tap(game.ItemNode(0, ChallengeEntryNodes.PlayButton));

        Assert.Equal(4, game.Toast());
        Assert.Contains(line, game.Play.Test.Infos);
        Assert.Equal((before, board), (game.Stored(), game.Board));
        Assert.False(game.List!.IsDestroyed);
        Assert.Null(game.Hud);
    }
}
