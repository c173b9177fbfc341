using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// One item of the shop: a frame that is also the wear button, the item's picture, and under it the buy button
/// with the price, the "in use" mark or the "owned" mark. The root keeps the frame picture's own size.
/// </summary>
public static class ShopItemTemplate
{
    public static readonly Vector2 Size = new(280, 320);

    /// <summary>The picture is set to its own size by the shop; this scale fits a 256-pixel picture inside the frame.</summary>
    public const float PictureScale = 0.78f;

    private static readonly Vector2 FootPosition = new(0, -150);

    public static SceneObject Build(PanelKit kit)
    {
        var root = SceneObject.CreateTemplate("ShopItem");
        root.AddComponent<RectTransform>().SizeDelta = Size;
        kit.Picture(root, UiSprites.ItemFrame).RaycastTarget = true;

        // The shop disables the frame's button while the item is not owned; a light grey keeps the frame solid.
        root.AddComponent<Button>().DisabledTint = new Color(0.86f, 0.86f, 0.9f);

        var marks = PanelKit.Stretched(root, "ItemMarks");
        var buy = kit.Button(marks, "BuyButton", UiSprites.OrangeButton, new Vector2(236, 96), FootPosition).SceneObject.ReachedAt(root, ShopItemNodes.BuyButton);
        PanelKit.Label(buy, "PriceText", "0", TextStyle.OnButton(UiSprites.OrangeButton, 46).Aligned(TextAnchor.MiddleLeft), new Vector2(140, 70), new Vector2(36, 5))
            .ReachedAt(root, ShopItemNodes.PriceText);
        kit.Icon(buy, "PriceCoin", UiSprites.Coin, 60, new Vector2(-70, 5));

        var worn = kit.Image(marks, "WornMark", UiSprites.BarFill, new Vector2(226, 72), FootPosition).ReachedAt(root, ShopItemNodes.WornMark);
        PanelKit.Label(worn, "WornCaption", "In use", TextStyle.Hud.Sized(38).Aligned(TextAnchor.MiddleLeft), new Vector2(140, 60), new Vector2(36, 2));
        kit.Icon(worn, "WornCheck", UiSprites.Check, 70, new Vector2(-72, 4));

        var owned = kit.Image(marks, "OwnedMark", UiSprites.BarBackground, new Vector2(226, 72), FootPosition).ReachedAt(root, ShopItemNodes.OwnedMark);
        PanelKit.Label(owned, "OwnedCaption", "Wear", TextStyle.Hud.Sized(38), new Vector2(200, 60), new Vector2(0, 2));

        var tag = kit.Image(marks, "NewTag", UiSprites.Badge, new Vector2(96, 96), new Vector2(110, 130)).ReachedAt(root, ShopItemNodes.HiddenTag);
        PanelKit.Label(tag, "NewCaption", "New", TextStyle.Hud.Sized(30), new Vector2(96, 60), Vector2.Zero);
        tag.SetActive(false);

        var picture = kit.Icon(root, "Picture", UiSprites.Shop, 256, new Vector2(0, 24)).ReachedAt(root, ShopItemNodes.Picture);
        picture.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);

        var highlight = kit.Image(root, "Highlight", UiSprites.Glow, Size, Vector2.Zero, tint: UiPalette.Sun.WithAlpha(0.5f)).ReachedAt(root, ShopItemNodes.HiddenHighlight);
        highlight.SetActive(false);
        owned.SetActive(false);
        worn.SetActive(false);
        return root;
    }
}
