using System.Numerics;
using Coil.Content.UI.Widgets;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The main menu over the board: the path of the next four levels at the top, the settings button in the corner and
/// the challenge, restart and shop buttons along the bottom. On a wide screen both rows move to the right-hand side,
/// so the board has the full height beside them. Only the buttons take taps; the board stays playable.
/// </summary>
public static class MainMenuTemplate
{
    private const float BottomRowHeight = 210f;
    private static readonly Vector2 BigButtonSize = new(230, 230);

    /// <summary>
    /// On a wide screen: how far the middle of the rows sits from the right edge, leaving the corner to the privacy
    /// widget, and how far the level path hangs, clear of the settings button.
    /// </summary>
    private const float WideRowsFromRight = 560f;
    private const float WideLevelPathDrop = 400f;
    private const float RecommendedGameScale = 0.65f;

    public static SceneObject Build(PanelKit kit)
    {
        var root = PanelKit.Root("MainMenuPanel");
        var challenge = BigButton(kit, root, MainMenuNodes.ChallengeButtonName, UiSprites.OrangeButton, UiSprites.Trophy, "Challenge", -330f)
            .ReachedAt(root, MainMenuNodes.ChallengeButtonIndex);
        ChallengeMarkBadge(kit, challenge).ReachedAt(root, MainMenuNodes.ChallengeMark);
        BigButtonCaption(challenge, UiSprites.OrangeButton, "Challenge");

        var settings = kit.Button(root, MainMenuNodes.SettingsButtonName, UiSprites.BlueButton, new Vector2(150, 150), new Vector2(-105, -125), PanelKit.TopRight);
        kit.Icon(settings.SceneObject, "SettingsIcon", UiSprites.Gear, 104, new Vector2(0, 4));

        var shop = BigButton(kit, root, MainMenuNodes.ShopButtonName, UiSprites.BlueButton, UiSprites.Shop, "Shop", 330f);
        BigButtonCaption(shop, UiSprites.BlueButton, "Shop");
        var restart = BigButton(kit, root, MainMenuNodes.RestartButtonName, UiSprites.GreenButton, UiSprites.Retry, "Restart", 0f);
        BigButtonCaption(restart, UiSprites.GreenButton, "Restart");

        LevelPath(kit, root);
        SettingsWindow.Build(kit, root).ReachedAt(root, MainMenuNodes.SettingsWindowIndex);
        return root;
    }

    /// <summary>A big square button of the bottom row with its icon; the caption comes last, after any badge.</summary>
    private static SceneObject BigButton(PanelKit kit, SceneObject root, string name, ButtonLook look, UiSprite icon, string caption, float x)
    {
        var button = kit.Button(root, name, look, BigButtonSize, new Vector2(x, BottomRowHeight), PanelKit.Bottom).SceneObject;
        button.GetComponent<RectTransform>()!.WidePlacement = RectPlacement.At(PanelKit.BottomRight, new Vector2(x - WideRowsFromRight, BottomRowHeight));
        kit.Icon(button, caption + "Icon", icon, 130, new Vector2(0, 28));
        return button;
    }

    private static void BigButtonCaption(SceneObject button, ButtonLook look, string caption) =>
        PanelKit.Label(button, caption + "Caption", caption, TextStyle.OnButton(look, 36), new Vector2(220, 56), new Vector2(0, -68));

    private static SceneObject ChallengeMarkBadge(PanelKit kit, SceneObject button)
    {
        var mark = kit.Image(button, "ChallengeMark", UiSprites.Badge, new Vector2(84, 84), new Vector2(98, 98));
        PanelKit.Label(mark, "ChallengeMarkText", "!", TextStyle.Hud.Sized(54), new Vector2(84, 84), new Vector2(0, 2));
        mark.SetActive(false);
        return mark;
    }

    /// <summary>Four badges on a track to a flag: the current level big and bright, the next three smaller and muted.</summary>
    private static void LevelPath(PanelKit kit, SceneObject root)
    {
        var path = kit.Image(root, "LevelPath", UiSprites.BarBackground, new Vector2(700, 44), new Vector2(0, -300), PanelKit.Top)
            .ReachedAt(root, MainMenuNodes.LevelPathIndex);
        path.GetComponent<RectTransform>()!.WidePlacement = RectPlacement.At(PanelKit.TopRight, new Vector2(-WideRowsFromRight, -WideLevelPathDrop));
        float[] xs = [-300f, -90f, 105f, 300f];
        for (var i = 0; i < MainMenuNodes.LevelTextCount; i++)
        {
            var current = i == 0;
            var size = current ? 200f : 130f;
            var badge = kit.Image(path, current ? "CurrentLevel" : $"NextLevel{i}", UiSprites.Badge, new Vector2(size), new Vector2(xs[i], 0), tint: current ? null : UiPalette.Stone)
                .ReachedAt(root, MainMenuNodes.LevelText(i));
            PanelKit.Write(badge, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyle.Hud.Sized(current ? 84 : 56));
        }

        PanelKit.Label(path, "LevelCaption", "LEVEL", TextStyle.Hud.Sized(48), new Vector2(300, 60), new Vector2(xs[0], 138));
        kit.Icon(path, "GoalFlag", UiSprites.Level, 110, new Vector2(420, 30));
        RecommendedGame(kit, path);
    }

    /// <summary>
    /// The recommended-game icon, a child of the path so it is drawn under the settings window: in a tall window
    /// left of the current level, in the top band the board keeps clear of anyway; in a wide one under the path.
    /// </summary>
    private static void RecommendedGame(PanelKit kit, SceneObject path)
    {
        var icon = RecommentIconTemplate.Build(kit, path, new Vector2(-470, -40), PanelKit.Centre);
        icon.Transform.LocalScale = new Vector3(RecommendedGameScale);
        icon.GetComponent<RectTransform>()!.WidePlacement = RectPlacement.At(PanelKit.Centre, new Vector2(250, -290));
    }
}
