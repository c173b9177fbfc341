namespace Coil.Levels;

/// <summary>What one tap does to the snake tapped.</summary>
public enum TapResult
{
    /// <summary>Another snake lies on it: it wiggles and stays as it was.</summary>
    Refused,

    /// <summary>It stops with stars, after sliding <see cref="TapOutcome.Offset"/> cells along its way in all (0: where it lay).</summary>
    Bumped,

    /// <summary>It was stopped and is still blocked: it crawls back to where it lay.</summary>
    CrawledBack,

    /// <summary>Nothing stood in its way: it slithers off the board.</summary>
    Left,
}

/// <summary>A tap's result and the snake's offset along its way afterwards, in whole cells from where it lay.</summary>
public readonly record struct TapOutcome(TapResult Result, int Offset)
{
    public override string ToString() => Result == TapResult.Bumped ? $"{Result} at {Offset}" : Result.ToString();
}
