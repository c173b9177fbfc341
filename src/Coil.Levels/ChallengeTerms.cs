namespace Coil.Levels;

/// <summary>The numbers of a challenge level: taps allowed, coins to open it, coins paid for winning it.</summary>
public sealed record ChallengeTerms(int Moves, int Price, int Reward)
{
    /// <summary>
    /// Taps a player may waste and still clear the board in <paramref name="taps"/>; below 0 it cannot be won. The
    /// tap that spends the last move loses, so the winning tap needs a move left to spend.
    /// </summary>
    public int SpareMoves(int taps) => Moves - taps - 1;
}
