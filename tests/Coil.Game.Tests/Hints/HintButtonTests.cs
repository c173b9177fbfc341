/*
 * Plays the hint button inside whole play worlds, some built on small test boards and some on the
 * shipped catalog, and checks what the player would then see. Each test creates its own PlayWorld,
 * calls Load, and wraps the world in a HintPlay, which looks the button up in the loaded scene.
 * From there a test alternates taps with explicit frame steps, because the answers to a tap may
 * take frames to arrive. The private helpers turn scene objects into values that can be compared:
 * a toast's index, a material reference, a rectangle in screen pixels.
 */
using System.Drawing;
using System.Numerics;
using Coil.Content.Platform;
using Coil.Content.Play;
using Coil.Engine.Platform;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay.Tests.Play;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Hints;

/// <summary>The hint button as a player uses it: what it costs, what a tap at any moment does, where it stands.</summary>
public sealed class HintButtonTests
{
    /// <summary>
    /// Five boards with the ids "1" to "5", so a test can move from level 1 to level 2 and still be
    /// on a known board. The id is formatted with the invariant culture to keep it the same on any
    /// machine.
    /// </summary>
    private static readonly IReadOnlyList<LevelDefinition> Boards = [.. Enumerable.Range(1, 5).Select(i => TestBoards.Parallel(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 4))];

    /// <summary>Snake 1 lies over snake 0 and leaves at once; snake 0 only wiggles until it has gone.</summary>
    private static readonly LevelDefinition CoveredChallenge = new("c1", 4, 6,
    [
        new SnakeDefinition([new(1, 3), new(1, 2), new(1, 1)], Heading.Up),
        new SnakeDefinition([new(2, 2), new(1, 2), new(0, 2)], Heading.Right, Layer: 1),
    ])
    { Challenge = new ChallengeTerms(5, Price: 100, Reward: 50) };

    /// <summary>
    /// Walks one level through the ways a hint can be paid for, in a fixed order: the free ones, a
    /// video closed early, coins that are not there, a video watched out, and coins that are. The
    /// order matters, since the report count near the end adds up all the hints given before it.
    /// </summary>
    [Fact]
    public void After_three_free_hints_a_hint_comes_only_when_the_video_pays_or_the_coins_are_spent()
    {
        using var play = new PlayWorld(Boards, shippedPanels: true, platform: RuntimePlatform.Android);
        play.Load();
        var hints = new HintPlay(play);
        // Counts down the free hints expected to remain after each ask: with three per level that
        // is 2, 1, 0. Each hint must end before the next ask, because a tap while one shows
        // changes nothing.
        for (var free = HintButton.FreePerLevel - 1; free >= 0; free--)
        {
            hints.AskUntilPointing("a free hint");
            Assert.Equal(free, hints.Button.FreeLeft);
            Assert.True(play.Test.StepUntil(() => hints.Show == null, 200), "the hint never ended");
        }

        Assert.True(Node(hints, HintNodes.PriceTag).ActiveSelf);
        Assert.False(Node(hints, HintNodes.FreeBadge).ActiveSelf);

        // With no free hint left, the same tap opens an offer and shows no hint until it is paid.
        hints.Ask();
        var offer = Assert.IsType<SceneObject>(hints.Button.Offer);
        Assert.Null(hints.Show);

        // The video is closed without running its length first, so it pays nothing: the offer
        // stays open for another try and a toast appears.
        play.Test.TapOn(HintNodes.OfferVideo.Resolve(offer.Transform).SceneObject);
        CloseVideo(play);
        Assert.Null(hints.Show);
        Assert.NotNull(hints.Button.Offer);
        Assert.Equal(2, Toast(play));

        play.Test.StepSeconds(1.1f);
        // The balance is still 0, so the coins are refused with a different toast, and the balance
        // must not drop below zero.
        play.Test.TapOn(HintNodes.OfferCoins.Resolve(offer.Transform).SceneObject);
        Assert.Null(hints.Show);
        Assert.Equal(3, Toast(play));
        Assert.Equal(0, play.World.Prefs.GetInt("money", 0));

        play.Test.TapOn(HintNodes.OfferVideo.Resolve(offer.Transform).SceneObject);
        // Running just past the video's length before closing is what separates this paid attempt
        // from the unpaid one above.
        play.Test.StepSeconds(VideoStandIn.Length + 0.1f);
        CloseVideo(play);
        Assert.NotNull(hints.Show);
        Assert.Null(hints.Button.Offer);
        Assert.True(play.Test.StepUntil(() => hints.Show == null, 200));

        // The balance is written straight to the prefs, and Init follows so that the game's data
        // start from the new amount before the offer is opened.
        play.World.Prefs.SetInt("money", 100);
        Game_PlayerData.Date.Init();
        hints.Ask();
        play.Test.TapOn(HintNodes.OfferCoins.Resolve(hints.Button.Offer!.Transform).SceneObject);
        Assert.NotNull(hints.Show);
        Assert.Equal(100 - HintButton.Price, play.World.Prefs.GetInt("money", 0));

        // Every hint given is reported with the level; the offers that paid nothing are not.
        var reports = play.Android!.SdkClass.CallsOf("eventWithNameAndIntValue");
        // Three free hints, one paid by video and one by coins make five. The video closed early
        // and the refused coins add none.
        Assert.Equal(5, reports.Count);
        Assert.All(reports, call => Assert.Equal<object?>(["hint", 1f], call.Arguments));

        // An offer open when a clamp catches a snake goes, and the result takes the screen alone.
        Assert.True(play.Test.StepUntil(() => hints.Show == null, 200));
        hints.Ask();
        Assert.NotNull(hints.Button.Offer);
        Trap.Touch(play, play.Snakes()[0]);
        play.Test.Step(2);
        Assert.Null(hints.Button.Offer);
        Assert.True(PassUIPanel.IsOut(play.World));
    }

