using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>The empty nodes on the canvas that the panels and the SDK's widgets are copied under, one kind each.</summary>
public sealed class PanelHolders
{
    /// <summary>Handed to the SDK for its privacy widget.</summary>
    public required Transform PrivacyWidget { get; init; }

    /// <summary>Handed to the SDK for its more-games widget.</summary>
    public required Transform MoreGamesWidget { get; init; }

    /// <summary>The hint button, under every panel so each one covers it.</summary>
    public required Transform Hint { get; init; }

    /// <summary>The main menu: at most one live child.</summary>
    public required Transform MainMenu { get; init; }

    /// <summary>The challenge level's overlay: at most one live child.</summary>
    public required Transform ChallengeHud { get; init; }

    /// <summary>The challenge list: at most one live child.</summary>
    public required Transform ChallengeList { get; init; }

    /// <summary>The dress-up shop, and its coins offer over it.</summary>
    public required Transform Shop { get; init; }

    /// <summary>The level result: made once as child 0, then hidden and shown again.</summary>
    public required Transform Result { get; init; }
}
