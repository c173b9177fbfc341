using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>The game's panel templates, in the order of the numbers the game picks them by (<see cref="UiTemplates"/>).</summary>
public static class UiTemplateCatalog
{
    /// <summary>Builds the twelve templates; pictures come from <paramref name="resources"/>, plain colours stand in for missing ones.</summary>
    public static List<SceneObject> Build(ResourceStore resources)
    {
        var kit = new PanelKit(resources);
        return
        [
            MainMenuTemplate.Build(kit),
            ChallengeListTemplate.Build(kit),
            ShopTemplate.Build(kit),
            ResultPanelTemplate.Build(kit),
            ChallengeEntryTemplate.Build(kit),
            ShopItemTemplate.Build(kit),
            ChallengeHudTemplate.Build(kit),
            InvitationTemplate.Build(kit),
            CoinsOfferTemplate.Build(kit),
            HeartsOfferTemplate.Build(kit),
            HintTemplate.Build(kit),
            HintOfferTemplate.Build(kit),
        ];
    }
}
