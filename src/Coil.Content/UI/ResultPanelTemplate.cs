using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The level result: a card with one of three title ribbons, the reward (a big number by a coin), the claim and
/// "x2" buttons, the coin balance in the corner, win effects, and the sad snake of a loss. The game switches the
/// parts on and off for each outcome; the template shows a numbered win. Claiming plays the balance's punch,
/// which sends the coins flying from the reward to the balance one after another; the last to land pays out.
/// </summary>
public static class ResultPanelTemplate
{
    /// <summary>The card grows in from nothing each time the panel is shown, the first time too.</summary>
    public static readonly Vector3 InitialScale = Vector3.Zero;

    public const int CoinCount = 6;
    public const float CoinFlightSeconds = 0.5f;
    public const float CoinStagger = 0.08f;

    // Positions are from the screen's middle unless said otherwise. The top of the screen is the level row's or
    // the challenge overlay's, so the card keeps below them, and its foot above a banner.
    private static readonly Vector2 CardPosition = new(0, -200);
    private static readonly Vector2 CardSize = new(900, 1160);

    /// <summary>The reward's glow, from the card's middle: the number sits above the band a toast takes across the middle of the screen.</summary>
    private static readonly Vector2 DisplayPosition = new(0, 340);
    private static readonly Vector2 RewardCoinPosition = new(-110, 25);
    private static readonly Vector2 RewardTextPosition = new(140, 25);
    private static readonly Vector2 DoubleButtonPosition = new(0, -350);
    private static readonly Vector2 MainButtonPosition = new(0, -510);
    private static readonly Vector2 DividerPosition = new(0, -232);

    /// <summary>The dazed snake of a loss, between the ribbon and the divider.</summary>
    private static readonly Vector2 MascotPosition = new(0, 60);

    // The balance at the card's foot, under the buttons: the corners above belong to the rows under the veil.
    private static readonly Vector2 CounterPosition = new(0, -680);
    private static readonly Vector2 CounterCoinPosition = new(-150, 0);

    public static SceneObject Build(PanelKit kit)
    {
        var root = PanelKit.Root("LevelResultPanel");
        kit.Veil(root);
        // The veil stays over the whole window while the card grows and shrinks on its own.
        var card = PanelKit.Stretched(root, "ResultCard").ReachedAt(root, ResultPanelNodes.Card);
        Titles(kit, root, card);
        var coins = Reward(kit, root, card);
        Buttons(kit, root, card);
        Counter(kit, card, coins).ReachedAt(root, ResultPanelNodes.MoneyTween);
        Divider(kit, card);
        EffectsGroup(kit, root, card);
        LossMascot(kit, card).ReachedAt(root, ResultPanelNodes.LossSkeleton);
        card.Transform.LocalScale = InitialScale;
        return root;
    }

    private static void Titles(PanelKit kit, SceneObject root, SceneObject card)
    {
        var window = kit.Image(card, "Window", UiSprites.Panel, CardSize, CardPosition);
        Title(kit, window, "WinTitle", "Level Complete!", null).ReachedAt(root, ResultPanelNodes.NumberedWinTitle).SetActive(true);
        Title(kit, window, "LoseTitle", "Level Failed", UiPalette.Stone).ReachedAt(root, ResultPanelNodes.LossTitle);
        Title(kit, window, "ChallengeWinTitle", "Challenge Won!", UiPalette.Sun).ReachedAt(root, ResultPanelNodes.ChallengeWinTitle);
    }

    private static SceneObject Title(PanelKit kit, SceneObject card, string name, string caption, Color? tint)
    {
        var ribbon = kit.Image(card, name, UiSprites.Ribbon, new Vector2(820, 180), new Vector2(0, CardSize.Y / 2), tint: tint);
        PanelKit.Label(ribbon, name + "Text", caption, TextStyle.Title.Sized(66), new Vector2(620, 120), new Vector2(0, 14));
        ribbon.SetActive(false);
        return ribbon;
    }

