/*
 * Plays whole rounds in a simulated game and checks after each frame which full-screen panels are
 * up. Each test builds a world or a challenge game, loads it, sets the static GameLanch.BoolAD to
 * false and then drives it with taps. Most of the checking runs through Watch, which steps the
 * frames, optionally keeps pressing a button, and fails at once if Up reports two panels joined by
 * "+". Its returned list, one entry per frame, then shows which panels came up and which was left
 * at the end. Pressable and MenuButton find the live button to press, since a panel or menu may
 * have been replaced since the last look.
 */
using Coil.Content.UI;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// One full-screen panel at a time, with taps as fast as a player makes them: the menu opens nothing once the
/// board is as good as won, a closing panel is gone before the next one opens, and every panel leads back.
/// </summary>
public sealed class PanelStackingTests
{
    /// <summary>
    /// How far the win has got when the menu is pressed. LastSnakesOnTheirWay presses straight
    /// after the taps, while the others first wait for the snakes to be destroyed; ResultComing
    /// then adds 0.3 seconds and ResultShown waits until the card stands.
    /// </summary>
    public enum Moment
    {
        LastSnakesOnTheirWay,
        BoardJustCleared,
        ResultComing,
        ResultShown,
    }

    /// <summary>
    /// Every button is paired with every moment, so 4 buttons and 4 moments give 16 cases; a new
    /// Moment value joins in by itself through Enum.GetValues.
    /// </summary>
    public static TheoryData<string, Moment> MenuPresses
    {
        get
        {
            var cases = new TheoryData<string, Moment>();
            foreach (var button in new[] { MainMenuNodes.ShopButtonName, MainMenuNodes.ChallengeButtonName, MainMenuNodes.SettingsButtonName, MainMenuNodes.RestartButtonName })
            {
                foreach (var moment in Enum.GetValues<Moment>())
                    cases.Add(button, moment);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(MenuPresses))]
    public void The_menu_opens_nothing_once_the_board_is_won_and_answers_again_on_the_next_level(string button, Moment moment)
    {
        // Saved progress has to be written before Load, which puts the saved level on the board:
        // with 2 here the win must lead to level 3 and "Map_3".
        using var play = new PlayWorld(Numbered(70), [TwoFreeChallenge(3)], shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", 2);
        play.Load();
        GameLanch.BoolAD = false;
        // The map is held from before the win, so that its IsDestroyed can tell later whether a
        // menu press, Restart above all, replaced the won board.
        var won = play.World.Scene.Find("Snake")!.Transform.Children[^1].SceneObject;
        var snakes = play.Snakes();
        // The snakes are tapped without waiting for each to leave, unlike in ClearBoard, so that
        // they are still moving when LastSnakesOnTheirWay makes its press.
        foreach (var snake in snakes)
            play.Tap(snake);
        if (moment != Moment.LastSnakesOnTheirWay)
            Assert.True(play.Test.StepUntil(() => snakes.All(s => s.IsDestroyed), 600), "the snakes never left");
        if (moment == Moment.ResultComing)
            play.Test.StepSeconds(0.3f);
        // IsOut is asked first because ResultPanel reads the first child of "PassUI", which is
        // there only once a level has ended.
        if (moment == Moment.ResultShown)
            Assert.True(play.Test.StepUntil(() => PassUIPanel.IsOut(play.World) && play.ResultPanel.GetComponent<PassUIPanel>()!.IsShown, 120), "the result never stood");

        // Once the card stands its veil covers the menu, so the press is made on the button itself.
        if (moment == Moment.ResultShown)
            MenuButton(play, button).GetComponent<Button>()!.OnClick.Invoke();
        else
            play.Test.TapOn(MenuButton(play, button));
        // Three seconds are long enough for the result to come up and stay; a panel that showed
        // for a single frame would still be in the list.
        var seen = Watch(play, seconds: 3f);

        Assert.All(seen, up => Assert.True(up is "" or "result", $"{up} came up"));
        Assert.Equal("result", seen[^1]);
        Assert.False(won.IsDestroyed, "the won board was built again under its result");
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(play.ResultPanel.Transform).SceneObject);
        Assert.True(play.Test.StepUntil(() => !play.ResultPanel.ActiveSelf, 600), "the result never closed");
        // Closing the result must have moved progress, map and screen on together: level 3, its
        // map placed last, and no panel up.
        Assert.Equal((3, "Map_3", ""), (Game_PlayerData.Date.Gamepass, play.World.Scene.Find("Snake")!.Transform.Children[^1].Name, Up(play)));

        // The menu must not stay shut after the win, so one ordinary press on the new level has to
        // open the shop.
        play.Test.TapOn(MenuButton(play, MainMenuNodes.ShopButtonName));
        play.Test.Step();
        Assert.Equal("shop", Up(play));
        Assert.Empty(play.Test.Errors);
    }

    [Fact]
    public void A_won_challenge_s_list_opens_once_the_closing_result_has_gone_and_leads_back_to_the_menu()
    {
        using var game = new ChallengeGame();
        // The first challenge starts in state 2 and the win must raise it to 3, which is checked
        // through Hardpass[0] below.
        game.Load([2, 0, 0], money: 0, hearts: 5);
        GameLanch.BoolAD = false;
        game.OpenList();
        game.Tap(game.ItemNode(0, ChallengeEntryNodes.PlayButton));
        game.Play.Test.Step();
        foreach (var snake in game.Play.Snakes())
            game.Play.Tap(snake);
        // The overlay's way back does nothing while the last snakes are on their way: the list would end under the result.
        game.Tap(game.Hud!.Transform.GetChild(ChallengeHudNodes.LeaveButtonIndex).SceneObject);

        // The press yields null until a result is out, so the watch idles first and then taps the
        // main button again and again. The list may only come up in a frame where the result is
        // already gone, or Watch fails.
        var seen = Watch(game.Play, seconds: 4f, press: () => MainButtonOfAResultOut(game.Play));

        Assert.Contains("result", seen);
        Assert.Equal("challenge list", seen[^1]);
        Assert.Equal(3, Game_PlayerData.Date.Hardpass[0]);
        game.Play.Test.Step();
        game.Tap(game.Named(game.List!, ChallengeListNodes.ReturnButtonName));
        game.Play.Test.Step();
        Assert.Equal("", Up(game.Play));
        Assert.NotNull(game.Menu);
        Assert.Empty(game.Play.Test.Errors);
    }

    [Fact]
    public void The_invitation_waits_for_the_closing_result_and_leads_to_the_list_and_back()
    {
        using var play = new PlayWorld(Numbered(70), [TwoFreeChallenge(3)], shippedPanels: true);
        // Winning level 5 opens the first challenge, and that is what brings the invitation after
        // the result.
        play.World.Prefs.SetInt("gamepass", 5);
        play.Load();
        GameLanch.BoolAD = false;
        play.ClearBoard();

        var seen = Watch(play, seconds: 4f, press: () => MainButtonOfAResultOut(play));

        Assert.Contains("result", seen);
        Assert.Equal(InvitationTemplate.Name, seen[^1]);
        var invitation = play.World.Scene.Find("Canvas")!.Transform.Find(InvitationTemplate.Name)!;
        // The invitation goes away through its own button, so the press turns to null once it is
        // destroyed and the rest of the half second only watches.
        seen = Watch(play, seconds: 0.5f, press: () => invitation.SceneObject.IsDestroyed ? null : PopupNodes.ActionButton.Resolve(invitation).SceneObject);
        Assert.Equal("challenge list", seen[^1]);
        // The list is looked up only now, since it comes into "SpecialUI" through the invitation's
        // button.
        var list = play.World.Scene.Find("SpecialUI")!.Transform.GetChild(0);
        seen = Watch(play, seconds: 0.5f, press: () => list.SceneObject.IsDestroyed ? null : list.FindInSubtree(ChallengeListNodes.ReturnButtonName)!.SceneObject);
        Assert.Equal("", seen[^1]);
        play.Test.TapOn(MenuButton(play, MainMenuNodes.SettingsButtonName));
        Assert.Equal("settings", Up(play));
        Assert.Empty(play.Test.Errors);
    }

    /// <summary>
    /// Each row is a path of presses whose last one decides what is open when the snake is caught;
    /// the second and fourth go on to an offer from inside the shop or the challenge list.
    /// </summary>
    public static TheoryData<string[]> OpenWhenCaught => new()
    {
        // the panels opened over the board, one press after another, before a snake on its way is caught
        new[] { MainMenuNodes.ShopButtonName },
        new[] { MainMenuNodes.ShopButtonName, ShopNodes.CoinsOfferButtonName },
        new[] { MainMenuNodes.SettingsButtonName },
        new[] { MainMenuNodes.ChallengeButtonName, ChallengeListNodes.HeartsOfferButtonName },
    };

    [Theory]
    [MemberData(nameof(OpenWhenCaught))]
    public void A_loss_while_a_panel_is_open_over_the_board_closes_it_and_the_retry_leads_back_to_the_menu(string[] presses)
    {
        using var play = new PlayWorld(Numbered(70), [TwoFreeChallenge(3)], shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", 2);
        play.Load();
        GameLanch.BoolAD = false;
        foreach (var name in presses)
        {
            // A button that cannot be found stops the test with its name, so a wrong path is not
            // mistaken for a panel that failed to open.
            play.Test.TapOn(Pressable(play, name) ?? throw new InvalidOperationException($"nothing named {name} to press"));
            play.Test.Step();
        }

        // Without a panel up at this point the loss would prove nothing about closing one.
        Assert.NotEqual("", Up(play));
        // The loss is forced by having a trap catch the first snake, with no tap that the open
        // panel could take.
        Trap.Touch(play, play.Snakes()[0]);
        var seen = Watch(play, seconds: 2f);

        Assert.Equal("result", seen[^1]);
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(play.ResultPanel.Transform).SceneObject);
        Assert.True(play.Test.StepUntil(() => !play.ResultPanel.ActiveSelf, 120), "the result never closed");
        // After the retry neither the result nor the panel that was open before the loss may be
        // up.
        Assert.Equal("", Up(play));
        play.Test.TapOn(MenuButton(play, MainMenuNodes.SettingsButtonName));
        Assert.Equal("settings", Up(play));
        Assert.Empty(play.Test.Errors);
    }

    /// <summary>
    /// Rows mix opening and closing presses, and each name must be reachable when its turn comes.
    /// "CloseButton" occurs on different panels, so Pressable decides which one is meant.
    /// </summary>
    public static TheoryData<string[]> MenuRounds => new()
    {
        // the buttons pressed one after another, each as soon as the one before has been let go
        new[] { MainMenuNodes.SettingsButtonName, "CloseSettings", MainMenuNodes.ShopButtonName, ShopNodes.ReturnButtonName, MainMenuNodes.ChallengeButtonName, ChallengeListNodes.ReturnButtonName },
        new[] { MainMenuNodes.ChallengeButtonName, ChallengeListNodes.HeartsOfferButtonName, "CloseButton", ChallengeListNodes.CoinsOfferButtonName, "CloseButton", ChallengeListNodes.ReturnButtonName },
        new[] { MainMenuNodes.ShopButtonName, ShopNodes.CoinsOfferButtonName, "CloseButton", ShopNodes.ReturnButtonName, MainMenuNodes.RestartButtonName, MainMenuNodes.SettingsButtonName },
    };

    [Theory]
    [MemberData(nameof(MenuRounds))]
    public void Panels_opened_and_closed_in_quick_succession_never_stand_two_at_a_time(string[] presses)
    {
        using var play = new PlayWorld(Numbered(70), [TwoFreeChallenge(3)], shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", 3);
        play.Load();
        GameLanch.BoolAD = false;

        foreach (var name in presses)
        {
            var target = Pressable(play, name) ?? throw new InvalidOperationException($"nothing named {name} to press");
            // At 60 frames a second this is two frames: the first presses the target, the second
            // lets it go. The next name is therefore pressed in the very next frame, before a
            // closing panel has had time to spare.
            var seen = Watch(play, seconds: 2f / 60f, press: () => target.IsDestroyed ? null : target);
            Assert.All(seen, up => Assert.DoesNotContain("+", up));
        }

        // Only a round that ends by opening the settings leaves a panel up; the others end on a
        // return button, so nothing may remain.
        var last = presses[^1] == MainMenuNodes.SettingsButtonName ? "settings" : "";
        Assert.Equal(last, Up(play));
        Assert.Empty(play.Test.Errors);
    }

    /// <summary>The live button of that name a tap can reach: the one on the panel drawn last.</summary>
    private static SceneObject? Pressable(PlayWorld play, string name)
    {
        SceneObject? found = null;
        // The search does not stop at the first match: a later holder, or a later child of the
        // same holder, replaces what was found before. The order of these names therefore decides
        // which of two equal names is pressed.
        foreach (var holder in new[] { "MainMenuUI", "SpecialUI", "DressupUI", "Canvas" })
        {
            foreach (var panel in play.World.Scene.Find(holder)!.Transform.Children)
            {
                // Destroyed panels can still be listed as children, and a closed window such as
                // the settings stays in the menu inactive, so both are passed over.
                if (!panel.SceneObject.IsDestroyed && panel.FindInSubtree(name) is { } node && node.SceneObject.ActiveInHierarchy)
                    found = node.SceneObject;
            }
        }

        return found;
    }

    /// <summary>The result's main button while a result is out, pressed over and over as a player in a hurry would.</summary>
    private static SceneObject? MainButtonOfAResultOut(PlayWorld play) =>
        PassUIPanel.IsOut(play.World) ? ResultPanelNodes.MainButton.Resolve(play.ResultPanel.Transform).SceneObject : null;

    /// <summary>
    /// Gives "" when no panel is up, "shop" for one, and a text with "+" in it for two or more,
    /// which is what the callers test for.
    /// </summary>
    private static string Up(PlayWorld play) => string.Join("+", FullScreenPanels.Up(play));

    /// <summary>
    /// Steps <paramref name="seconds"/> of frames, pressing what <paramref name="press"/> names whenever the pointer
    /// is up (a press held one frame, as fast as a player taps), and returns the full-screen panels up after each
    /// frame, joined by "+"; fails at once when two are up together.
    /// </summary>
    private static List<string> Watch(PlayWorld play, float seconds, Func<SceneObject?>? press = null)
    {
        var seen = new List<string>();
        System.Numerics.Vector2? held = null;
        // At least one frame is stepped however short the time, so callers can read the last
        // entry. Three seconds at 60 frames a second give 180 entries.
        var frames = Math.Max(1, (int)Math.Round(seconds / play.Test.FrameTime));
        for (var frame = 0; frame < frames; frame++)
        {
            // A held pointer is let go before anything new is pressed, so presses and releases
            // take turns: press in frame 0, release in frame 1, press in frame 2.
            if (held is { } point)
            {
                play.World.Input.Release(point);
                held = null;
            }
            else if (press?.Invoke() is { } target)
            {
                // The point is kept for the release, because the target may have moved or been
                // destroyed by the next frame.
                held = play.Test.ScreenPointOf(target);
                play.World.Input.Press(held.Value);
            }

            // Input is set before the step, so the panels read afterwards already show what this
            // frame made of it.
            play.Test.Step();
            var up = Up(play);
            Assert.False(up.Contains('+', StringComparison.Ordinal), $"frame {frame}: {up} up together");
            seen.Add(up);
        }

        return seen;
    }

    /// <summary>
    /// Takes the last menu not yet destroyed, as a replaced one may still be among the children.
    /// Unlike Pressable it looks in the menu alone and does not ask whether the button is active.
    /// </summary>
    private static SceneObject MenuButton(PlayWorld play, string name) =>
        play.World.Scene.Find("MainMenuUI")!.Transform.Children.Last(c => !c.SceneObject.IsDestroyed).FindInSubtree(name)!.SceneObject;
}
