using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Content.UI.Widgets;

/// <summary>
/// The SDK's two corner widgets: a small pill each, one opening the privacy note, one the list of games by the
/// mock network's sponsors. Small enough to sit in a corner of the menu without covering its buttons.
/// </summary>
public static class WidgetTemplates
{
    /// <summary>Square and small: at the corners the launch places them they stay clear of the menu's rows.</summary>
    public static readonly Vector2 Size = new(100, 100);

    public static SceneObject Privacy(PanelKit kit)
    {
        var root = Pill(kit, "PrivacyWidget", UiSprites.GreyButton, UiSprites.Lock, "Privacy");
        root.AddComponent<PrivacyWidget>();
        return root;
    }

    public static SceneObject MoreGames(PanelKit kit)
    {
        var root = Pill(kit, "MoreGamesWidget", UiSprites.BlueButton, UiSprites.Star, "More games");
        root.AddComponent<MoreGameWidget>();
        return root;
    }

    private static SceneObject Pill(PanelKit kit, string name, ButtonLook look, UiSprite icon, string caption)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().SizeDelta = Size;
        var button = kit.Button(root, "WidgetButton", look, Size, Vector2.Zero);
        kit.Icon(button.SceneObject, "WidgetIcon", icon, 50, new Vector2(0, 16));
        PanelKit.Label(button.SceneObject, "WidgetCaption", caption, TextStyle.OnButton(look, 18), new Vector2(96, 30), new Vector2(0, -28));
        return root;
    }
}
