/*
 * Holds zero-based child-index paths to the parts of the result panel, one index per level down,
 * plus one node name. The indices depend on child order, so adding, removing or moving a node in
 * the template changes what the paths reach unless they change with it.
 */
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the level result panel's parts lie in its template. The game reaches the template through these; the
/// content builds it to them.
/// </summary>
public static class ResultPanelNodes
{
    public static readonly NodePath NumberedWinTitle = new(0, 0);
    public static readonly NodePath LossTitle = new(0, 1);
    public static readonly NodePath ChallengeWinTitle = new(0, 2);
    public static readonly NodePath RewardGroup = new(1);
    public static readonly NodePath LossContent = new(1, 0);
    public static readonly NodePath RewardDisplay = new(1, 1);
    /// <summary>
    /// Runs through RewardDisplay (1, 1) to its first child, so moving that node means changing
    /// this path too.
    /// </summary>
    public static readonly NodePath RewardText = new(1, 1, 0);
    public static readonly NodePath FlyingCoins = new(1, 1, 1);
    public static readonly NodePath MainButton = new(2);
    public static readonly NodePath ContinueLabel = new(2, 0);
    public static readonly NodePath ClaimLabel = new(2, 1);
    public static readonly NodePath RetryLabel = new(2, 2);
    public static readonly NodePath DoubleButton = new(3);
    public static readonly NodePath MoneyTween = new(4);
    /// <summary>
    /// Child 5 has no path here, yet it still counts in the order.
    /// </summary>
    public static readonly NodePath Effects = new(6);
    public static readonly NodePath StarBurst = new(6, 0);
    public static readonly NodePath SparkBurst = new(6, 1);
    public static readonly NodePath LossSkeleton = new(7);
    public const string BalanceTextName = "PassOverMoneyText";
}
