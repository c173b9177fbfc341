/*
 * Plays challenges through the panels by tapping, and checks at each stop which board is up, which
 * panels are open and what is stored. ChallengeGame supplies the small boards, the taps and the
 * lookups of the live menu, list and overlay. Its lookups return the panel open at that moment, so
 * a test that wants to see a panel closed must keep the object before the tap. A challenge's
 * stored state is 1 when it can be bought, 2 once bought and 3 once completed.
 */
using Coil.Content.UI;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The way through a challenge and back: invitation, list, overlay, result, and the main menu at the end of every road.</summary>
public sealed class ChallengeFlowTests
{
    [Fact]
    public void From_the_invitation_through_a_bought_challenge_left_and_won_back_to_the_main_menu()
    {
        using var game = new ChallengeGame();
        // Load doesn't store a level, so it is set first; on level 6 the invitation is already up
        // after loading.
        game.Play.World.Prefs.SetInt("gamepass", 6);
        // The coins go from 130 to 30 for the price of 100, then to 80 with the reward of 50.
        game.Load([1, 0, 0], money: 130, hearts: 5);
        var menu = game.Menu;
        var invitation = game.Play.World.Scene.Find(InvitationTemplate.Name)!;

        game.Tap(PopupNodes.ActionButton.Resolve(invitation.Transform).SceneObject);
        game.Play.Test.Step();
        Assert.True(invitation.IsDestroyed && menu.IsDestroyed, "the invitation or the menu stayed under the list");
        game.Tap(game.ItemNode(0, ChallengeEntryNodes.BuyButton));
        game.Play.Test.Step();
        Assert.Equal(("Map_c1", 30), (game.Board, Game_PlayerData.Date.Money));

        // The overlay's way back opens the list over the challenge; nothing spent comes back.
        game.Tap(game.Hud!.Transform.GetChild(ChallengeHudNodes.LeaveButtonIndex).SceneObject);
        game.Play.Test.Step();
        Assert.Null(game.Hud);
        // Leaving only opens the list: the challenge board stays and the game still counts as
        // inside the challenge.
        Assert.Equal(("Map_c1", true, 30), (game.Board, PlayerGame.IsHardPass, Game_PlayerData.Date.Money));
        Assert.Equal(Shown(game, 0), (true, false));

        game.Tap(game.ItemNode(0, ChallengeEntryNodes.PlayButton));
        game.Play.Test.Step();
        // One of the 5 hearts is gone after a purchase and a play. Playing from the list costs it,
        // so the purchase took none.
        Assert.Equal(4, Game_PlayerData.Date.Blood);
        game.WinAndClaim();

        Assert.Null(game.Hud);
        Assert.Equal((3, 80, false), (game.Play.World.Prefs.GetInt("Hardpass0", -1), game.Play.World.Prefs.GetInt("money", -1), PlayerGame.IsHardPass));
        Assert.Equal(Shown(game, 0), (false, true));
        // After a win the challenge board stays behind the list although IsHardPass is already
        // false; the numbered board comes back only when the list closes.
        Assert.Equal(("80", "Map_c1"), (game.TextOf(game.List!, ChallengeListNodes.CoinsTextName), game.Board));

        var list = game.List!;
        game.Tap(game.Named(list, ChallengeListNodes.ReturnButtonName));
        game.Play.Test.Step();
        Assert.True(list.IsDestroyed, "the list's way back left it open");
        Assert.Equal(("Map_6", false), (game.Board, PlayerGame.IsHardPass));
        game.Tap(game.Named(game.Menu, MainMenuNodes.SettingsButtonName));
        Assert.True(game.Menu.Transform.GetChild(MainMenuNodes.SettingsWindowIndex).SceneObject.ActiveSelf, "the menu brought back does not answer");
        Assert.Empty(game.Play.Test.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_lost_challenge_returns_to_the_list_and_a_lost_replay_of_a_completed_one_leaves_it_completed(int state)
    {
        using var game = new ChallengeGame();
        game.Load([state, 0, 0], money: 10, hearts: 3);
        game.OpenList();
        game.Tap(game.ItemNode(0, ChallengeEntryNodes.PlayButton));
        game.Play.Test.Step();

        game.LoseAndReturn();

        Assert.Null(game.Hud);
        // Unlike after a win, the numbered board is back while the list is still open.
        Assert.Equal(("Map_1", false), (game.Board, PlayerGame.IsHardPass));
        Assert.Equal(state, Game_PlayerData.Date.Hardpass[0]);
        Assert.Equal(Shown(game, 0), (state == 2, state == 3));
        game.Tap(game.Named(game.List!, ChallengeListNodes.ReturnButtonName));
        game.Play.Test.Step();
        // The 2 hearts are the 3 at the start less the one for playing; losing takes no further
        // heart.
        Assert.Equal((state, 2, "Map_1"), (game.Play.World.Prefs.GetInt("Hardpass0", -1), game.Play.World.Prefs.GetInt("bloods", -1), game.Board));
        Assert.NotNull(game.Menu);
        Assert.Empty(game.Play.Test.Errors);
    }

    [Fact]
    public void A_challenge_won_behind_the_list_the_overlay_opened_leaves_one_list_and_one_menu_on_the_way_back()
    {
        using var game = new ChallengeGame();
        // The coins cover the price exactly, so the 50 found at the end is the reward alone, paid
        // once.
        game.Load([1, 0, 0], money: 100);
        game.OpenList();
        game.Tap(game.ItemNode(0, ChallengeEntryNodes.BuyButton));
        game.Play.Test.Step();
        var snakes = game.Play.Snakes();
        game.Play.Tap(snakes[0]);
        Assert.True(game.Play.Test.StepUntil(() => snakes[0].IsDestroyed, 600));

        // The last snake sets off, and the player leaves for the list before it is gone.
        game.Play.Tap(snakes[1]);
        game.Tap(game.Hud!.Transform.GetChild(ChallengeHudNodes.LeaveButtonIndex).SceneObject);
        game.Play.Test.StepSeconds(2);
        Assert.True(game.Play.ResultPanel.ActiveSelf, "the challenge won behind the list showed no result");
        game.Tap(ResultPanelNodes.MainButton.Resolve(game.Play.ResultPanel.Transform).SceneObject);
        Assert.True(game.Play.Test.StepUntil(() => game.Play.World.Prefs.GetInt("Hardpass0", -1) == 3, 600), "the claim paid nothing");
        game.Play.Test.Step(30);

        // The claim leads to the challenge list while one is already open, so a second list would
        // show up here.
        Assert.Single(game.Play.World.Scene.Find("SpecialUI")!.Transform.Children);
        Assert.Equal(50, game.Play.World.Prefs.GetInt("money", -1));
        game.Tap(game.Named(game.List!, ChallengeListNodes.ReturnButtonName));
        game.Play.Test.Step();
        Assert.Empty(game.Play.World.Scene.Find("SpecialUI")!.Transform.Children);
        Assert.Single(game.Play.World.Scene.Find("MainMenuUI")!.Transform.Children);
        Assert.Empty(game.Play.Test.Errors);
    }

    [Fact]
    public void The_overlay_counts_the_taps_left_and_keeps_the_last_count_of_zero_or_more_after_the_losing_tap()
    {
        using var game = new ChallengeGame(moves: 2);
        // The second challenge is the bought one, so its item has index 1 and its overlay shows
        // number 2.
        game.Load([0, 2, 0], hearts: 5);
        game.OpenList();
        game.Tap(game.ItemNode(1, ChallengeEntryNodes.PlayButton));
        game.Play.Test.Step();
        var hud = game.Hud!;
        string Left() => game.TextOf(hud, ChallengeHudNodes.MovesLeftName);
        Assert.Equal(("2", "2"), (game.TextOf(hud, ChallengeHudNodes.ChallengeNumberName), Left()));
        var snakes = game.Play.Snakes();

        game.Play.Tap(snakes[0]);
        Assert.Equal("1", Left());
        game.Play.Tap(snakes[1]);
        Assert.Equal("0", Left());
        // A tap before the result has grown in still counts, and takes the budget below 0.
        game.Play.Tap(snakes[1]);
        game.Play.Test.Step();

        // The budget itself goes below 0, and only the text stops at 0. Code that reads
        // HardPassInt must allow for negative values.
        Assert.True(PlayerGame.HardPassInt < 0, "the tap after the losing one cost no move");
        Assert.Equal("0", Left());
    }

    /// <summary>Whether item <paramref name="challenge"/> shows as bought, and as completed.</summary>
    private static (bool Bought, bool Completed) Shown(ChallengeGame game, int challenge) =>
        (game.ItemNode(challenge, ChallengeEntryNodes.BoughtMark).ActiveSelf, game.ItemNode(challenge, ChallengeEntryNodes.CompletedMark).ActiveSelf);
}
