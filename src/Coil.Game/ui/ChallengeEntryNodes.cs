using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the parts of one entry of the challenge list lie in its template. The game reaches the template through
/// these; the content builds it to them.
/// </summary>
public static class ChallengeEntryNodes
{
    public static readonly NodePath NumberText = new(0, 0);
    public static readonly NodePath BoughtMark = new(1);
    public static readonly NodePath NotBoughtMark = new(2);
    public static readonly NodePath CompletedMark = new(3);
    public static readonly NodePath Reward = new(4);
    public static readonly NodePath RewardText = new(4, 0);
    public static readonly NodePath PlayButton = new(5);
    public static readonly NodePath BuyButton = new(6);
    public static readonly NodePath PriceText = new(6, 2);
    public static readonly NodePath Lock = new(7);
    public static readonly NodePath OpeningLevelText = new(7, 0, 0);
}
