namespace Coil.Content.Levels;

/// <summary>The numbers of a challenge level: taps allowed, coins to open it, coins paid for winning it.</summary>
public sealed record ChallengeTerms(int Moves, int Price, int Reward);
