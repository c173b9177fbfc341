namespace Coil.Levels.Tests.Levels;

public sealed class HintSearchTests
{
    /// <summary>Snake 0 points up column 1 at snake 1, which lies across row 9 and leaves to the left at once.</summary>
    private static BoardPlay Runway() => new(Fixtures.Level(
        "level 1", "size 4 12",
        "snake 1,1 1,0 heading up",
        "snake 0,9 1,9 2,9 heading left"));

    /// <summary>Taps made before the hint, the taps still allowed (-1: no limit), and what the hint shows.</summary>
    public static TheoryData<int[], int, HintPick> Boards => new()
    {
        { [], -1, new HintPick(HintKind.Leave, 1) },
        { [], 2, new HintPick(HintKind.Leave, 1) },
        { [], 1, HintPick.NoWin },
        // Snake 0 stopped five cells on, against snake 1: once that has gone, snake 0 goes on with one more tap.
        { [0], 2, new HintPick(HintKind.Leave, 1) },
        { [0], 1, HintPick.NoWin },
        { [0, 1], 1, new HintPick(HintKind.Leave, 0) },
        { [0, 1, 0], 1, HintPick.NoWin },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_hint_shows_a_snake_that_leaves_when_the_taps_left_can_clear_the_board(int[] before, int taps, HintPick expected)
    {
        var board = Runway();
        foreach (var snake in before)
            board.Tap(snake);

        Assert.Equal(expected, HintSearch.Find(board, taps < 0 ? null : taps));
    }

    [Fact]
    public void A_board_stood_as_a_game_shows_it_plays_as_the_taps_that_got_it_there()
    {
        var tapped = Runway();
        tapped.Tap(0);
        var stood = Runway();
        stood.Stand(0, new SnakeStanding(false, Offset: 5, Bumped: true, Moved: true));

        Assert.Equal(tapped.OffsetOf(0), stood.OffsetOf(0));
        Assert.Equal(tapped.Tap(0), stood.Tap(0));
        Assert.Equal(tapped.Tap(1), stood.Tap(1));
        Assert.Equal(tapped.Tap(0), stood.Tap(0));
        Assert.True(stood.IsClear);
    }

    [Fact]
    public void A_copy_plays_on_its_own()
    {
        var board = Runway();
        var copy = board.Copy();

        copy.Tap(1);

        Assert.False(board.IsGone(1));
        Assert.True(copy.IsGone(1));
        Assert.True(HintSearch.CanClear(board, 2));
        Assert.False(HintSearch.CanClear(board, 1));
    }
}