    /// <summary>The reward group over the card; returns the coin tweens, in child order.</summary>
    private static List<UiTween> Reward(PanelKit kit, SceneObject root, SceneObject card)
    {
        var group = PanelKit.Node(card, "RewardGroup", CardSize, CardPosition).ReachedAt(root, ResultPanelNodes.RewardGroup);
        // The loss words of the reward group; a loss hides the whole group, so the sad snake speaks instead.
        PanelKit.Label(group, "LossContent", "Out of moves", TextStyle.Heading, new Vector2(700, 80), DisplayPosition).ReachedAt(root, ResultPanelNodes.LossContent).SceneObject.SetActive(false);

        var display = kit.Image(group, "RewardDisplay", UiSprites.Glow, new Vector2(640, 560), DisplayPosition, tint: UiPalette.Sun.WithAlpha(0.85f)).ReachedAt(root, ResultPanelNodes.RewardDisplay);
        PanelKit.Label(display, "RewardText", "75", TextStyle.Hud.Sized(130).Aligned(TextAnchor.MiddleLeft), new Vector2(360, 130), RewardTextPosition).ReachedAt(root, ResultPanelNodes.RewardText);
        var coins = CoinFlight(kit, root, display);
        kit.Icon(display, "RewardCoin", UiSprites.Coin, 150, RewardCoinPosition);
        PanelKit.Label(display, "RewardCaption", "Your reward", TextStyle.Heading.Sized(46), new Vector2(600, 60), new Vector2(0, 112));
        return coins;
    }

    /// <summary>
    /// Coins resting behind the reward coin, each flying to the balance's coin a little after the one before;
    /// the last one in child order leaves last and so lands last.
    /// </summary>
    private static List<UiTween> CoinFlight(PanelKit kit, SceneObject root, SceneObject display)
    {
        var holder = PanelKit.Stretched(display, "FlyingCoins").ReachedAt(root, ResultPanelNodes.FlyingCoins);
        var target = CounterPosition + CounterCoinPosition - (CardPosition + DisplayPosition);
        var tweens = new List<UiTween>();
        for (var i = 0; i < CoinCount; i++)
        {
            var spread = new Vector2(((i % 3) - 1) * 16f, ((i % 2) - 0.5f) * 18f);
            var coin = kit.Icon(holder, $"Coin{i}", UiSprites.Coin, 90, RewardCoinPosition + spread);
            var tween = coin.AddComponent<UiTween>();
            tween.SetMove(RewardCoinPosition + spread, target);
            tween.Duration = CoinFlightSeconds;
            tween.Delay = i * CoinStagger;
            tween.Ease = Ease.InOutQuad;
            tweens.Add(tween);
        }

        return tweens;
    }

    /// <summary>A hairline with a small star between the reward and the buttons: an ornament, not a bar to fill.</summary>
    private static void Divider(PanelKit kit, SceneObject card)
    {
        var divider = PanelKit.Node(card, "Divider", new Vector2(600, 48), DividerPosition);
        var line = UiPalette.Stone.WithAlpha(0.45f);
        kit.Image(divider, "LeftRule", UiSprites.BarBackground, new Vector2(220, 6), new Vector2(-160, 0), tint: line);
        kit.Image(divider, "RightRule", UiSprites.BarBackground, new Vector2(220, 6), new Vector2(160, 0), tint: line);
        kit.Icon(divider, "DividerStar", UiSprites.Star, 44, Vector2.Zero);
    }

    /// <summary>
    /// The main button sits at the card's foot and the double above it, so a loss, which shows only the main
    /// button, leaves no empty card under its Retry.
    /// </summary>
    private static void Buttons(PanelKit kit, SceneObject root, SceneObject card)
    {
        var main = kit.Button(card, "MainButton", UiSprites.GreenButton, new Vector2(580, 160), MainButtonPosition).SceneObject.ReachedAt(root, ResultPanelNodes.MainButton);
        ButtonLabel(kit, main, "ContinueLabel", "Continue", UiSprites.Next, UiSprites.GreenButton).ReachedAt(root, ResultPanelNodes.ContinueLabel).SetActive(true);
        ButtonLabel(kit, main, "ClaimLabel", "Claim", UiSprites.Coin, UiSprites.GreenButton).ReachedAt(root, ResultPanelNodes.ClaimLabel);
        ButtonLabel(kit, main, "RetryLabel", "Retry", UiSprites.Retry, UiSprites.GreenButton).ReachedAt(root, ResultPanelNodes.RetryLabel);

        var twice = kit.Button(card, "DoubleButton", UiSprites.OrangeButton, new Vector2(580, 160), DoubleButtonPosition).SceneObject.ReachedAt(root, ResultPanelNodes.DoubleButton);
        ButtonLabel(kit, twice, "DoubleLabel", "x2 Reward", UiSprites.Video, UiSprites.OrangeButton).SetActive(true);
    }

