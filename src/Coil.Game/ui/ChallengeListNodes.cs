using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the challenge list's parts lie in its template. The game reaches the template through these; the content
/// builds it to them.
/// </summary>
public static class ChallengeListNodes
{
    public const string ReturnButtonName = "ReturnBack";
    public const string HeartsOfferButtonName = "BloodBut";
    public const string CoinsOfferButtonName = "MoneyBut";
    public const string HeartsTextName = "TimeText";
    public const string CoinsTextName = "MoneyText";

    /// <summary>The card; the game finds it by name and fills the list under it.</summary>
    public const string CardName = "PanelUI";
    public const int CardIndex = 4;
    public static readonly NodePath ChallengeItems = new(CardIndex, 5, 0, 0);

    /// <summary>The same list from the card: the items are copied in under it.</summary>
    public static readonly NodePath CardItems = new(5, 0, 0);

    /// <summary>A second list the game looks up and never fills; it stays hidden.</summary>
    public static readonly NodePath SpareItems = new(CardIndex, 6, 0, 0);
}
