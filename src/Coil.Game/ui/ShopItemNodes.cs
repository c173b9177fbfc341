using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the parts of one item of the shop lie in its template. The game reaches the template through these; the
/// content builds it to them.
/// </summary>
public static class ShopItemNodes
{
    public static readonly NodePath BuyButton = new(0, 0);
    public static readonly NodePath PriceText = new(0, 0, 0);
    public static readonly NodePath WornMark = new(0, 1);
    public static readonly NodePath OwnedMark = new(0, 2);
    public static readonly NodePath HiddenTag = new(0, 3);
    public static readonly NodePath Picture = new(1);
    public static readonly NodePath HiddenHighlight = new(2);
}
