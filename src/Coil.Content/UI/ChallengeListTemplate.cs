using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The challenge list: back button, hearts with the refill timer and the video button for more, coins with theirs,
/// and a card holding the challenges in a grid that shrinks to fit however many there are.
/// </summary>
public static class ChallengeListTemplate
{
    private static readonly Vector2 CardSize = new(980, 1400);
    /// <summary>
    /// Shared by both lists and the backdrop; around the centre of the 1400-high card it spans 545
    /// down to -585, leaving room for the subtitle above and the heart rule below.
    /// </summary>
    private static readonly Vector2 ListSize = new(900, 1130);
    private static readonly Vector2 ListPosition = new(0, -20);

    /// <summary>Below this a card's words stop reading well, so a longer list scrolls instead.</summary>
    private const float ListMinScale = 0.6f;

    public static SceneObject Build(PanelKit kit)
    {
        var root = PanelKit.Root("ChallengeListPanel");
        kit.Veil(root);
        var back = kit.Button(root, ChallengeListNodes.ReturnButtonName, UiSprites.BlueButton, new Vector2(150, 150), new Vector2(105, -125), PanelKit.TopLeft);
        kit.Icon(back.SceneObject, "ReturnIcon", UiSprites.Back, 100, new Vector2(0, 4));
        Counter(kit, root, "HeartsBar", UiSprites.Heart, ChallengeListNodes.HeartsTextName, "5", ChallengeListNodes.HeartsOfferButtonName, -160f, 280f);
        Counter(kit, root, "CoinsBar", UiSprites.Coin, ChallengeListNodes.CoinsTextName, "0", ChallengeListNodes.CoinsOfferButtonName, 290f, 370f);

        // Created before the card, so the glow lies behind it.
        kit.Image(root, "TitleGlow", UiSprites.Glow, new Vector2(1100, 520), new Vector2(0, -360), PanelKit.Top, UiPalette.Sun.WithAlpha(0.3f));
        Card(kit, root);
        return root;
    }

    /// <summary>A dark pill with its icon hanging off the left end, the value, and a video button at the right end.</summary>
    private static void Counter(PanelKit kit, SceneObject root, string name, UiSprite icon, string textName, string value, string buttonName, float x, float width)
    {
        // Everything inside is placed from the width. For the 280-wide hearts bar the icon is
        // centred at -130 and the button at 120, so they overhang the ends by 48 and 28 units, and
        // the label gets the 100 left between them. A width of 180 or less would leave the label
        // no room.
        var bar = kit.Image(root, name, UiSprites.BarBackground, new Vector2(width, 92), new Vector2(x, -125), PanelKit.Top);
        kit.Icon(bar, name + "Icon", icon, 116, new Vector2((-width * 0.5f) + 10f, 0));
        PanelKit.Label(bar, textName, value, TextStyle.Hud.Sized(54), new Vector2(width - 180f, 80), new Vector2(0, 2));
        var offer = kit.Button(bar, buttonName, UiSprites.GreenButton, new Vector2(96, 96), new Vector2((width * 0.5f) - 20f, 0));
        kit.Icon(offer.SceneObject, buttonName + "Icon", UiSprites.Video, 62, new Vector2(0, 4));
    }

    private static void Card(PanelKit kit, SceneObject root)
    {
        var card = kit.Image(root, ChallengeListNodes.CardName, UiSprites.Panel, CardSize, new Vector2(0, -120)).ReachedAt(root, ChallengeListNodes.CardIndex);
        kit.Image(card, "ListBackdrop", UiSprites.Panel, ListSize + new Vector2(30, 40), ListPosition, tint: UiPalette.CreamShade);
        PanelKit.Label(card, "Subtitle", "Beat special levels for big rewards!", TextStyle.Body.Sized(42), new Vector2(820, 60), new Vector2(30, 580));
        kit.Icon(card, "SubtitleStar", UiSprites.Star, 64, new Vector2(-410, 580));
        PanelKit.Label(card, "HeartRule", "Each play costs a heart. Hearts refill every 30 min.", TextStyle.Body.Sized(32), new Vector2(840, 50), new Vector2(30, -648));
        kit.Icon(card, "HeartRuleIcon", UiSprites.Heart, 54, new Vector2(-420, -648));

        var (_, items) = List(card, "Challenge");
        items.ReachedAt(root, ChallengeListNodes.ChallengeItems).ReachedAt(card, ChallengeListNodes.CardItems);
        var grid = items.AddComponent<GridLayout>();
        grid.MaxColumns = 4;
        grid.CellSize = ChallengeEntryTemplate.Size;
        grid.Spacing = new Vector2(24, 30);
        grid.MaxScale = 1.2f;
        grid.MinScale = ListMinScale;
        items.AddComponent<ListScroller>();

        var (spare, spareItems) = List(card, "Spare");
        spareItems.ReachedAt(root, ChallengeListNodes.SpareItems);
        spare.SetActive(false);

        var ribbon = kit.Image(card, "ChallengeRibbon", UiSprites.Ribbon, new Vector2(760, 170), new Vector2(0, 720));
        PanelKit.Label(ribbon, "ChallengeTitle", "Challenges", TextStyle.Title.Sized(74), new Vector2(520, 120), new Vector2(0, 14));
    }

    /// <summary>A list: the scroll node, its viewport, and the node the items are copied into.</summary>
    private static (SceneObject Scroll, SceneObject Items) List(SceneObject card, string name)
    {
        // Viewport and items both stretch, so the items node starts out exactly ListSize, the area
        // a grid on it has to fill.
        var scroll = PanelKit.Node(card, name + "Scroll", ListSize, ListPosition);
        var viewport = PanelKit.Stretched(scroll, name + "Viewport");
        return (scroll, PanelKit.Stretched(viewport, name + "Items"));
    }
}
