using Coil.Content.Play;
using Coil.Gameplay.Tests.Play;
using Coil.Gameplay.Tests.Rules;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Hints;

/// <summary>
/// On every shipped level the hint points at a snake that leaves when tapped at the moment it points, clamps and
/// all: at the level's start and after two seeded runs of a player's taps (snakes stopped, crawled back, gone), and
/// the board it leaves can still be cleared. Dealt over shares, the challenges with the numbered levels.
/// </summary>
public abstract class HintShippedLevelsTests<TShare> where TShare : ILevelShare
{
    public const int Shares = 4;
    private const int Rounds = 3;

    /// <summary>Numbered levels by number; challenges by minus their number.</summary>
    public static TheoryData<int> Levels => [
        .. ILevelShare.Levels<TShare>(ShippedLevelsTests.Catalog.Numbered.Count, Shares),
        .. ILevelShare.Levels<TShare>(ShippedLevelsTests.Catalog.Challenges.Count, Shares).Select(challenge => -challenge)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hint_points_at_a_snake_that_leaves_at_the_start_and_after_a_players_taps(int level)
    {
        var catalog = ShippedLevelsTests.Catalog;
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges);
        play.Load();
        if (level > 0)
            Game.Instance.EnterGameScene(level);
        else
            Game.Instance.EnterGameSceneHard(-level - 1);
        play.Test.Step();
        var definition = level > 0 ? catalog.Numbered[level - 1] : catalog.Challenges[-level - 1];
        var driver = new BoardDriver(play, definition);
        var hints = new HintPlay(play);
        var clamps = new ClampWait(catalog.Find);
        var random = new Random(level);
        var taps = definition.Challenge == null ? (int?)null : 0;

        for (var round = 0; round < Rounds; round++)
        {
            if (round > 0)
                PlayerTaps(play, driver, clamps, definition, random, catalog.Find);
            var where = $"level {definition.Id}, round {round + 1}";
            var before = HintPlay.AsItStands(play, catalog.Find);
            if (before.IsClear)
                break;
            var snake = hints.AskUntilPointing(where);
            Assert.True(before.WouldLeave(snake) || !Enumerable.Range(0, definition.Snakes.Count).Any(before.WouldLeave), $"{where}: snake {snake} cannot leave, though another can");

            var expected = before.Tap(snake);
            Assert.True(driver.Tap(snake), $"{where}: snake {snake} cannot be tapped anywhere");
            Assert.True(driver.ClampsOpen, $"{where}: a clamp caught snake {snake}, tapped as the hint pointed");
            Assert.Equal(expected.Result == TapResult.Left, driver.IsGone(snake));
            Assert.Null(hints.Show);
            var after = HintPlay.AsItStands(play, catalog.Find);
            Assert.True(HintSearch.CanClear(after, taps is null ? null : PlayerGame.HardPassInt - 1), $"{where}: the board left by snake {snake} cannot be cleared");
        }
    }

    /// <summary>
    /// One to three taps a player might make: on any snake still on the board (on a challenge, any that leaves), the ones
    /// that leave at a moment the clamps let through, the ones that slide only along a way that crosses no clamp's path.
    /// </summary>
    private static void PlayerTaps(PlayWorld play, BoardDriver driver, ClampWait clamps, LevelDefinition level, Random random, Func<string, LevelDefinition?> levels)
    {
        var trapCells = level.Traps.SelectMany(trap => trap.Cells).ToHashSet();
        for (var count = random.Next(1, 4); count > 0; count--)
        {
            var board = HintPlay.AsItStands(play, levels);
            // On a challenge every tap costs a move, so a player who means to win taps snakes that leave.
            var candidates = Enumerable.Range(0, level.Snakes.Count)
                .Where(snake => !board.IsGone(snake) && CrossesNoClamp(board, snake, level, trapCells) && (level.Challenge == null || board.WouldLeave(snake)))
                .ToList();
            if (candidates.Count == 0)
                return;
            var snake = candidates[random.Next(candidates.Count)];
            if (board.WouldLeave(snake))
            {
                var head = play.Snakes().First(root => root.Name == Content.Maps.SnakeBuilder.RootName(snake)).Transform.GetChild(0);
                Assert.True(play.Test.StepUntil(() => clamps.Allows(play.World, head), HintPlay.PointingFrames), $"level {level.Id}: snake {snake} never found a safe moment");
            }

            driver.Tap(snake);
        }
    }

    /// <summary>A tap that slides the snake on only over cells no clamp travels; a tap that leaves is timed instead.</summary>
    private static bool CrossesNoClamp(BoardPlay board, int snake, LevelDefinition level, HashSet<GridCell> trapCells)
    {
        if (board.WouldLeave(snake))
            return true;
        var from = board.OffsetOf(snake);
        var to = board.Copy().Tap(snake).Offset;
        var way = BoardGeometry.WayOut(level, level.Snakes[snake]);
        for (var w = from; w < to; w++)
        {
            if (trapCells.Contains(way[w]))
                return false;
        }

        return true;
    }
}

public sealed class HintShippedLevelsTests0 : HintShippedLevelsTests<HintShippedLevelsTests0>, ILevelShare { public static int Share => 0; }

public sealed class HintShippedLevelsTests1 : HintShippedLevelsTests<HintShippedLevelsTests1>, ILevelShare { public static int Share => 1; }

public sealed class HintShippedLevelsTests2 : HintShippedLevelsTests<HintShippedLevelsTests2>, ILevelShare { public static int Share => 2; }

public sealed class HintShippedLevelsTests3 : HintShippedLevelsTests<HintShippedLevelsTests3>, ILevelShare { public static int Share => 3; }
