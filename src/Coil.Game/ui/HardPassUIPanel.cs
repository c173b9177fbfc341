using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The overlay of a challenge level: its number and the taps left.</summary>
public sealed class HardPassUIPanel : Component
{
    /// <summary>The number of the challenge being played, from 1.</summary>
    public static int HardPassInt { get => GameWorld.Current.ChallengeNumber; set => GameWorld.Current.ChallengeNumber = value; }
}
