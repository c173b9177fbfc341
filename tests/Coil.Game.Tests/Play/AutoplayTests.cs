/*
 * Lets an Autoplayer play the shipped content in a TestWorld and judges it by what the game logs
 * and stores. ShippedGameAt builds a world with its own temporary data folder and a chosen
 * starting level. The autoplayer acts only when BeforeFrame is called, so the tests call it inside
 * the condition they hand to StepUntil, once per check. A win is recognised by its log line, and
 * progress from level to level by the stored level and coins.
 */
using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Platform;
using Coil.Content.Play;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Levels;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The autoplayer clears boards of the shipped game, real panels included, by tapping like a player.</summary>
public sealed class AutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(40)]
    [InlineData(61)]
    [InlineData(100)]
    [InlineData(200)]
    public void The_autoplayer_clears_the_saved_level_through_the_menu_over_the_board(int level)
    {
        using var test = ShippedGameAt(level);
        var autoplayer = new Autoplayer(test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);

        Assert.True(AutoplayUntilWon(test, autoplayer, level), $"level {level} was not cleared by the autoplayer");
        // On a board with traps it waited for safe moments rather than losing and retrying.
        Assert.DoesNotContain(test.Infos, line => line.StartsWith("[KpCommon]:GameFail", StringComparison.Ordinal));
    }

    [Fact]
    public void The_autoplayer_takes_over_a_board_where_a_players_tap_left_a_snake_stopped()
    {
        using var test = ShippedGameAt(40);
        // The board can be looked up and tapped only once the loading screen is gone.
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 120));
        test.Step();
        var catalog = test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!;
        var board = test.World.Scene.Find("Snake")!.Transform;
        var container = board.GetChild(board.ChildCount - 1).GetChild(0);
        // The catalog list counts from 0, so level 40 sits at index 39.
        var level = catalog.Numbered[39];
        // Tries each snake on a fresh BoardPlay, so no earlier trial tap has altered the board,
        // and takes the first that bumps into something. First throws if the level has no such
        // snake.
        var stopped = Enumerable.Range(0, level.Snakes.Count).First(i => new BoardPlay(level).Tap(i).Result == TapResult.Bumped);
        var snake = container.Find(Content.Maps.SnakeBuilder.RootName(stopped))!;
        test.TapOn(snake.GetChild(0).SceneObject);
        // Waits until the snake is flagged as rolling back, so the autoplayer starts from a board
        // already disturbed by the tap.
        Assert.True(test.StepUntil(() => snake.SceneObject.GetComponent<MoveMgr>()!.rollback, 600), "the player's tap did not stop the snake");
        var autoplayer = new Autoplayer(catalog);

        Assert.True(AutoplayUntilWon(test, autoplayer, 40), "the autoplayer did not clear the board");
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.Android)]
    public void The_autoplayer_plays_on_from_level_to_level_closing_the_invitation_and_taking_the_double_every_third_level(RuntimePlatform platform)
    {
        using var test = ShippedGameAt(5, platform);
        var autoplayer = new Autoplayer(test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);
        var pays = new List<(int Level, int Coins, int VideosAsked)>();
        var (level, money) = (5, 0);
        var invited = false;

        // The condition doubles as a recorder: each check plays a frame, then compares the stored
        // level and coins with those of the check before.
        var reached = test.StepUntil(() =>
        {
            autoplayer.BeforeFrame(test.World, test.FrameTime);
            invited |= test.World.Scene.Find(InvitationTemplate.Name) != null;
            var (nowLevel, nowMoney) = (test.World.Prefs.GetInt("gamepass", 0), test.World.Prefs.GetInt("money", 0));
            // Adds one entry whenever the stored level changes. The coins are only what arrived
            // since the previous check, so the reward and the new level have to be stored between
            // the same two checks. The video count is a running total over the whole session.
            if (nowLevel != level)
                pays.Add((level, nowMoney - money, test.Infos.Count(line => line == "[KpCommon]:展示激励视频广告")));
            (level, money) = (nowLevel, nowMoney);
            // Reaching level 8 means that level 7 has been won and claimed too, which completes
            // the three entries.
            return level == 8;
        }, 60 * 240);

        Assert.True(reached, $"the autoplayer stopped at level {level}");
        Assert.True(invited, "level 6 offered no challenge invitation");
        Assert.Null(test.World.Scene.Find(InvitationTemplate.Name));
        Assert.Equal([5, 6, 7], pays.Select(p => p.Level));
        // The desktop's videos pay at once, and on Android the autoplayer watches the Java half's video to its end,
        // so the double tried on level 6 pays twice the reward.
        Assert.All(pays, p => Assert.InRange(p.Coins, p.Level == 6 ? 100 : 50, p.Level == 6 ? 198 : 99));
        // A single reward of 50 to 99 becomes 100 to 198 when doubled, and it must be even: 73
        // gives 146. An odd sum inside the range would mean that the reward was not paid exactly
        // twice.
        Assert.Equal(0, pays.Single(p => p.Level == 6).Coins % 2);
        // Being running totals, these say that level 6 asked for the one video and level 7 for
        // none.
        Assert.Equal([0, 1, 1], pays.Select(p => p.VideosAsked));
        Assert.Empty(test.Errors);
    }

    /// <summary>The shipped game in a test world of its own on <paramref name="platform"/>, with <paramref name="level"/> stored as the current level.</summary>
    private static TestWorld ShippedGameAt(int level, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        // The simulated Android exists only for that platform. Its bridge must go into the options
        // before the world is built, while Attach needs the finished world, hence the two steps
        // around the constructor.
        var android = platform == RuntimePlatform.Android ? new SimulatedAndroid() : null;
        var test = new TestWorld(dataFolder: new TempFolder("coil-autoplay-"), options: new WorldOptions { ContentRoot = RepositoryFolders.Content, Platform = platform, JavaBridge = android?.Bridge });
        android?.Attach(test.World);
        // The level is stored before the content is set up, so the game finds it when it starts.
        test.World.Prefs.SetInt("gamepass", level);
        ShippedContent.SetUp(test.World);
        return test;
    }

    /// <summary>
    /// Looks for the win line of exactly this level, so winning another one does not count. It
    /// gives up after 14400 steps and then returns false.
    /// </summary>
    private static bool AutoplayUntilWon(TestWorld test, Autoplayer autoplayer, int level) => test.StepUntil(() =>
    {
        autoplayer.BeforeFrame(test.World, test.FrameTime);
        return test.Infos.Contains($"[KpCommon]:GameWin #level={level}");
    }, 60 * 240);
}
