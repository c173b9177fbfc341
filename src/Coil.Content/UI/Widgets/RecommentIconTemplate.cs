using System.Numerics;
using Coil.Content.UI.Ads;
using Coil.Engine.Scenes;
using Coil.Sdk;

namespace Coil.Content.UI.Widgets;

/// <summary>The recommended-game icon of the main menu: a tile that wiggles now and then, its title under it and a small close button.</summary>
public static class RecommentIconTemplate
{
    public const string Name = "RecommentIcon";
    public static readonly Vector2 Size = new(200, 250);

    /// <summary>The made-up mini game it recommends, one of the mock network's sponsors.</summary>
    public const string GameId = "coil-mini-pebble-pop";

    private static AdLook.Sponsor Recommended => AdLook.Sponsors[0];

    public static SceneObject Build(PanelKit kit, SceneObject parent, Vector2 position, Vector2 anchor)
    {
        var root = PanelKit.Node(parent, Name, Size, position, anchor);
        var background = PanelKit.Node(root, "BackGround", Size, Vector2.Zero);
        var tile = kit.Button(background, AdLook.DownLoadButton, UiSprites.OrangeButton, new Vector2(170, 170), new Vector2(0, 28));
        kit.Icon(tile.SceneObject, "GamePicture", Recommended.Icon, 140, new Vector2(0, 4));
        var title = PanelKit.Label(background, "TxtTitle", "", TextStyle.Hud.Sized(28), new Vector2(200, 44), new Vector2(0, -92));
        AdLook.Close(kit, background, 48, new Vector2(78, 104));
        var icon = root.AddComponent<RecommentIcon>();
        icon.backGround = background;
        icon.txtTitle = title;
        icon.gameId = GameId;
        icon.gameTitle = Recommended.Game;
        return root;
    }
}
