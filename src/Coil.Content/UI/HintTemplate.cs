using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The hint button beside the board: a bulb on a green button with a badge of the free hints left, or the price in
/// coins once they are used, and a small note above it (wait for the clamp; too few moves left). In a tall window it
/// stands at the right edge just over the bottom row; in a wide one in the right-hand column, over the shop button.
/// The note's space is kept whether or not it says anything, so the board never reframes for it.
/// </summary>
public static class HintTemplate
{
    private static readonly Vector2 ButtonSize = new(170, 170);
    private static readonly Vector2 TallPlace = new(-110, 430);
    private static readonly Vector2 WidePlace = new(-230, 440);
    private static readonly Vector2 NoteSize = new(230, 100);

    public static SceneObject Build(PanelKit kit)
    {
        var root = PanelKit.Root("HintPanel");
        var button = kit.Button(root, "HintButton", UiSprites.GreenButton, ButtonSize, TallPlace, PanelKit.BottomRight).ReachedAt(root, new NodePath(HintNodes.ButtonIndex)).SceneObject;
        button.GetComponent<RectTransform>()!.WidePlacement = RectPlacement.At(PanelKit.BottomRight, WidePlace);
        kit.Icon(button, "HintIcon", UiSprites.Hint, 104, new Vector2(0, 22));

        var free = kit.Image(button, "FreeBadge", UiSprites.Badge, new Vector2(70, 70), new Vector2(66, 66)).ReachedAt(root, HintNodes.FreeBadge);
        PanelKit.Label(free, "FreeCount", HintButton.FreePerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.Hud.Sized(44), new Vector2(70, 70), new Vector2(0, 2)).ReachedAt(root, HintNodes.FreeText);

        var price = PanelKit.Node(button, "PriceTag", new Vector2(150, 50), new Vector2(0, -54)).ReachedAt(root, HintNodes.PriceTag);
        kit.Icon(price, "PriceCoin", UiSprites.Coin, 44, new Vector2(-30, 0));
        PanelKit.Label(price, "PriceText", HintButton.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.OnButton(UiSprites.GreenButton, 40).Aligned(TextAnchor.MiddleLeft), new Vector2(80, 52), new Vector2(28, 2)).ReachedAt(root, HintNodes.PriceText);
        price.SetActive(false);

        var note = PanelKit.Label(root, "HintNote", "", TextStyle.Hud.Sized(34), NoteSize, TallPlace + new Vector2(0, (ButtonSize.Y + NoteSize.Y) / 2f + 6), PanelKit.BottomRight)
            .ReachedAt(root, new NodePath(HintNodes.NoteIndex));
        note.SceneObject.GetComponent<RectTransform>()!.WidePlacement = RectPlacement.At(PanelKit.BottomRight, WidePlace + new Vector2(0, (ButtonSize.Y + NoteSize.Y) / 2f + 6));
        return root;
    }
}
