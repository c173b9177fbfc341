using Coil.Engine.Resources;
using Coil.Engine.Scenes;

namespace Coil.Content.UI;

/// <summary>The game's panel templates, in the order the game picks them by number.</summary>
public static class UiTemplateCatalog
{
    public const int MainMenu = 0;
    public const int ChallengeList = 1;
    public const int Shop = 2;
    public const int LevelResult = 3;
    public const int ChallengeEntry = 4;
    public const int ShopItem = 5;
    public const int ChallengeHud = 6;
    public const int ChallengeInvitation = 7;
    public const int CoinsOffer = 8;
    public const int HeartsOffer = 9;

    /// <summary>Builds the ten templates; pictures come from <paramref name="resources"/>, plain colours stand in for missing ones.</summary>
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
        ];
    }
}
