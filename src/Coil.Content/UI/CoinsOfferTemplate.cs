using Coil.Engine.Scenes;

namespace Coil.Content.UI;

/// <summary>The offer of 300 coins for watching a rewarded video.</summary>
public static class CoinsOfferTemplate
{
    public static SceneObject Build(PanelKit kit) => PopupTemplate.Build(kit, new PopupContent(
        "CoinsOffer",
        "Free Coins",
        UiSprites.Coin,
        "+300",
        "Watch a short video\nto get 300 coins.",
        UiSprites.Video,
        "Watch"));
}
