using Coil.Engine.Scenes;

namespace Coil.Content.UI;

/// <summary>The offer of 3 hearts for watching a rewarded video.</summary>
public static class HeartsOfferTemplate
{
    public static SceneObject Build(PanelKit kit) => PopupTemplate.Build(kit, new PopupContent(
        "HeartsOffer",
        "More Hearts",
        UiSprites.Heart,
        "+3",
        "Watch a short video\nto get 3 hearts.",
        UiSprites.Video,
        "Watch"));
}
