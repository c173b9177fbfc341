using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// A small window over a veil: a card with a close button, a title ribbon, a big glowing picture, a message and one
/// action button. The invitation and both offers are popups; the game wires the close and action buttons.
/// </summary>
public static class PopupTemplate
{
    public static SceneObject Build(PanelKit kit, PopupContent content)
    {
        var root = PanelKit.Root(content.RootName);
        kit.Veil(root);
        var card = kit.Image(root, "PopupCard", UiSprites.Panel, new Vector2(860, 920), new Vector2(0, 20));

        var close = kit.Button(card, "CloseButton", UiSprites.RedButton, new Vector2(124, 124), new Vector2(398, 418)).ReachedAt(root, PopupNodes.CloseButton);
        kit.Icon(close.SceneObject, "CloseIcon", UiSprites.Close, 78, new Vector2(0, 4));

        var ribbon = kit.Image(card, "TitleRibbon", UiSprites.Ribbon, new Vector2(660, 160), new Vector2(0, 450));
        PanelKit.Label(ribbon, "Title", content.Title, TextStyle.Title.Sized(58), new Vector2(560, 110), new Vector2(0, 14));

        var picture = PanelKit.Node(card, "Picture", new Vector2(440, 440), new Vector2(0, 150));
        kit.Image(picture, "Glow", UiSprites.Glow, new Vector2(460, 460), Vector2.Zero, tint: UiPalette.Sun.WithAlpha(0.8f));
        kit.Icon(picture, "PictureIcon", content.Picture, 260, new Vector2(0, content.Amount == null ? 0 : 20));
        if (content.Amount != null)
            PanelKit.Label(picture, "Amount", content.Amount, TextStyle.Hud.Sized(96), new Vector2(400, 120), new Vector2(0, -140));

        PanelKit.Label(card, "Message", content.Message, TextStyle.Body.Sized(50), new Vector2(720, 170), new Vector2(0, -140));

        var action = kit.Button(card, "ActionButton", UiSprites.GreenButton, new Vector2(520, 150), new Vector2(0, -330)).ReachedAt(root, PopupNodes.ActionButton);
        kit.Icon(action.SceneObject, "ActionIcon", content.ActionIcon, 96, new Vector2(-150, 6));
        PanelKit.Label(action.SceneObject, "ActionLabel", content.ActionLabel, TextStyle.OnButton(UiSprites.GreenButton, 60), new Vector2(300, 100), new Vector2(50, 6));
        return root;
    }
}
