using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the hint button's parts lie in its template, and those of the offer it opens once the free hints are
/// used. The game reaches the templates through these; the content builds them to them.
/// </summary>
public static class HintNodes
{
    public const int ButtonIndex = 0;

    /// <summary>A hidden node placed where the button stands over a challenge, whose overlay takes the place it has over a numbered level.</summary>
    public const int ChallengeSpotIndex = 1;

    public static readonly NodePath Icon = new(ButtonIndex, 0);

    /// <summary>The badge with the free hints left, shown while there are any.</summary>
    public static readonly NodePath FreeBadge = new(ButtonIndex, 1);
    public static readonly NodePath FreeText = new(ButtonIndex, 1, 0);

    /// <summary>The price in coins, shown once the free hints are used.</summary>
    public static readonly NodePath PriceTag = new(ButtonIndex, 2);
    public static readonly NodePath PriceText = new(ButtonIndex, 2, 1);

    /// <summary>The note on the button, shown in the bulb's place while it says something.</summary>
    public static readonly NodePath Note = new(ButtonIndex, 3);

    /// <summary>The offer is a popup: its close button, its action (the video), then the coins beside it.</summary>
    public static readonly NodePath OfferClose = PopupNodes.CloseButton;
    public static readonly NodePath OfferVideo = PopupNodes.ActionButton;
    public static readonly NodePath OfferCoins = new(0, 5);
    public static readonly NodePath OfferPriceText = new(0, 5, 1);
}
