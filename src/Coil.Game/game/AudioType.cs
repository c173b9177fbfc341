namespace Coil.Gameplay;

/// <summary>The indices of the sound clip catalog.</summary>
public enum AudioType
{
    BG_AudioClip = 0,
    ButtClip = 1,
    SnakeCol = 2,
    ClampClip = 3,
    SnakeMoveClip = 4,
    SnakeMoveClip01 = 5,
    victoryClip = 6,
    victoryClip01 = 7,
    FailClip = 8,

    /// <summary>A coin landing in the purse: its own clip, so a pay-out rings rather than rustles.</summary>
    CoinClip = 9,
}
