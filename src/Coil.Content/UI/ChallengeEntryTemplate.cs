using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// One card of the challenge list: its number, a picture of its state (waiting trophy, grey trophy, tick), the
/// reward, the play or buy button, and the lock that shows the level it opens at. The list shows one state at a time.
/// </summary>
public static class ChallengeEntryTemplate
{
    public static readonly Vector2 Size = new(300, 400);

    private static readonly Vector2 MarkPosition = new(0, 26);
    private static readonly Vector2 InfoRow = new(0, -68);
    private static readonly Vector2 ButtonPosition = new(0, -144);
    private static readonly Vector2 ButtonSize = new(250, 94);

    /// <summary>The word "Buy", far enough in from the button's end to breathe; the lock's small padlock covers it.</summary>
    private static readonly Vector2 BuyLabelPosition = new(-76, 5);

    public static SceneObject Build(PanelKit kit)
    {
        var root = SceneObject.CreateTemplate("ChallengeEntry");
        root.AddComponent<RectTransform>().SizeDelta = Size;
        kit.Picture(root, UiSprites.Panel);

        var number = kit.Image(root, "NumberBadge", UiSprites.Badge, new Vector2(104, 104), new Vector2(0, 140));
        PanelKit.Label(number, "NumberText", "1", TextStyle.Hud.Sized(52), new Vector2(104, 104), new Vector2(0, 2)).ReachedAt(root, ChallengeEntryNodes.NumberText);

        kit.Icon(root, "BoughtMark", UiSprites.Trophy, 124, MarkPosition).ReachedAt(root, ChallengeEntryNodes.BoughtMark);
        kit.Icon(root, "NotBoughtMark", UiSprites.Trophy, 124, MarkPosition, UiPalette.Stone).ReachedAt(root, ChallengeEntryNodes.NotBoughtMark);
        var done = kit.Icon(root, "CompletedMark", UiSprites.Check, 124, MarkPosition).ReachedAt(root, ChallengeEntryNodes.CompletedMark);
        PanelKit.Label(done, "CompletedCaption", "Cleared!", TextStyle.Heading.Sized(40), new Vector2(240, 56), InfoRow - MarkPosition);

        var reward = PanelKit.Node(root, "Reward", new Vector2(240, 56), InfoRow).ReachedAt(root, ChallengeEntryNodes.Reward);
        PanelKit.Label(reward, "RewardText", "0", TextStyle.Heading.Sized(46).Aligned(TextAnchor.MiddleLeft), new Vector2(150, 56), new Vector2(40, 0))
            .ReachedAt(root, ChallengeEntryNodes.RewardText);
        kit.Icon(reward, "RewardCoin", UiSprites.Coin, 58, new Vector2(-60, 0));

        var play = kit.Button(root, "PlayButton", UiSprites.GreenButton, ButtonSize, ButtonPosition).SceneObject.ReachedAt(root, ChallengeEntryNodes.PlayButton);
        kit.Icon(play, "PlayIcon", UiSprites.Play, 62, new Vector2(-62, 5));
        PanelKit.Label(play, "PlayLabel", "Play", TextStyle.OnButton(UiSprites.GreenButton, 46), new Vector2(140, 70), new Vector2(32, 5));

        var buy = kit.Button(root, "BuyButton", UiSprites.OrangeButton, ButtonSize, ButtonPosition).SceneObject.ReachedAt(root, ChallengeEntryNodes.BuyButton);
        kit.Icon(buy, "BuyCoin", UiSprites.Coin, 50, new Vector2(-18, 5));
        PanelKit.Label(buy, "BuyLabel", "Buy", TextStyle.OnButton(UiSprites.OrangeButton, 34), new Vector2(70, 60), BuyLabelPosition);
        PanelKit.Label(buy, "PriceText", "0", TextStyle.OnButton(UiSprites.OrangeButton, 42).Aligned(TextAnchor.MiddleLeft), new Vector2(110, 70), new Vector2(65, 5))
            .ReachedAt(root, ChallengeEntryNodes.PriceText);

        BuildLock(kit, root);
        return root;
    }

    /// <summary>
    /// A shade over the card down to its button, a padlock on a disc that hides the waiting trophy, and the level
    /// the challenge opens at. The price below stays as bright as on an open card, so it reads at full contrast; a
    /// small padlock over the word "Buy" says the button waits for that level.
    /// </summary>
    private static void BuildLock(PanelKit kit, SceneObject root)
    {
        // The lock node is itself the shade, so its first child stays the level plate the game writes to.
        var shadeBottom = ButtonPosition.Y + (ButtonSize.Y / 2) + 6;
        var centre = new Vector2(0, (shadeBottom + (Size.Y / 2)) / 2);
        var locked = PanelKit.Node(root, "Lock", new Vector2(Size.X, (Size.Y / 2) - shadeBottom), centre).ReachedAt(root, ChallengeEntryNodes.Lock);
        kit.Picture(locked, UiSprites.Panel, UiPalette.Night.WithAlpha(0.45f));
        var opensAt = kit.Image(locked, "OpensAt", UiSprites.BarBackground, new Vector2(230, 60), InfoRow - centre);
        // A word's width apart, so "Level" and its number read as two words.
        PanelKit.Label(opensAt, "OpeningLevelText", "5", TextStyle.Hud.Sized(40).Aligned(TextAnchor.MiddleLeft), new Vector2(80, 56), new Vector2(66, 2))
            .ReachedAt(root, ChallengeEntryNodes.OpeningLevelText);
        PanelKit.Label(opensAt, "OpensAtCaption", "Level", TextStyle.Hud.Sized(36).Aligned(TextAnchor.MiddleRight), new Vector2(120, 56), new Vector2(-52, 2));
        kit.Icon(locked, "PadlockDisc", UiSprites.Badge, 150, MarkPosition - centre, UiPalette.StoneDark);
        kit.Icon(locked, "Padlock", UiSprites.Lock, 112, MarkPosition - centre);
        var onButton = ButtonPosition + BuyLabelPosition - centre;
        kit.Icon(locked, "ButtonPadlockDisc", UiSprites.Badge, 66, onButton, UiPalette.StoneDark);
        kit.Icon(locked, "ButtonPadlock", UiSprites.Lock, 48, onButton);
    }
}
