using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the shop's parts lie in its template. The game reaches the template through these; the content builds it
/// to them.
/// </summary>
public static class ShopNodes
{
    public const string ReturnButtonName = "ReturnBack";
    public const string CardName = "Panel";
    public const string BalanceName = "Money";
    public const string CoinsOfferButtonName = "AddMoney";

    /// <summary>The balance text: the first child of <see cref="BalanceName"/>.</summary>
    public static readonly NodePath BalanceText = new(0);

    /// <summary>The item grids, from the card.</summary>
    public static readonly NodePath SkinItems = new(7, 0, 0);
    public static readonly NodePath HatItems = new(8, 0, 0);
    public static readonly NodePath FloorItems = new(9, 0, 0);
}