    /// <summary>
    /// Follows one hint through a repeated ask, a tap elsewhere and a loss, checking each time that
    /// the snake's material and the free count end up right.
    /// </summary>
    [Fact]
    public void A_second_tap_while_a_hint_shows_changes_nothing_and_a_tap_on_another_snake_takes_it_away()
    {
        using var play = new PlayWorld(Boards, shippedPanels: true);
        play.Load();
        var hints = new HintPlay(play);
        // Taken before any hint and while all snakes are on the board, so the index
        // AskUntilPointing returns finds the pointed snake's own material here.
        var skins = play.Snakes().Select(FirstSegmentMaterial).ToList();
        var pointed = hints.AskUntilPointing("the first hint");
        var show = hints.Show;
        var snake = play.Snakes()[pointed];
        play.Test.Step(10);
        // Compares colours, since the hint must visibly change the snake. The later checks compare
        // references, so the very same material has to be put back, not a lookalike.
        Assert.NotEqual(skins[pointed].Color, FirstSegmentMaterial(snake).Color);

        hints.Ask();
        play.Test.Step();

        Assert.Same(show, hints.Show);
        Assert.Equal(HintButton.FreePerLevel - 1, hints.Button.FreeLeft);
        // Taking the hint away neither refunds it nor charges again: the free count stays one
        // below the full number.
        play.Tap(play.Snakes().First(other => other != snake));
        Assert.Null(hints.Show);
        Assert.Same(skins[pointed], FirstSegmentMaterial(snake));
        Assert.Equal(HintButton.FreePerLevel - 1, hints.Button.FreeLeft);

        // A clamp catching a snake while the hint shows: the loss takes the hint away, and a tap on the button then does nothing.
        pointed = hints.AskUntilPointing("the second hint");
        Trap.Touch(play, play.Snakes().First(other => other != play.Snakes()[pointed]));
        play.Test.Step(2);
        Assert.Null(hints.Show);
        Assert.Same(skins[pointed], FirstSegmentMaterial(play.Snakes()[pointed]));
        // The loss has ended the level, so this ask must not be charged. The count stands two
        // below full, one for each hint that was shown.
        hints.Ask();
        Assert.Null(hints.Show);
        Assert.Equal(HintButton.FreePerLevel - 2, hints.Button.FreeLeft);
    }

