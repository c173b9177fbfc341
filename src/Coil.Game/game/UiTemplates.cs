namespace Coil.Gameplay;

/// <summary>The numbers of the panel templates in the UI catalog; the content builds the catalog in this order.</summary>
public static class UiTemplates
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
    public const int Hint = 10;
    public const int HintOffer = 11;
}
