using Coil.Content.Levels;
using Coil.Levels;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Rules;

/// <summary>
/// Every shipped level, played in the game under several orders of taps, does on every tap what the level
/// solver's board play predicts; numbered levels clear, and are won once, under every order (<see cref="NumberedLevelAgreementTests{TShare}"/>),
/// challenges within their budgets. On a level with traps the order is the solver's, each tap made in the frame its
/// timing gives, and a tap in a frame the timing model says the clamps surely catch loses the level.
/// </summary>
public sealed class SolverAgreementTests
{
    private const int RandomOrders = 2;
    private const int TapLimitPerSnake = 12;

    internal static readonly LevelCatalog Catalog = LevelCatalog.Load(RepositoryFolders.Content);

    public static TheoryData<int> Challenges => [.. Enumerable.Range(0, Catalog.Challenges.Count)];

    [Theory]
    [MemberData(nameof(Challenges))]
    public void A_challenge_is_won_within_its_budget_by_the_solvers_order(int challenge)
    {
        var level = Catalog.Challenges[challenge];
        var taps = PlayAndCompare(level, SolverOrder(level), () => Game.Instance.EnterGameSceneHard(challenge)).Taps;

        Assert.True(taps < level.Challenge!.Moves, $"challenge {level.Id}: {taps} taps for a budget of {level.Challenge.Moves}");
        Assert.Equal(level.Challenge.Moves - taps, PlayerGame.HardPassInt);
    }

    /// <summary>Small boards with taps that reach the rarer states: a bridge left over an empty cell, a body slid across a way.</summary>
    public static TheoryData<string, int[]> SmallBoards => new()
    {
        { "size 8 16|snake 1,8 2,8 3,8 heading left|snake 2,10 2,9 2,8 2,7 heading up layer 1|snake 7,8 7,7 heading left|snake 1,15 2,15 3,15 heading left", [0, 1, 0, 1, 2, 2, 3, 1, 2] },
        { "size 5 12|snake 2,3 2,2 2,1 heading up|snake 1,6 0,6 heading right|snake 0,2 0,1 heading right|snake 1,10 2,10 3,10 heading left", [0, 1, 2, 0, 1, 3, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(SmallBoards))]
    public void A_small_board_plays_as_the_solver_predicts(string text, int[] taps)
    {
        var level = LevelParser.Parse("level 1\n" + text.Replace('|', '\n'), "small board");
        var order = new TapOrder("the given order", _ => taps);

        PlayAndCompare(level, order, () => { }, [.. Enumerable.Repeat(level, 70)]);
    }

    /// <summary>Plays one order of taps in the game beside the board play; returns the taps made and the wins the game reported.</summary>
    internal static Played PlayAndCompare(LevelDefinition level, TapOrder order, Action enter, IReadOnlyList<LevelDefinition>? numbered = null)
    {
        using var play = new Play.PlayWorld(numbered ?? Catalog.Numbered, Catalog.Challenges);
        play.Load();
        enter();
        play.Test.Step();
        var driver = new BoardDriver(play, level);
        var board = new BoardPlay(level);
        var taps = 0;
        var limit = TapLimitPerSnake * level.Snakes.Count;
        while (!board.IsClear && taps < limit)
        {
            var snake = order.Next(board);
            var expected = board.Tap(snake);
            var tapped = order.Timing is { } timing ? driver.TapInFrame(snake, timing[taps].Frame) : driver.Tap(snake);
            Assert.True(tapped, $"level {level.Id} ({order.Name}, tap {taps + 1}): snake {snake} cannot be tapped anywhere");
            Assert.True(driver.ClampsOpen, $"level {level.Id} ({order.Name}, tap {taps + 1}): a clamp caught snake {snake}");
            taps++;
            for (var i = 0; i < level.Snakes.Count; i++)
                AssertAgrees(level, order, taps, snake, expected, board, driver, i);
        }

        Assert.True(board.IsClear, $"level {level.Id} ({order.Name}): not clear after {taps} taps");
        play.Test.Step(2);
        return new Played(taps, play.Test.Infos.Count(line => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal)));
    }

    internal readonly record struct Played(int Taps, int Wins);

    private static void AssertAgrees(LevelDefinition level, TapOrder order, int taps, int tapped, TapOutcome expected, BoardPlay board, BoardDriver driver, int snake)
    {
        var where = $"level {level.Id} ({order.Name}, tap {taps} on snake {tapped}: {expected}), snake {snake}";
        Assert.True(board.IsGone(snake) == driver.IsGone(snake), $"{where}: gone {driver.IsGone(snake)}, expected {board.IsGone(snake)}");
        if (board.IsGone(snake))
            return;
        Assert.True(board.OffsetOf(snake) == driver.OffsetOf(snake), $"{where}: at {driver.OffsetOf(snake)}, expected {board.OffsetOf(snake)}");
        Assert.True(board.IsBumped(snake) == driver.IsBumped(snake), $"{where}: bumped {driver.IsBumped(snake)}, expected {board.IsBumped(snake)}");
        if (driver.BodyFault(snake, board.OffsetOf(snake)) is { } fault)
            Assert.Fail($"{where}: {fault}");
    }

    /// <summary>The solver's order, reading order and a few random ones; on a level with traps the solver's timed order alone.</summary>
    internal static IEnumerable<TapOrder> Orders(LevelDefinition level)
    {
        yield return SolverOrder(level);
        if (level.Traps.Count > 0)
            yield break;
        yield return new TapOrder("reading order", board => Enumerable.Range(0, level.Snakes.Count));
        for (var seed = 1; seed <= RandomOrders; seed++)
        {
            var random = new Random(seed * 7919);
            yield return new TapOrder($"random order {seed}", board => Enumerable.Range(0, level.Snakes.Count).OrderBy(_ => random.Next()));
        }
    }

    private static TapOrder SolverOrder(LevelDefinition level)
    {
        var solution = LevelSolver.Solve(level);
        return new TapOrder("solver's order", _ => solution.Order) { Timing = level.Traps.Count > 0 ? solution.Timing : null };
    }

    /// <summary>An endless order of taps: the passes it gives, each skipping snakes that have left.</summary>
    internal sealed class TapOrder(string name, Func<BoardPlay, IEnumerable<int>> pass)
    {
        private IEnumerator<int>? _current;

        public string Name { get; } = name;

        /// <summary>The frame of each tap, in the order's order, on a level with traps.</summary>
        public IReadOnlyList<TimedTap>? Timing { get; init; }

        public int Next(BoardPlay board)
        {
            for (var attempt = 0; attempt < 2; attempt++)
            {
                _current ??= pass(board).GetEnumerator();
                while (_current.MoveNext())
                {
                    if (!board.IsGone(_current.Current))
                        return _current.Current;
                }

                _current = null;
            }

            throw new InvalidOperationException("Every snake has left.");
        }
    }
}
