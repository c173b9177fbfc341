using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The hint button beside the board: a bulb on a green button with a badge of the free hints left, or the price in
/// coins once they are used; a short note (wait for the clamp, too few moves left) takes the bulb's place while it
/// has something to say. In a tall window it stands in the top band, clear of the board's strip: beside the
/// settings button over a numbered level, in the settings button's corner over a challenge (the spot the hidden
/// node after it holds); in a wide one in the right-hand column, over the shop button.
/// </summary>
public static class HintTemplate
{
    private static readonly Vector2 ButtonSize = new(170, 170);
    private static readonly RectPlacement WidePlace = RectPlacement.At(PanelKit.BottomRight, new Vector2(-230, 440));

    public static SceneObject Build(PanelKit kit)
    {
        var root = PanelKit.Root("HintPanel");
        var button = kit.Button(root, "HintButton", UiSprites.GreenButton, ButtonSize, new Vector2(130, -125), PanelKit.Top).ReachedAt(root, new NodePath(HintNodes.ButtonIndex)).SceneObject;
        button.GetComponent<RectTransform>()!.WidePlacement = WidePlace;
        kit.Icon(button, "HintIcon", UiSprites.Hint, 104, new Vector2(0, 22)).ReachedAt(root, HintNodes.Icon);

        var free = kit.Image(button, "FreeBadge", UiSprites.Badge, new Vector2(70, 70), new Vector2(66, 66)).ReachedAt(root, HintNodes.FreeBadge);
        PanelKit.Label(free, "FreeCount", HintButton.FreePerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.Hud.Sized(44), new Vector2(70, 70), new Vector2(0, 2)).ReachedAt(root, HintNodes.FreeText);

        var price = PanelKit.Node(button, "PriceTag", new Vector2(150, 50), new Vector2(0, -54)).ReachedAt(root, HintNodes.PriceTag);
        kit.Icon(price, "PriceCoin", UiSprites.Coin, 44, new Vector2(-30, 0));
        PanelKit.Label(price, "PriceText", HintButton.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.OnButton(UiSprites.GreenButton, 40).Aligned(TextAnchor.MiddleLeft), new Vector2(80, 52), new Vector2(28, 2)).ReachedAt(root, HintNodes.PriceText);
        price.SetActive(false);

        PanelKit.Label(button, "HintNote", "", TextStyle.OnButton(UiSprites.GreenButton, 30), new Vector2(160, 90), new Vector2(0, 20)).ReachedAt(root, HintNodes.Note);

        var challengeSpot = PanelKit.Node(root, "ChallengeSpot", ButtonSize, new Vector2(-105, -125), PanelKit.TopRight).ReachedAt(root, new NodePath(HintNodes.ChallengeSpotIndex));
        challengeSpot.GetComponent<RectTransform>()!.WidePlacement = WidePlace;
        challengeSpot.SetActive(false);
        return root;
    }
}
