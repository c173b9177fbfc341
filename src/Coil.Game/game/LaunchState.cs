namespace Coil.Gameplay;

/// <summary>What the launch decided for the run: whether the game makes its advert and analytics calls.</summary>
internal sealed class LaunchState
{
    /// <summary><see cref="GameLanch.BoolAD"/>.</summary>
    public bool BoolAD;
}
