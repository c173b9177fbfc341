using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the level result panel's parts lie in its template. The game reaches the template through these; the
/// content builds it to them.
/// </summary>
public static class ResultPanelNodes
{
    /// <summary>The card that pops over the veil; every other part lies on it.</summary>
    public static readonly NodePath Card = new(0);
    public static readonly NodePath NumberedWinTitle = Card.Then(0, 0);
    public static readonly NodePath LossTitle = Card.Then(0, 1);
    public static readonly NodePath ChallengeWinTitle = Card.Then(0, 2);
    public static readonly NodePath RewardGroup = Card.Then(1);
    public static readonly NodePath LossContent = Card.Then(1, 0);
    public static readonly NodePath RewardDisplay = Card.Then(1, 1);
    public static readonly NodePath RewardText = Card.Then(1, 1, 0);
    public static readonly NodePath FlyingCoins = Card.Then(1, 1, 1);
    public static readonly NodePath MainButton = Card.Then(2);
    public static readonly NodePath ContinueLabel = Card.Then(2, 0);
    public static readonly NodePath ClaimLabel = Card.Then(2, 1);
    public static readonly NodePath RetryLabel = Card.Then(2, 2);
    public static readonly NodePath DoubleButton = Card.Then(3);
    public static readonly NodePath MoneyTween = Card.Then(4);
    public static readonly NodePath Effects = Card.Then(6);
    public static readonly NodePath StarBurst = Card.Then(6, 0);
    public static readonly NodePath SparkBurst = Card.Then(6, 1);
    public static readonly NodePath LossSkeleton = Card.Then(7);
    public const string BalanceTextName = "PassOverMoneyText";
}
