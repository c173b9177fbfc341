/*
 * Drives the result panel through wins, losses and payments and checks what it leaves behind. The
 * first test follows each kind of ending to the next map and wins that one as well, the second
 * compares coins, challenges and saved progress for each way of paying. The third samples the veil
 * and the card frame by frame through Follow while the panel opens and closes. In all of them the
 * level is ended first and the panel given time to appear before its parts are used.
 */
using System.Globalization;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The shipped result panel after each kind of level end, its main button pressed the way a player does.</summary>
public sealed class ResultPanelTests
{
    /// <summary>
    /// Only the first ending clears the board; the other two have a trap catch the first snake, and
    /// the challenge one enters challenge 0 beforehand.
    /// </summary>
    public enum Ending
    {
        NumberedWonThenClaimed,
        NumberedLostThenRetried,
        ChallengeLostThenReturned,
    }

    [Theory]
    [InlineData(Ending.NumberedWonThenClaimed)]
    [InlineData(Ending.NumberedLostThenRetried)]
    [InlineData(Ending.ChallengeLostThenReturned)]
    public void The_panel_leads_on_and_hides_without_an_error_and_the_next_map_is_won_once(Ending ending)
    {
        // Every level is the same board of two free snakes, so the map after any ending can be
        // cleared in the same way and must hold two snakes.
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), [TwoFreeChallenge(3)], shippedPanels: true);
        play.Load();
        if (ending == Ending.ChallengeLostThenReturned)
        {
            Game.Instance.EnterGameSceneHard(0);
            play.Test.Step();
        }

        if (ending == Ending.NumberedWonThenClaimed)
            play.ClearBoard();
        else
            Trap.Touch(play, play.Snakes()[0]);
        play.Test.StepSeconds(1.5f);
        var panel = play.ResultPanel;
        // The map is held from before the press, so that after a retry it can be asked whether the
        // trap is gone from it.
        var map = play.World.Scene.Find("Snake")!.Transform.Children[^1];
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(panel.Transform).SceneObject);
        Assert.True(play.Test.StepUntil(() => !panel.ActiveSelf, 180), "the result panel never hid");
        if (ending == Ending.NumberedLostThenRetried)
        {
            // The lost map is renewed in place: the caught snake is back on its cells, no longer caught.
            var snake = play.Snakes()[0];
            Assert.False(snake.GetComponent<MoveMgr>()!.IsClamp, "the retry left the lost board in place");
            Assert.Equal(2, play.Snakes().Count);
            Assert.Null(map.Find("Trap"));
            // A retry stays on level 1 with its map; only a win may move progress on.
            Assert.Equal(("Map_1", 1), (play.World.Scene.Find("Snake")!.Transform.Children[^1].Name, Game_PlayerData.Date.Gamepass));
        }
        if (ending == Ending.ChallengeLostThenReturned)
        {
            // The list opens over the numbered map that is put back; closing it leaves that map to the player.
            play.World.Scene.Destroy(play.World.Scene.Find("SpecialUI")!.Transform.GetChild(0).SceneObject);
            play.Test.Step();
        }

        // The count starts here because a first level that was won has already logged its own win;
        // only the next map's win may add to it.
        var wins = play.Test.Infos.Count(IsWin);
        play.ClearBoard();
        play.Test.StepSeconds(2);

        Assert.Equal(wins + 1, play.Test.Infos.Count(IsWin));
        // This is the same panel object that hid before, so it must be able to come back after
        // being made inactive.
        Assert.True(panel.ActiveSelf, "the next map's win opened no result panel");
        Assert.Empty(play.Test.Errors);
    }

    /// <summary>
    /// ClaimTwice presses the main button a second time at once and must still pay once. The two
    /// doubles press the same button and differ in whether adverts are on.
    /// </summary>
    public enum Payout
    {
        Claim,
        DoubleWithAdsOff,
        DoubleWatched,
        ClaimTwice,
    }

    /// <summary>
    /// Dividing the level by 5 gives how many challenges are open after the win: level 12 opens the
    /// first two, level 4 none. Only a state of 0 is raised to 1, so level 15 turns [2, 3, 0] into
    /// [2, 3, 1].
    /// </summary>
    public static TheoryData<int, int[], Payout, int[], int> NumberedPayouts => new()
    {
        // level won, challenge states before, how it is paid → challenge states after, reward factor
        { 4, [0, 0, 0], Payout.Claim, [0, 0, 0], 1 },
        { 5, [0, 0, 0], Payout.Claim, [1, 0, 0], 1 },
        { 9, [1, 0, 0], Payout.DoubleWithAdsOff, [1, 0, 0], 2 },
        { 10, [0, 0, 0], Payout.DoubleWithAdsOff, [1, 1, 0], 2 },
        { 15, [2, 3, 0], Payout.Claim, [2, 3, 1], 1 },
        { 7, [1, 0, 0], Payout.DoubleWatched, [1, 0, 0], 2 },
        { 20, [3, 2, 1], Payout.ClaimTwice, [3, 2, 1], 1 },
        { 12, [0, 0, 0], Payout.ClaimTwice, [1, 1, 0], 1 },
    };

    [Theory]
    [MemberData(nameof(NumberedPayouts))]
    public void A_numbered_win_pays_its_reward_opens_a_challenge_every_five_levels_saves_and_enters_the_next_level(int level, int[] before, Payout payout, int[] after, int factor)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70), [TwoFreeChallenge(3), TwoFreeChallenge(3), TwoFreeChallenge(3)], shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", level);
        play.World.Prefs.SetInt("money", 100);
        // Each challenge's state is saved under its own key, from "Hardpass0" to "Hardpass2".
        for (var i = 0; i < before.Length; i++)
            play.World.Prefs.SetInt("Hardpass" + i, before[i]);
        play.Load();
        if (payout == Payout.DoubleWithAdsOff)
            GameLanch.BoolAD = false;

        play.ClearBoard();
        play.Test.StepSeconds(1.5f);
        var panel = play.ResultPanel;
        var reward = int.Parse(ResultPanelNodes.RewardText.Resolve(panel.Transform).SceneObject.GetComponent<Text>()!.Value, CultureInfo.InvariantCulture);
        var main = ResultPanelNodes.MainButton.Resolve(panel.Transform).SceneObject;
        var second = ResultPanelNodes.DoubleButton.Resolve(panel.Transform).SceneObject;
        // The desktop's mock agent pays for the video at once: a toast says so, and the coins fly doubled.
        play.Test.TapOn(payout is Payout.DoubleWithAdsOff or Payout.DoubleWatched ? second : main);
        // The toast belongs to the video's payment, so a double with adverts off must show none.
        Assert.Equal(payout == Payout.DoubleWatched, play.World.Scene.Find("Toast") != null);
        if (payout == Payout.ClaimTwice)
            play.Test.TapOn(main);

        // Progress moves on when the coins land, not when the button is pressed, so the sums are
        // read only after this wait.
        Assert.True(play.Test.StepUntil(() => Game_PlayerData.Date.Gamepass == level + 1, 600), "the coins never landed");
        Assert.InRange(reward, 50, 99);
        // With a reward of 60, a claim gives 160 and a double 220.
        Assert.Equal(100 + (reward * factor), Game_PlayerData.Date.Money);
        Assert.Equal(after, Game_PlayerData.Date.Hardpass);
        // The same values must already be in the saved preferences, not only in memory.
        Assert.Equal((level + 1, 100 + (reward * factor)), (play.World.Prefs.GetInt("gamepass", 0), play.World.Prefs.GetInt("money", 0)));
        Assert.Equal($"Map_{level + 1}", play.World.Scene.Find("Snake")!.Transform.Children[^1].Name);
        // The card keeps showing the single reward even when it was paid double.
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), ResultPanelNodes.RewardText.Resolve(panel.Transform).SceneObject.GetComponent<Text>()!.Value);
        Assert.True(play.Test.StepUntil(() => !panel.ActiveSelf, 60), "the result panel stayed up");
        // A late second payment would change the coins or the level within this second.
        play.Test.StepSeconds(1);
        Assert.Equal((level + 1, 100 + (reward * factor)), (Game_PlayerData.Date.Gamepass, Game_PlayerData.Date.Money));
    }

    [Fact]
    public void The_veil_fades_over_the_whole_window_while_only_the_card_pops_with_a_small_overshoot_and_both_go_the_same_way()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70), shippedPanels: true);
        play.Load();
        GameLanch.BoolAD = false;
        play.ClearBoard();
        // One step after the last snake has left, the panel is out but has not begun to move,
        // which gives the zeros expected in the first sample.
        play.Test.Step();
        var panel = play.ResultPanel;
        var veil = panel.GetComponent<Image>()!;
        var card = ResultPanelNodes.Card.Resolve(panel.Transform);
        var coming = Follow(play, panel, veil, card, seconds: 1f);

        // The panel itself is never scaled, or the veil on it would shrink away from the window's
        // edges.
        Assert.All(coming, frame => Assert.Equal(1f, frame.Panel));
        Assert.Equal((0f, 0f), (coming[0].Alpha, coming[0].Card));
        Assert.Contains(coming, frame => frame.Alpha is > 0.1f and < 0.6f);
        // The card must grow past its full size before settling, by between 2 and 20 percent.
        Assert.InRange(coming.Max(frame => frame.Card), 1.02f, 1.2f);
        Assert.Equal((0.72f, 1f), (coming[^1].Alpha, coming[^1].Card));
        Assert.True(panel.GetComponent<PassUIPanel>()!.IsShown);

        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(panel.Transform).SceneObject);
        // The panel begins to close once the coins have landed, so following it any earlier would
        // record a card at rest.
        Assert.True(play.Test.StepUntil(() => Game_PlayerData.Date.Gamepass == 2, 600), "the coins never landed");
        var going = Follow(play, panel, veil, card, seconds: 0.5f);

        Assert.All(going, frame => Assert.Equal(1f, frame.Panel));
        // Both must be partway in one and the same frame, which shows that veil and card leave
        // together.
        Assert.Contains(going, frame => frame.Alpha is > 0.1f and < 0.6f && frame.Card is > 0.1f and < 0.9f);
        Assert.False(panel.ActiveSelf, "the closed panel stayed up");
        // The live values are read here because Follow takes no sample once the panel is inactive.
        Assert.Equal((0f, 0f), (veil.Color.A, card.LocalScale.X));
    }

    /// <summary>
    /// Each sample is taken before its step, so the first is the state on entry. One second gives
    /// 60 samples at most, fewer if the panel hides. Rounding to three decimals lets the resting
    /// values be compared exactly.
    /// </summary>
    private static List<(float Panel, float Alpha, float Card)> Follow(PlayWorld play, SceneObject panel, Image veil, Transform card, float seconds)
    {
        var frames = new List<(float, float, float)>();
        for (var i = 0; i < seconds * 60 && panel.ActiveSelf; i++)
        {
            frames.Add((panel.Transform.LocalScale.X, MathF.Round(veil.Color.A, 3), MathF.Round(card.LocalScale.X, 3)));
            play.Test.Step();
        }

        return frames;
    }

    /// <summary>
    /// Wins are counted by their log line, so a win reported twice shows up as an extra one.
    /// </summary>
    private static bool IsWin(string line) => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal);
}
