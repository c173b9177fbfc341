namespace Coil.Levels.Tests.Levels;

public sealed class BoardPlayTests
{
    /// <summary>Snake 0 points up column 1; snake 1 lies across it <c>distance</c> cells ahead of its head.</summary>
    private static BoardPlay Runway(int distance) => new(Fixtures.Level(
        "level 1", "size 4 12",
        "snake 1,1 1,0 heading up",
        $"snake 0,{1 + distance} 1,{1 + distance} 2,{1 + distance} heading left"));

    /// <summary>
    /// Snake 1 lies on snake 0 at 2,8 and slides two cells up before snake 3 stops it; snake 2 looks along row 8
    /// from the right edge.
    /// </summary>
    private static BoardPlay Bridge() => new(Fixtures.Level(
        "level 1", "size 8 16",
        "snake 1,8 2,8 3,8 heading left",
        "snake 2,10 2,9 2,8 2,7 heading up layer 1",
        "snake 7,8 7,7 heading left",
        "snake 1,15 2,15 3,15 heading left"));

    public static TheoryData<int, TapOutcome> FirstTaps => new()
    {
        { 1, new TapOutcome(TapResult.Bumped, 0) },
        { 2, new TapOutcome(TapResult.Bumped, 0) },
        { 3, new TapOutcome(TapResult.Bumped, 0) },
        { 4, new TapOutcome(TapResult.Bumped, 1) },
        { 8, new TapOutcome(TapResult.Bumped, 5) },
    };

    [Theory]
    [MemberData(nameof(FirstTaps))]
    public void A_blocked_snake_stops_three_cells_short_of_the_snake_in_its_way(int distance, TapOutcome expected)
    {
        var board = Runway(distance);

        Assert.Equal(expected, board.Tap(0));
        Assert.True(board.IsBumped(0));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Tapped_again_while_still_blocked_it_crawls_back_and_once_the_way_clears_it_leaves(int distance)
    {
        var board = Runway(distance);
        board.Tap(0);

        Assert.Equal(TapResult.CrawledBack, board.Tap(0).Result);
        Assert.Equal(0, board.OffsetOf(0));
        Assert.False(board.IsBumped(0));
        Assert.Equal(TapResult.Left, board.Tap(1).Result);
        Assert.Equal(TapResult.Left, board.Tap(0).Result);
        Assert.True(board.IsClear);
    }

    [Fact]
    public void A_snake_stopped_where_it_lay_reaches_a_cell_less_than_one_that_has_moved()
    {
        // Snake 1 first blocks two cells ahead; once it slides away snake 2, three cells ahead, is in the way.
        var board = new BoardPlay(Fixtures.Level(
            "level 1", "size 4 12",
            "snake 1,1 1,0 heading up",
            "snake 1,3 2,3 heading right",
            "snake 0,4 1,4 2,4 3,4 heading left"));
        Assert.Equal(new TapOutcome(TapResult.Bumped, 0), board.Tap(0));
        board.Tap(1);
        Assert.True(board.IsGone(1));

        // Not moved yet, its look does not reach snake 2: it sets off, stops at once, and only the tap after crawls back.
        Assert.Equal(new TapOutcome(TapResult.Bumped, 0), board.Tap(0));
        Assert.Equal(TapResult.CrawledBack, board.Tap(0).Result);
    }

    [Fact]
    public void A_covered_snake_refuses_until_the_snake_on_it_has_slid_off_its_cells()
    {
        var board = Bridge();

        Assert.Equal(TapResult.Refused, board.Tap(0).Result);
        Assert.Equal(new TapOutcome(TapResult.Bumped, 2), board.Tap(1));
        Assert.Equal(TapResult.Left, board.Tap(0).Result);
    }

    [Fact]
    public void A_raised_body_left_over_an_empty_cell_blocks_a_way_that_passes_under_it()
    {
        var board = Bridge();
        board.Tap(1);
        board.Tap(0);

        // Crawled back, snake 1 arches over 2,8 again with nothing beneath it.
        Assert.Equal(TapResult.CrawledBack, board.Tap(1).Result);
        Assert.Equal(5, board.CellsToBlocker(2));
        Assert.Equal(new TapOutcome(TapResult.Bumped, 2), board.Tap(2));
    }

    [Fact]
    public void A_stopped_snake_blocks_the_ways_it_slid_onto_and_frees_the_cells_it_left()
    {
        // Snake 0 stops four cells up, across the way of snake 1 and off the way of snake 2.
        var board = new BoardPlay(Fixtures.Level(
            "level 1", "size 5 12",
            "snake 2,3 2,2 2,1 heading up",
            "snake 1,6 0,6 heading right",
            "snake 0,2 0,1 heading right",
            "snake 1,10 2,10 3,10 heading left"));
        Assert.Equal(2, board.CellsToBlocker(2));

        Assert.Equal(new TapOutcome(TapResult.Bumped, 4), board.Tap(0));
        Assert.Equal(new TapOutcome(TapResult.Bumped, 0), board.Tap(1));
        Assert.Equal(TapResult.Left, board.Tap(2).Result);
    }
}