    /// <summary>
    /// An ask made during a move is remembered, not dropped: no second tap is made, yet the hint
    /// comes. It is charged when it shows, so the free count is still full while it waits.
    /// </summary>
    [Fact]
    public void A_tap_on_the_button_while_a_snake_is_on_its_way_is_answered_once_the_board_stands_still()
    {
        using var play = new PlayWorld(Boards, shippedPanels: true);
        play.Load();
        var hints = new HintPlay(play);
        var leaving = play.Snakes()[0];
        play.Tap(leaving);

        hints.Ask();
        Assert.Null(hints.Show);
        Assert.Equal(HintButton.FreePerLevel, hints.Button.FreeLeft);
        Assert.True(play.Test.StepUntil(() => hints.Show != null, 600), "the hint never came");

        // The leaving snake being gone by the time the hint appears proves that the hint waited
        // for the move to end.
        Assert.True(leaving.IsDestroyed);
        Assert.Equal(HintButton.FreePerLevel - 1, hints.Button.FreeLeft);
    }

    /// <summary>
    /// Leaves one level with a hint showing and wins the next, checking that neither carries a hint
    /// over.
    /// </summary>
    [Fact]
    public void A_hint_goes_with_the_level_won_or_left_and_each_level_has_its_own_free_hints()
    {
        using var play = new PlayWorld(Boards, shippedPanels: true);
        play.Load();
        var hints = new HintPlay(play);

        hints.AskUntilPointing("level 1");
        Game.Instance.EnterGameScene(2);
        play.Test.Step();
        Assert.Null(hints.Show);
        // One free hint was used on level 1, so a full count here can come only from level 2
        // having its own.
        Assert.Equal(HintButton.FreePerLevel, hints.Button.FreeLeft);

        // The list is kept from before the taps, so snakes[0] still means the first snake once the
        // others are gone.
        var snakes = play.Snakes();
        foreach (var snake in snakes.Skip(1))
        {
            play.Tap(snake);
            Assert.True(play.Test.StepUntil(() => snake.IsDestroyed, 600));
        }

        // One snake is left, so index 0 is the one right answer.
        Assert.Equal(0, hints.AskUntilPointing("the last snake"));
        play.Tap(snakes[0]);
        Assert.True(play.Test.StepUntil(() => PassUIPanel.IsOut(play.World), 600), "the board was never won");
        Assert.Null(hints.Show);
        // After the win the button gives neither a hint nor an offer.
        hints.Ask();
        Assert.Null(hints.Show);
        Assert.Null(hints.Button.Offer);
    }

    /// <summary>
    /// Plays the two-snake challenge down from five moves to two, asking for a hint on both sides
    /// of the point where it can no longer be won.
    /// </summary>
    [Fact]
    public void On_a_challenge_the_hint_spends_no_move_and_once_the_moves_left_cannot_clear_the_board_it_says_so()
    {
        using var play = new PlayWorld(Boards, [CoveredChallenge], shippedPanels: true);
        play.Load();
        StartChallenge(play, 0);
        var hints = new HintPlay(play);
        // Snakes 0 and 1 share cell (1, 2), and snake 1 lies on the higher layer there. The hint
        // therefore has to name snake 1 while both are on the board.
        var covered = play.Snakes()[0];

        Assert.Equal(1, hints.AskUntilPointing("five moves"));
        Assert.Equal(5, PlayerGame.HardPassInt);
        Assert.True(play.Test.StepUntil(() => hints.Show == null, 200));

        // Each wiggle of the covered snake spends a move. With three left two taps may still be made: just enough.
        play.Tap(covered);
        play.Test.Step(40);
        play.Tap(covered);
        play.Test.Step(40);
        Assert.Equal(3, PlayerGame.HardPassInt);
        Assert.Equal(1, hints.AskUntilPointing("three moves"));
        Assert.True(play.Test.StepUntil(() => hints.Show == null, 200));

        // This third wiggle leaves two moves, of which one tap may still be made, while two snakes
        // remain. The button then shows a note instead of a hint and leaves the free count and the
        // moves untouched.
        play.Tap(covered);
        play.Test.Step(40);
        var free = hints.Button.FreeLeft;
        hints.Ask();
        Assert.Null(hints.Show);
        Assert.Equal(HintButton.NoWinNote, hints.Note);
        Assert.Equal(free, hints.Button.FreeLeft);
        Assert.Equal(2, PlayerGame.HardPassInt);
        play.Test.StepSeconds(HintButton.NoWinSeconds + 0.1f);
        Assert.Equal("", hints.Note);
    }