    /// <summary>A label of a button: its words with an icon before them. Labels start hidden but the one for the template's outcome.</summary>
    private static SceneObject ButtonLabel(PanelKit kit, SceneObject button, string name, string words, UiSprite icon, ButtonLook look)
    {
        var label = PanelKit.Label(button, name, words, TextStyle.OnButton(look, 64), new Vector2(380, 110), new Vector2(50, 8)).SceneObject;
        kit.Icon(label, name + "Icon", icon, 100, new Vector2(-240, 0));
        label.SetActive(false);
        return label;
    }

    /// <summary>The balance in the corner; its punch is the money tween, and playing it sends the coins.</summary>
    private static SceneObject Counter(PanelKit kit, SceneObject card, List<UiTween> coins)
    {
        var counter = kit.Image(card, "CoinCounter", UiSprites.BarBackground, new Vector2(400, 104), CounterPosition);
        kit.Icon(counter, "CounterCoin", UiSprites.Coin, 128, CounterCoinPosition);
        PanelKit.Label(counter, ResultPanelNodes.BalanceTextName, "0", TextStyle.Hud.Sized(60), new Vector2(240, 90), new Vector2(40, 2));
        var punch = counter.AddComponent<UiTween>();
        punch.SetScale(Vector3.One, new Vector3(1.15f, 1.15f, 1f));
        punch.Duration = 0.18f;
        punch.Loops = 2;
        punch.LoopType = LoopType.Yoyo;
        punch.Ease = Ease.OutQuad;
        punch.PlayAlso.AddRange(coins);
        return counter;
    }

    private static void EffectsGroup(PanelKit kit, SceneObject root, SceneObject card)
    {
        var effects = PanelKit.Stretched(card, "Effects").ReachedAt(root, ResultPanelNodes.Effects);
        Burst(kit, effects, "StarBurst", UiSprites.StarParticle, UiPalette.Sun, 36, 0.45f).ReachedAt(root, ResultPanelNodes.StarBurst);
        Burst(kit, effects, "SparkBurst", UiSprites.Spark, UiPalette.White, 28, 0.25f).ReachedAt(root, ResultPanelNodes.SparkBurst);
        // The stars sit between the ribbon's words and the level row, covering neither.
        Vector2[] stars = [new(-230, 505), new(0, 500), new(230, 505)];
        for (var i = 0; i < stars.Length; i++)
            kit.Icon(effects, $"Star{i}", UiSprites.Star, i == 1 ? 120 : 100, stars[i]);
    }

    private static SceneObject Burst(PanelKit kit, SceneObject effects, string name, UiSprite sprite, Color color, int count, float size)
    {
        var node = PanelKit.Node(effects, name, new Vector2(100, 100), Vector2.Zero);
        var burst = node.AddComponent<ParticleSystem>();
        burst.Sprite = kit.Load(sprite);
        burst.Burst = count;
        burst.EmissionRate = 0f;
        burst.Duration = 0.1f;
        burst.StartLifetime = 1.2f;
        burst.StartSpeed = 7f;
        burst.StartSize = size;
        burst.EndSize = size * 0.3f;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        burst.Direction = Vector3.Zero;
        burst.Gravity = new Vector3(0, -6f, 0);
        return node;
    }

    /// <summary>
    /// The dazed snake filling the card between the ribbon and the divider, and a word of comfort in the place the
    /// double button leaves free on a loss, so no empty band opens above Retry.
    /// </summary>
    private static SceneObject LossMascot(PanelKit kit, SceneObject card)
    {
        var mascot = PanelKit.Node(card, "LossMascot", new Vector2(540, 540), MascotPosition);
        var skeleton = mascot.AddComponent<SkeletonGraphic>();
        skeleton.Skeleton = LossAnimation.Build(kit);
        skeleton.Color = LossAnimation.Tint;
        skeleton.RaycastTarget = false;
        PanelKit.Label(mascot, "Comfort", "So close! Try again.", TextStyle.Heading.Sized(56), new Vector2(760, 70), DoubleButtonPosition - MascotPosition);
        mascot.SetActive(false);
        return mascot;
    }
}
