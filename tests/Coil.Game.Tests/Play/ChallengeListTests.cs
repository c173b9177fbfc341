/*
 * Drives the challenge list through ChallengeGame: a test loads three challenge states with coins
 * and hearts, opens the list, taps nodes by path and compares texts, stored prefs and the board.
 * The state numbers given to Load read as 0 locked, 1 open to buy, 2 bought and 3 completed. Shown
 * and Showing turn the same seven flags into strings, so one equality covers every mark and button
 * of an item. Load has to come before OpenList, because the items are checked against what was
 * loaded.
 */
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The challenge list's items in each state, buying, the two video offers and the way back.</summary>
public sealed class ChallengeListTests
{
    [Fact]
    public void Each_item_shows_its_number_and_state_locked_with_the_level_it_opens_at_bought_with_its_reward_completed()
    {
        using var game = new ChallengeGame();
        // One challenge in each state but open (1), which the next test covers: the first
        // completed, the second locked, the third bought.
        game.Load([3, 0, 2], money: 7);
        game.OpenList();

        Assert.Equal(["1", "2", "3"], Enumerable.Range(0, 3).Select(i => game.ItemText(i, ChallengeEntryNodes.NumberText)));
        Assert.Equal(Shown(completed: true, play: true), Showing(game, 0));
        // A locked item still shows its buy button, so a tap on it can land and has to be refused
        // by the state rather than by a hidden button.
        Assert.Equal(Shown(notBought: true, buy: true, locked: true), Showing(game, 1));
        Assert.Equal(("200", "10"), (game.ItemText(1, ChallengeEntryNodes.PriceText), game.ItemText(1, ChallengeEntryNodes.OpeningLevelText)));
        Assert.Equal(Shown(bought: true, reward: true, play: true), Showing(game, 2));
        Assert.Equal("150", game.ItemText(2, ChallengeEntryNodes.RewardText));
        Assert.Equal("7", game.TextOf(game.List!, ChallengeListNodes.CoinsTextName));
        Assert.Empty(game.Play.Test.Errors);
    }

    [Fact]
    public void An_open_item_shows_its_price_and_the_buy_button()
    {
        using var game = new ChallengeGame();
        game.Load([1, 0, 0]);
        game.OpenList();

        Assert.Equal(Shown(notBought: true, buy: true), Showing(game, 0));
        // The opening level is read from item 2, which is locked, because item 0 is already open.
        // Together with the 10 of item 1 above, 15 shows that it differs from item to item.
        Assert.Equal(("100", "15"), (game.ItemText(0, ChallengeEntryNodes.PriceText), game.ItemText(2, ChallengeEntryNodes.OpeningLevelText)));
        Assert.Empty(game.Play.Test.Errors);
    }

    /// <summary>
    /// TooFewCoins and Nothing both leave the store, the board and the list as they were; only the
    /// toast tells them apart.
    /// </summary>
    public enum Bought
    {
        Started,
        TooFewCoins,
        Nothing,
    }

    /// <summary>
    /// The coins sit on the edges of the price, 100 for challenge 0 and 200 for challenge 1:
    /// exactly 100 is enough, 199 is one short. The last row has 1000 coins, so only its locked
    /// state can stop the purchase.
    /// </summary>
    public static TheoryData<int, int, int, Bought> Buys => new()
    {
        // challenge, its state, coins → what the buy button does
        { 0, 1, 100, Bought.Started },
        { 1, 1, 250, Bought.Started },
        { 1, 1, 199, Bought.TooFewCoins },
        { 0, 0, 1000, Bought.Nothing },
    };