    /// <summary>
    /// Asks for a hint while a clamp blocks the advised snake, then follows it from waiting to
    /// pointing to a tap that gets through.
    /// </summary>
    [Fact]
    public void On_a_clamp_level_the_hint_waits_for_a_safe_moment_and_says_so()
    {
        var catalog = ShippedLevelsTests.Catalog;
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges, shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", 22);
        play.Load();
        var hints = new HintPlay(play);
        var guide = play.World.Resources.Load<IHintGuide>(IHintGuide.ResourcePath)!;
        // The guide is asked directly for the head it would advise, so the clamps can be watched
        // for that snake before the button is tapped. The hint must later name the same head.
        var head = guide.Advise(play.World, null).Head!;
        var clamps = new ClampWait(catalog.Find);
        // A moment with the clamp in the way for a while yet, so the tap on the button comes while it still is.
        var blocked = 0;
        // The counter returns to 0 whenever the clamps allow the tap, so it passes 10 only after
        // eleven blocked checks in a row. Ten blocked and one allowed start it over.
        Assert.True(play.Test.StepUntil(() => (blocked = clamps.Allows(play.World, head) ? 0 : blocked + 1) > 10, HintPlay.PointingFrames), "the clamp never came in the way");

        hints.Ask();
        // A waiting hint already exists as a HintShow, but its sprite is disabled and the note
        // speaks for it. Both must flip once the clamp is out of the way.
        Assert.True(hints.Show is { WaitsForClamp: true }, "the hint pointed while the clamp was in the way");
        Assert.Equal(HintButton.ClampNote, hints.Note);
        Assert.False(hints.Show!.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        Assert.True(play.Test.StepUntil(() => hints.Show is { WaitsForClamp: false }, HintPlay.PointingFrames), "the hint never pointed");
        // The note follows in the button's next frame.
        play.Test.Step();
        Assert.Equal("", hints.Note);
        Assert.True(hints.Show!.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        Assert.Same(head, hints.Show.Head);

        play.Test.TapOn(head.SceneObject);
        Assert.True(play.Test.StepUntil(() => head.SceneObject.IsDestroyed, 600), "the snake never left");
        // A clamp catching the snake would have brought the result panel out, so its absence shows
        // the tap was well timed.
        Assert.False(PassUIPanel.IsOut(play.World));
    }

    /// <summary>
    /// Width, height, and whether a challenge is played. The shapes run from 4:1 wide to narrower
    /// than 1:2.
    /// </summary>
    public static TheoryData<int, int, bool> WindowShapes => new()
    {
        { 540, 960, false },
        { 1280, 720, false },
        { 2400, 600, false },
        { 500, 1400, false },
        { 540, 960, true },
        { 1280, 720, true },
    };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_button_stands_clear_of_the_board_and_the_menu_at_any_window_shape(int width, int height, bool challenge)
    {
        var catalog = ShippedLevelsTests.Catalog;
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges, shippedPanels: true, screen: (width, height));
        play.World.Prefs.SetInt("gamepass", 120);
        play.Load();
        // Challenges are passed by a zero-based index, so Count - 1 is the last one.
        if (challenge)
            StartChallenge(play, catalog.Challenges.Count - 1);
        play.Test.Step(120);
        var hints = new HintPlay(play);
        var button = ScreenBox(hints.Button.Transform.GetChild(HintNodes.ButtonIndex));

        // A button flush with the screen's edge still counts as inside.
        Assert.True(new RectangleF(0, 0, width, height).Contains(button), $"the button at {button} is off the {width}x{height} screen");
        var camera = play.World.Rendering.MainCamera!;
        foreach (var snake in play.Snakes())
        {
            foreach (var node in snake.Transform.Children)
            {
                // Projects each node into screen pixels, the space ScreenBox also uses, so the two
                // can be compared.
                var point = camera.WorldToScreenPoint(node.Position);
                Assert.False(button.Contains(point.X, point.Y), $"{snake.Name} shows under the hint button at {width}x{height}");
            }
        }

        var holders = SceneLayout.Of(play.World).Holders;
        var panel = challenge ? holders.ChallengeHud.GetChild(0) : holders.MainMenu.GetChild(0);
        for (var i = 0; i < panel.ChildCount; i++)
        {
            var part = panel.GetChild(i);
            // The settings window is skipped by its place in the main menu. That index means
            // nothing in the challenge overlay, so there no part is skipped by index. Inactive
            // parts cover nothing and are passed over.
            if ((challenge || i != MainMenuNodes.SettingsWindowIndex) && part.SceneObject.ActiveInHierarchy)
                Assert.False(ScreenBox(part).IntersectsWith(button), $"the hint button covers '{part.Name}' at {width}x{height}");
        }
    }

    /// <summary>Starts a challenge as its list does: the menu has gone with the list's opening, the overlay comes up.</summary>
    private static void StartChallenge(PlayWorld play, int challenge)
    {
        play.World.Scene.Destroy(SceneLayout.Of(play.World).Holders.MainMenu.GetChild(0).SceneObject);
        Game.Instance.EnterGameSceneHard(challenge);
        HardPassUIPanel.Open(play.World);
        play.Test.Step();
    }

    private static SceneObject Node(HintPlay hints, NodePath path) => path.Resolve(hints.Button.Transform).SceneObject;

    /// <summary>
    /// Returns the material reference itself, which lets callers check by identity that a hint put
    /// it back.
    /// </summary>
    private static Material FirstSegmentMaterial(SceneObject snake) =>
        snake.GetComponent<MoveMgr>()!.tails[0].Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

    /// <summary>Closes the Java half's video (watched to its end or not) and runs the frames that bring its answer.</summary>
    private static void CloseVideo(PlayWorld play)
    {
        var video = play.World.Scene.Find(AndroidAdStandIns.LayerName)!.GetComponentInChildren<VideoStandIn>()!;
        video.Close();
        play.Test.Step(3);
    }

    /// <summary>
    /// Names the toast by its picture's place in IM_TC, and gives null when no toast picture is in
    /// the scene.
    /// </summary>
    private static int? Toast(PlayWorld play)
    {
        var picture = play.World.Scene.Find("ToastPicture")?.GetComponent<Image>();
        return picture == null ? null : LoadImage.Instance.IM_TC!.IndexOf(picture.Sprite!);
    }

    /// <summary>
    /// Measures a UI node as an upright rectangle in screen pixels; the node must have a
    /// RectTransform on a canvas.
    /// </summary>
    private static RectangleF ScreenBox(Transform node)
    {
        var rect = node.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var toScreen = rect.Canvas!.CanvasToScreen;
        // Starting from the opposite extremes makes the first corner set both ends. Corners at
        // (10, 20) and (110, 60) end as low (10, 20) and high (110, 60), in whatever order they
        // come and even if the transform flips an axis.
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var point = Vector2.Transform(corner, toScreen);
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }

        return RectangleF.FromLTRB(low.X, low.Y, high.X, high.Y);
    }
}
