/*
 * Builds two note panels on one shared frame: a veil, a card with a titled ribbon, a cross and an
 * OK button, and the SdkNotePanel component on the root. Each public method asks for the frame
 * first, then adds its own content to the card and returns the root. Positions count from the
 * card's centre with y upwards, so content has to fit between the ribbon and the OK button.
 */
using System.Numerics;
using Coil.Content.UI.Ads;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Content.UI.Widgets;

/// <summary>
/// The small panels the desktop opens for the widgets: the privacy note (its text filled in by the SDK, which
/// knows where reports go) and the list of games by the mock network's sponsors. Each closes by its cross or its
/// button at the foot.
/// </summary>
public static class NotePanelTemplates
{
    private static readonly Vector2 CardSize = new(900, 1300);

    public static SceneObject PrivacyNote(PanelKit kit)
    {
        var (root, card) = Card(kit, "PrivacyNote", "Privacy");
        kit.Icon(card, "NoteIcon", UiSprites.Lock, 140, new Vector2(0, 300));
        // Built empty under the name SdkNotePanel defines, since the text arrives later.
        PanelKit.Label(card, SdkNotePanel.BodyName, "", TextStyle.Body.Sized(38), new Vector2(780, 560), new Vector2(0, -40));
        return root;
    }

    public static SceneObject MoreGames(PanelKit kit)
    {
        var (root, card) = Card(kit, "MoreGamesPanel", "More games");
        // Rows step down by 190 and are 170 high, leaving gaps of 20: y is 390, 200, 10, -180. A
        // fifth at -370 would run into the disclaimer at -360.
        for (var i = 0; i < AdLook.Sponsors.Count; i++)
            Row(kit, card, AdLook.Sponsors[i], new Vector2(0, 390 - (i * 190)));
        // The with expression copies the style, so the shared Body keeps its ink colour.
        PanelKit.Label(card, "Disclaimer", "Made-up games of Coil Ads, the game's pretend advert network.", TextStyle.Body.Sized(32) with { Color = UiPalette.Stone }, new Vector2(780, 90), new Vector2(0, -360));
        return root;
    }

    private static (SceneObject Root, SceneObject Card) Card(PanelKit kit, string name, string title)
    {
        var root = PanelKit.Root(name);
        kit.Veil(root);
        var card = kit.Image(root, name + "Card", UiSprites.Panel, CardSize, Vector2.Zero);
        // With the card's half size of 450 by 650 this lands at (400, 600), so the cross overhangs
        // the corner by 8 units.
        var close = kit.Button(card, SdkNotePanel.CloseName, UiSprites.RedButton, new Vector2(116, 116), new Vector2((CardSize.X / 2) - 50, (CardSize.Y / 2) - 50));
        kit.Icon(close.SceneObject, "CloseIcon", UiSprites.Close, 72, new Vector2(0, 4));
        var ribbon = kit.Image(card, "TitleRibbon", UiSprites.Ribbon, new Vector2(620, 150), new Vector2(0, (CardSize.Y / 2) - 20));
        PanelKit.Label(ribbon, "Title", title, TextStyle.Title.Sized(56), new Vector2(520, 100), new Vector2(0, 12));
        // Carries the same name as the cross, so a search by that name has two matches. Its centre
        // is at y -520.
        var back = kit.Button(card, SdkNotePanel.CloseName, UiSprites.GreenButton, new Vector2(420, 140), new Vector2(0, -(CardSize.Y / 2) + 130));
        PanelKit.Label(back.SceneObject, "BackCaption", "OK", TextStyle.OnButton(UiSprites.GreenButton, 60), new Vector2(300, 100), new Vector2(0, 6));
        // Added before the caller fills the card, so the privacy note's body label does not exist
        // yet at this point.
        root.AddComponent<SdkNotePanel>();
        return (root, card);
    }

    /// <summary>
    /// The text boxes span x from -200 to 360, clear of the icon, which ends at -235, and inside
    /// the row's edge at 390.
    /// </summary>
    private static void Row(PanelKit kit, SceneObject card, AdLook.Sponsor sponsor, Vector2 position)
    {
        var row = kit.Image(card, "Sponsor", UiSprites.PanelDark, new Vector2(780, 170), position, tint: UiPalette.White.WithAlpha(0.9f));
        kit.Icon(row, "SponsorIcon", sponsor.Icon, 130, new Vector2(-300, 0));
        // Light words on the dark row, as on the game's other dark cards.
        PanelKit.Label(row, "SponsorGame", sponsor.Game, TextStyle.Hud.Sized(44).Aligned(TextAnchor.MiddleLeft), new Vector2(560, 60), new Vector2(80, 40));
        PanelKit.Label(row, "SponsorTagline", sponsor.Hook, TextStyle.Body.Sized(32).Aligned(TextAnchor.MiddleLeft) with { Color = UiPalette.White }, new Vector2(560, 50), new Vector2(80, -10));
        PanelKit.Label(row, "SponsorStudio", "by " + sponsor.Studio, TextStyle.Body.Sized(28).Aligned(TextAnchor.MiddleLeft) with { Color = UiPalette.Sun }, new Vector2(560, 44), new Vector2(80, -54));
    }
}
