namespace Coil.Gameplay;

/// <summary>The level on the board as level play keeps it: which kind it is, its win latch, a clamp waiting to be seen, and a challenge's moves.</summary>
internal sealed class LevelSession
{
    /// <summary><see cref="PlayerGame.PlayeOver"/>.</summary>
    public bool PlayeOver;

    /// <summary><see cref="PlayerGame.IsHardPass"/>.</summary>
    public bool IsHardPass;

    /// <summary><see cref="PlayerGame.IsClamp"/>.</summary>
    public bool IsClamp;

    /// <summary><see cref="PlayerGame.HardPassInt"/>: moves left.</summary>
    public int HardPassInt;

    /// <summary><see cref="PlayerGame.IntHardPassMoney"/>: the challenge's index.</summary>
    public int IntHardPassMoney;

    /// <summary><see cref="HardPassUIPanel.HardPassInt"/>: the challenge's number as its overlay shows it.</summary>
    public int ChallengeNumber;
}