    [Theory]
    [MemberData(nameof(Buys))]
    public void Buying_an_open_challenge_takes_its_price_and_starts_it_with_no_heart_spent(int challenge, int state, int money, Bought outcome)
    {
        using var game = new ChallengeGame();
        // The other two challenges stay locked, so nothing but the tapped one can account for a
        // change.
        int[] states = [0, 0, 0];
        states[challenge] = state;
        game.Load(states, money: money, hearts: 5);
        var list = game.OpenList();
        // Taken after the list is open, so anything that opening it writes is not held against the
        // buy button.
        var before = game.Stored();
        var board = game.Board;

        game.Tap(game.ItemNode(challenge, ChallengeEntryNodes.BuyButton));
        game.Play.Test.Step();

        if (outcome == Bought.Started)
        {
            // Challenge 1 costs 100 * 2 = 200, so the row with 250 coins must end with 50.
            var price = 100 * (challenge + 1);
            // The state must move from 1 to 2 and the hearts stay at 5. The default of -1 makes a
            // key that was never written fail the check.
            Assert.Equal((money - price, 2, 5), (game.Play.World.Prefs.GetInt("money", -1), game.Play.World.Prefs.GetInt("Hardpass" + challenge, -1), game.Play.World.Prefs.GetInt("bloods", -1)));
            Assert.True(list.IsDestroyed, "the list stayed open over the challenge");
            // Map names and the number on screen count from 1, while the Hardpass keys count from
            // 0.
            Assert.Equal($"Map_c{challenge + 1}", game.Board);
            Assert.Equal((challenge + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf(game.Hud!, ChallengeHudNodes.ChallengeNumberName));
            Assert.Null(game.Toast());
        }
        else
        {
            Assert.Equal((before, board, false), (game.Stored(), game.Board, list.IsDestroyed));
            // A locked challenge is refused without a toast; only a lack of coins raises toast 3.
            Assert.Equal(outcome == Bought.TooFewCoins ? 3 : null, game.Toast());
            Assert.Null(game.Hud);
        }

        Assert.Empty(game.Play.Test.Errors);
    }

    public static TheoryData<string, string, bool> Offers => new()
    {
        // offer button, offer popup, ads on
        { ChallengeListNodes.HeartsOfferButtonName, "HeartsOffer", false },
        { ChallengeListNodes.HeartsOfferButtonName, "HeartsOffer", true },
        { ChallengeListNodes.CoinsOfferButtonName, "CoinsOffer", false },
        { ChallengeListNodes.CoinsOfferButtonName, "CoinsOffer", true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_pays_for_a_watched_video_stays_open_after_paying_and_closes_by_its_button(string button, string popup, bool ads)
    {
        using var game = new ChallengeGame();
        // The last heart time equals the start of the test clock, so no elapsed hours can add to
        // the 5 hearts and blur what the offer paid.
        game.Load([1, 0, 0], money: 40, hearts: 5, lastTime: TestWorld.DefaultStart);
        var list = game.OpenList();
        // This flag is static and outlives a test, so each row sets it, also when it is false.
        GameLanch.BoolAD = ads;
        var before = game.Stored();

        game.Tap(game.Named(list, button));
        var offer = game.Play.World.Scene.Find(popup)!;
        game.Tap(PopupNodes.ActionButton.Resolve(offer.Transform).SceneObject);

        // With adverts on, the desktop's mock agent pays for every video at once; with them off the offer pays without one.
        var hearts = button == ChallengeListNodes.HeartsOfferButtonName;
        Assert.Equal(hearts ? SpecialUIPanel.HeartsToast : SpecialUIPanel.CoinsToast, game.Toast());
        // The hearts offer adds 3 (5 to 8) and the coins offer 300 (40 to 340). Comparing both
        // values shows that the other one was left alone.
        Assert.Equal(hearts ? (40, 8) : (340, 5), (game.Play.World.Prefs.GetInt("money", -1), game.Play.World.Prefs.GetInt("bloods", -1)));
        Assert.Equal(hearts ? "8" : "5", game.TextOf(list, ChallengeListNodes.HeartsTextName));
        Assert.Equal(hearts ? "40" : "340", game.TextOf(list, ChallengeListNodes.CoinsTextName));
        // Both settings pay the same, so this log line is what shows whether a video was really
        // asked for.
        Assert.Equal(ads, game.Play.Test.Infos.Contains("[KpCommon]:展示激励视频广告"));

        Assert.False(offer.IsDestroyed, "the offer closed itself");
        game.Tap(PopupNodes.CloseButton.Resolve(offer.Transform).SceneObject);
        Assert.True(offer.IsDestroyed, "the close button left the offer open");
        Assert.False(list.IsDestroyed);
        Assert.Empty(game.Play.Test.Errors);
    }

    [Fact]
    public void Six_hearts_from_the_offer_count_as_full_no_refill_runs_and_the_list_shows_the_real_coins()
    {
        using var game = new ChallengeGame();
        // The last heart time lies five hours back and the clock moves two more below, so a refill
        // that did not take 6 hearts as full would have seven hours to act on.
        game.Load([1, 0, 0], money: 1234, hearts: 6, lastTime: TestWorld.DefaultStart.AddHours(-5));
        var list = game.OpenList();
        var before = game.Stored();

        game.Play.Test.Clock.Advance(TimeSpan.FromHours(2));
        game.Play.Test.Step(3);

        Assert.Equal(("6", "1234"), (game.TextOf(list, ChallengeListNodes.HeartsTextName), game.TextOf(list, ChallengeListNodes.CoinsTextName)));
        Assert.Equal(before, game.Stored());
    }

    /// <summary>
    /// The parameter order must match the node order in Showing, or equal strings would stand for
    /// different marks. Shown(notBought: true, buy: true) gives "0 1 0 0 0 1 0".
    /// </summary>
    private static string Shown(bool bought = false, bool notBought = false, bool completed = false, bool reward = false, bool play = false, bool buy = false, bool locked = false) =>
        string.Join(" ", new[] { bought, notBought, completed, reward, play, buy, locked }.Select(on => on ? 1 : 0));

    /// <summary>
    /// Reads ActiveSelf, each node's own switch, so a hidden parent does not turn a flag to 0.
    /// </summary>
    private static string Showing(ChallengeGame game, int challenge)
    {
        NodePath[] nodes = [ChallengeEntryNodes.BoughtMark, ChallengeEntryNodes.NotBoughtMark, ChallengeEntryNodes.CompletedMark, ChallengeEntryNodes.Reward, ChallengeEntryNodes.PlayButton, ChallengeEntryNodes.BuyButton, ChallengeEntryNodes.Lock];
        return string.Join(" ", nodes.Select(path => game.ItemNode(challenge, path).ActiveSelf ? 1 : 0));
    }
}
