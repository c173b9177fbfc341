namespace Coil.Levels;

/// <summary>What a hint shows: a snake that leaves with the next tap, a stopped snake to tap out of the way, or that the board cannot be won.</summary>
public enum HintKind
{
    Leave,
    Unstick,
    NoWin,
}

/// <summary>The hint for a board: its kind and, unless it cannot be won, the snake to tap.</summary>
public readonly record struct HintPick(HintKind Kind, int Snake = -1)
{
    public static HintPick NoWin => new(HintKind.NoWin);
}

/// <summary>
/// Picks the tap a hint shows from a board as it stands: a snake that leaves now and leaves a board that can still be
/// cleared, within the taps left when there is a budget. When none leaves, a tap that gets a stopped snake out of the
/// way (it crawls back, or slides on). Letting a snake leave never holds another up, so clearing goes greedily:
/// every snake that can leave does, and only a board where none can is searched, a tap more at a time.
/// </summary>
public static class HintSearch
{
    /// <summary>Taps a stopped snake may take at most to come to rest where it lay.</summary>
    private const int TapsToRest = 3;

    /// <summary>The hint for <paramref name="board"/>; <paramref name="taps"/> is how many taps may still be made, none for no limit.</summary>
    public static HintPick Find(BoardPlay board, int? taps)
    {
        if (board.IsClear || taps < 1)
            return HintPick.NoWin;
        var order = NearestFirst(board);
        foreach (var snake in order)
        {
            if (board.WouldLeave(snake) && StaysClearable(board, snake, taps))
                return new HintPick(HintKind.Leave, snake);
        }

        // Stopped snakes first: tapped again, they crawl back and give the board back its first shape.
        foreach (var stopped in new[] { true, false })
        {
            foreach (var snake in order)
            {
                if (board.IsBumped(snake) == stopped && !board.WouldLeave(snake) && StaysClearable(board, snake, taps))
                    return new HintPick(HintKind.Unstick, snake);
            }
        }

        return HintPick.NoWin;
    }

    /// <summary>Whether the board can be cleared in <paramref name="taps"/> more taps (any number when none).</summary>
    public static bool CanClear(BoardPlay board, int? taps)
    {
        var freely = ClearFreely(board.Copy());
        if (freely is { } needed && (taps is not { } limit || needed <= limit))
            return true;
        return taps is { } budget && Search(board.Copy(), budget, []);
    }

    private static bool StaysClearable(BoardPlay board, int snake, int? taps)
    {
        var trial = board.Copy();
        if (trial.Tap(snake).Result == TapResult.Refused)
            return false;
        return CanClear(trial, taps - 1);
    }

    /// <summary>
    /// Clears the board without a limit: every snake that can leave leaves, and when none can, a stopped snake is
    /// tapped until it lies where it started. The taps it took, or none when snakes at rest still hold each other.
    /// </summary>
    private static int? ClearFreely(BoardPlay board)
    {
        var taps = 0;
        while (true)
        {
            taps += LeaveAll(board);
            if (board.IsClear)
                return taps;
            var stopped = FirstStopped(board);
            if (stopped < 0)
                return null;
            for (var i = 0; i < TapsToRest && !board.IsGone(stopped) && board.IsBumped(stopped); i++)
            {
                board.Tap(stopped);
                taps++;
            }

            if (!board.IsGone(stopped) && board.IsBumped(stopped))
                return null;
        }
    }

    /// <summary>Every way of spending the taps one at a time once no snake can leave; a state that failed with as many taps is not tried again.</summary>
    private static bool Search(BoardPlay board, int taps, Dictionary<string, int> failed)
    {
        taps -= LeaveAll(board);
        if (board.IsClear)
            return taps >= 0;
        // Each snake left needs its own tap out, and the stuck board one more before any of them.
        if (taps < board.Remaining + 1)
            return false;
        var key = Key(board);
        if (failed.TryGetValue(key, out var tried) && tried >= taps)
            return false;
        for (var snake = 0; snake < board.Level.Snakes.Count; snake++)
        {
            if (board.IsGone(snake))
                continue;
            var trial = board.Copy();
            if (trial.Tap(snake).Result != TapResult.Refused && Search(trial, taps - 1, failed))
                return true;
        }

        failed[key] = taps;
        return false;
    }

    private static int LeaveAll(BoardPlay board)
    {
        var taps = 0;
        bool left;
        do
        {
            left = false;
            for (var snake = 0; snake < board.Level.Snakes.Count; snake++)
            {
                if (board.WouldLeave(snake))
                {
                    board.Tap(snake);
                    taps++;
                    left = true;
                }
            }
        }
        while (left);
        return taps;
    }

    private static int FirstStopped(BoardPlay board)
    {
        for (var snake = 0; snake < board.Level.Snakes.Count; snake++)
        {
            if (!board.IsGone(snake) && board.IsBumped(snake))
                return snake;
        }

        return -1;
    }

    /// <summary>The snakes on the board, the one lying lowest (nearest the player) first, as the solver orders its taps.</summary>
    private static List<int> NearestFirst(BoardPlay board)
    {
        var snakes = new List<int>();
        for (var snake = 0; snake < board.Level.Snakes.Count; snake++)
        {
            if (!board.IsGone(snake))
                snakes.Add(snake);
        }

        return [.. snakes.OrderBy(snake => board.Level.Snakes[snake].Cells.Min(cell => cell.Z)).ThenBy(snake => snake)];
    }

    private static string Key(BoardPlay board)
    {
        var key = new System.Text.StringBuilder();
        for (var snake = 0; snake < board.Level.Snakes.Count; snake++)
        {
            if (board.IsGone(snake))
                key.Append('-');
            else
                key.Append(board.OffsetOf(snake)).Append(board.IsBumped(snake) ? 'b' : 'r').Append(board.HasMoved(snake) ? 'm' : 's');
            key.Append(',');
        }

        return key.ToString();
    }
}
