using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The dress-up shop: back button, the coin balance with a video button for more, and a card with three tabs
/// (skins, hats, floors) over three item grids. One grid shows at a time; all three are filled when the shop opens.
/// </summary>
public static class ShopTemplate
{
    private static readonly Vector2 ListSize = new(900, 1160);
    private static readonly Vector2 ListPosition = new(0, -70);
    private const float TabRow = 600f;
    private const float CardScale = 0.92f;

    /// <summary>Below this the items' prices stop reading well, so a longer list scrolls instead.</summary>
    private const float ListMinScale = 0.6f;

    public static SceneObject Build(PanelKit kit)
    {
        var root = PanelKit.Root("DressupPanel");
        kit.Veil(root);
        var back = kit.Button(root, ShopNodes.ReturnButtonName, UiSprites.BlueButton, new Vector2(150, 150), new Vector2(105, -125), PanelKit.TopLeft);
        kit.Icon(back.SceneObject, "ReturnIcon", UiSprites.Back, 100, new Vector2(0, 4));
        Balance(kit, root);
        Card(kit, root);
        return root;
    }

    private static void Balance(PanelKit kit, SceneObject root)
    {
        const float Width = 400f;
        var bar = kit.Image(root, ShopNodes.BalanceName, UiSprites.BarBackground, new Vector2(Width, 92), new Vector2(-260, -125), PanelKit.TopRight);
        PanelKit.Label(bar, "Balance", "0", TextStyle.Hud.Sized(54), new Vector2(Width - 190f, 80), new Vector2(-10, 2)).ReachedAt(bar, ShopNodes.BalanceText);
        kit.Icon(bar, "BalanceCoin", UiSprites.Coin, 116, new Vector2((-Width * 0.5f) + 10f, 0));
        var offer = kit.Button(bar, ShopNodes.CoinsOfferButtonName, UiSprites.GreenButton, new Vector2(96, 96), new Vector2((Width * 0.5f) - 20f, 0));
        kit.Icon(offer.SceneObject, "AddMoneyIcon", UiSprites.Video, 62, new Vector2(0, 4));
    }

    private static void Card(PanelKit kit, SceneObject root)
    {
        // A little smaller than full size and raised, so its bottom edge clears a banner along the screen's foot.
        var card = kit.Image(root, ShopNodes.CardName, UiSprites.Panel, new Vector2(1000, 1540), new Vector2(0, -110));
        card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        var ribbon = kit.Image(card, "ShopRibbon", UiSprites.Ribbon, new Vector2(720, 170), new Vector2(0, 790));
        PanelKit.Label(ribbon, "ShopTitle", "Dress Up", TextStyle.Title.Sized(74), new Vector2(520, 120), new Vector2(0, 14));
        kit.Image(card, "TabBar", UiSprites.PanelDark, new Vector2(920, 150), new Vector2(0, TabRow));

        var tabs = card.AddComponent<TabGroup>();
        Tab(kit, card, tabs, "SkinsTab", "Skins", -296f);
        Tab(kit, card, tabs, "HatsTab", "Hats", 0f);
        Tab(kit, card, tabs, "FloorsTab", "Floors", 296f);
        tabs.ChosenSprite = kit.Load(UiSprites.OrangeButton.Sprite);
        tabs.IdleSprite = kit.Load(UiSprites.BlueButton.Sprite);
        tabs.ChosenColor = tabs.ChosenSprite == null ? UiSprites.OrangeButton.Sprite.Fallback : UiPalette.White;
        tabs.IdleColor = tabs.IdleSprite == null ? UiSprites.BlueButton.Sprite.Fallback : UiPalette.White;

        kit.Image(card, "ListBackdrop", UiSprites.Panel, ListSize + new Vector2(20, 30), ListPosition, tint: UiPalette.CreamShade);
        PanelKit.Label(card, "ShopHint", "Tap an item you own to wear it", TextStyle.Body.Sized(38), new Vector2(900, 56), new Vector2(0, -705));

        tabs.Pages.Add(Page(card, "Skin", ShopNodes.SkinItems));
        tabs.Pages.Add(Page(card, "Hat", ShopNodes.HatItems));
        tabs.Pages.Add(Page(card, "Floor", ShopNodes.FloorItems));
    }

    private static void Tab(PanelKit kit, SceneObject card, TabGroup tabs, string name, string caption, float x)
    {
        var tab = kit.Button(card, name, UiSprites.BlueButton, new Vector2(280, 116), new Vector2(x, TabRow + 4));
        PanelKit.Label(tab.SceneObject, name + "Caption", caption, TextStyle.Hud.Sized(50), new Vector2(260, 90), new Vector2(0, 6));
        tabs.Tabs.Add(tab);
    }

    /// <summary>A page of the shop: a viewport over the grid the items are copied into, which the game reaches at <paramref name="items"/> from the card.</summary>
    private static SceneObject Page(SceneObject card, string name, NodePath items)
    {
        var page = PanelKit.Node(card, name + "List", ListSize - new Vector2(40, 60), ListPosition);
        var viewport = PanelKit.Stretched(page, name + "Viewport");
        var grid = PanelKit.Stretched(viewport, name + "Items").ReachedAt(card, items).AddComponent<GridLayout>();
        grid.MaxColumns = 4;
        grid.CellSize = ShopItemTemplate.Size;
        grid.Spacing = new Vector2(36, 96);
        grid.MaxScale = 1.3f;
        grid.MinScale = ListMinScale;
        grid.SceneObject.AddComponent<ListScroller>();
        return page;
    }
}
