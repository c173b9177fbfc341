using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The offer of a hint once the level's free ones are used: a popup card (close button, ribbon, bulb, message) with
/// two ways to pay, a rewarded video or the price in coins.
/// </summary>
public static class HintOfferTemplate
{
    public static SceneObject Build(PanelKit kit)
    {
        var root = PopupTemplate.Build(kit, new PopupContent(
            "HintOffer",
            "Hint",
            UiSprites.Hint,
            null,
            "Watch a short video,\nor pay a few coins.",
            UiSprites.Video,
            "Watch"));
        var card = HintNodes.OfferClose.Resolve(root.Transform).Parent!.SceneObject;
        var watch = HintNodes.OfferVideo.Resolve(root.Transform);
        Place(watch, new Vector2(-195, -330), new Vector2(360, 150));
        Place(watch.GetChild(0), new Vector2(-100, 6));
        Place(watch.GetChild(1), new Vector2(40, 6));

        var coins = kit.Button(card, "PayCoins", UiSprites.OrangeButton, new Vector2(360, 150), new Vector2(195, -330)).ReachedAt(root, HintNodes.OfferCoins).SceneObject;
        kit.Icon(coins, "PayCoin", UiSprites.Coin, 96, new Vector2(-80, 6));
        PanelKit.Label(coins, "PayPrice", "", TextStyle.OnButton(UiSprites.OrangeButton, 60), new Vector2(160, 100), new Vector2(50, 6)).ReachedAt(root, HintNodes.OfferPriceText);
        return root;
    }

    /// <summary>Moves one of the popup's parts, to make room for the second way to pay beside the first.</summary>
    private static void Place(Transform node, Vector2 position, Vector2? size = null)
    {
        var rect = node.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = position;
        if (size is { } newSize)
            rect.SizeDelta = newSize;
    }
}
