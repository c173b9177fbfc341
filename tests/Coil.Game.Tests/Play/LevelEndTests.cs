/*
 * Covers how a level ends: by clearing the board, by touching a trap or by using up a challenge's
 * moves. The tests tap or destroy snakes, step the world, and read the outcome from the logged
 * GameWin and GameFail lines, the result panel and the sounds counted by SoundRecorder. The main
 * rule they keep is that a loss is final: snakes that leave later cannot turn it into a win. They
 * use the shipped panels, since the end of a level works on the real result panel.
 */
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Levels;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

public sealed class LevelEndTests
{
    private const string Victory = "victory_0";
    private const string Fail = "fail";

    [Fact]
    public void Clearing_the_board_reports_one_win_and_opens_the_result_panel()
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), shippedPanels: true);
        play.Load();

        play.ClearBoard();
        // Gives the game half a second to notice the empty board and open the panel; a win
        // reported twice in that time would fail the next assertion.
        play.Test.Step(30);

        Assert.Single(play.Test.Infos, line => line == "[KpCommon]:GameWin #level=1");
        Assert.Equal(1, play.World.Scene.Find("PassUI")!.Transform.ChildCount);
    }

    [Fact]
    public void A_trap_contact_in_the_frame_the_board_empties_loses_the_level()
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), shippedPanels: true);
        play.Load();

        var snakes = play.Snakes();
        // The touch and the removal of all snakes happen with no step between them, so loss and
        // win fall due in the same frame and the loss must come first.
        Trap.Touch(play, snakes[0]);
        foreach (var snake in snakes)
            play.World.Scene.Destroy(snake);
        play.Test.Step(3);

        Assert.Contains(play.Test.Infos, line => line == "[KpCommon]:GameFail #level=1");
        Assert.DoesNotContain(play.Test.Infos, line => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_challenge_a_tap_over_the_UI_costs_no_move_and_the_last_move_loses_at_once()
    {
        // A budget of one move makes the difference visible: if the tap on the cover counted, the
        // level would be lost at once.
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), [TwoFreeChallenge(1)], shippedPanels: true);
        play.Load();
        Game.Instance.EnterGameSceneHard(0);
        play.Test.Step();
        var head = play.Snakes()[0].Transform.GetChild(0).SceneObject;
        var cover = Cover(play);

        play.Test.TapOn(head);
        Assert.Equal(1, PlayerGame.HardPassInt);
        Assert.Equal(0, play.World.Scene.Find("PassUI")!.Transform.ChildCount);

        // The cover needs a frame to go before the press, or it could still catch the pointer.
        play.World.Scene.Destroy(cover);
        play.Test.Step();
        // Only a press is sent, and the move is spent and the panel opened with no further step by
        // the test.
        play.Test.PressOn(head);

        Assert.Equal(0, PlayerGame.HardPassInt);
        Assert.Equal(1, play.World.Scene.Find("PassUI")!.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_level_stays_lost_when_its_last_snake_leaves_afterwards(bool challenge)
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), [TwoFreeChallenge(3)], shippedPanels: true);
        var sounds = new SoundRecorder();
        // The recorder is in place before Load, so it hears every sound from the start of the
        // game.
        play.World.Audio.Output = sounds;
        play.Load();
        if (challenge)
        {
            Game.Instance.EnterGameSceneHard(0);
            play.Test.Step();
        }

        var snakes = play.Snakes();
        // The three moves of the challenge are used up by two taps on the first snake and one on
        // the second. The last tap loses the level while the snakes are still on their way out.
        if (challenge)
        {
            // A second tap on a moving snake is a move that moves nothing, so the last move goes to a free snake.
            play.Tap(snakes[0]);
            play.Tap(snakes[0]);
        }
        else
        {
            Trap.Touch(play, snakes[0]);
            play.Test.Step();
            Assert.Contains(play.Test.Infos, line => line == "[KpCommon]:GameFail #level=1");
            // The panel grows in a second after a loss; until then a clamped snake still goes when tapped.
            play.Tap(snakes[0]);
        }

        play.Tap(snakes[1]);
        Assert.True(play.Test.StepUntil(() => snakes.All(snake => snake.IsDestroyed), 600), "the snakes never left the board");
        // Two more seconds leave time for a late win report or a delayed sound before both are
        // counted.
        play.Test.StepSeconds(2);

        Assert.DoesNotContain(play.Test.Infos, line => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal));
        Assert.Equal((0, 1), (sounds.Count(Victory), sounds.Count(Fail)));
        var panel = play.ResultPanel.Transform;
        Assert.True(ResultPanelNodes.LossTitle.Resolve(panel).SceneObject.ActiveSelf, "the loss title is gone");
        Assert.False(ResultPanelNodes.NumberedWinTitle.Resolve(panel).SceneObject.ActiveSelf || ResultPanelNodes.ChallengeWinTitle.Resolve(panel).SceneObject.ActiveSelf, "a win title shows");

        var money = Game_PlayerData.Date.Money;
        // The main button is also on the panel of a lost level, but there it must pay no coins.
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(panel).SceneObject);
        play.Test.StepSeconds(2);
        Assert.Equal(money, Game_PlayerData.Date.Money);
        Assert.Empty(play.Test.Errors);
    }

    [Fact]
    public void A_second_loss_within_half_a_second_sounds_its_fail_half_a_second_after_it()
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), shippedPanels: true);
        var sounds = new SoundRecorder();
        play.World.Audio.Output = sounds;
        play.Load();
        var snakes = play.Snakes();
        var losses = new List<double>();
        var fails = new List<double>();

        Trap.Touch(play, snakes[0]);
        StepAndListen();
        losses.Add(play.World.Time.TotalTime);
        // These 15 frames and the one after the second touch put the losses 16 frames apart, about
        // 0.27 s, so the second comes before the first fail has sounded.
        for (var i = 0; i < 15; i++)
            StepAndListen();
        Trap.Touch(play, snakes[1]);
        StepAndListen();
        losses.Add(play.World.Time.TotalTime);
        // One second is enough for both sounds, as the later one is due 30 frames after its loss.
        for (var i = 0; i < 60; i++)
            StepAndListen();

        Assert.Equal(2, play.Test.Infos.Count(line => line == "[KpCommon]:GameFail #level=1"));
        Assert.Equal(2, fails.Count);
        // Each sound is matched with its own loss, so a second loss may neither cancel nor
        // postpone the first sound.
        for (var i = 0; i < losses.Count; i++)
            Assert.Equal(0.5, fails[i] - losses[i], 3);

        void StepAndListen()
        {
            play.Test.Step();
            // Notes the time of the frame in which the count went up, adding at most one entry a
            // frame.
            if (sounds.Count(Fail) > fails.Count)
                fails.Add(play.World.Time.TotalTime);
        }
    }

    /// <summary>
    /// Spending the last move loses even if the board would then empty: two taps use up a budget of
    /// 2, while a budget of 3 keeps one move and wins.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_level_check_accepts_a_budget_exactly_when_the_solvers_taps_win_it(int moves, bool accepted)
    {
        var challenge = TwoFreeChallenge(moves);
        var solution = LevelSolver.Solve(challenge);
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), [challenge], shippedPanels: true);
        var sounds = new SoundRecorder();
        play.World.Audio.Output = sounds;
        play.Load();
        Game.Instance.EnterGameSceneHard(0);
        play.Test.Step();
        var snakes = play.Snakes();

        foreach (var index in solution.Order)
            play.Tap(snakes[index]);
        Assert.True(play.Test.StepUntil(() => snakes.All(snake => snake.IsDestroyed), 600), "the snakes never left the board");
        play.Test.StepSeconds(2);

        // The solver's verdict and the played result are checked against the same flag, so the
        // level check cannot drift from the game's rule unnoticed.
        Assert.Equal(accepted, challenge.Challenge!.SpareMoves(solution.MinimumTaps!.Value) >= 0);
        Assert.Equal(accepted ? (1, 0) : (0, 1), (sounds.Count(Victory), sounds.Count(Fail)));
    }

    /// <summary>A full-screen picture over the board that catches the pointer.</summary>
    private static SceneObject Cover(PlayWorld play)
    {
        var cover = play.World.Scene.Create("Cover", play.World.Scene.Find("Canvas")!.Transform);
        cover.AddComponent<RectTransform>().Stretch();
        // The picture is mostly see-through but still catches the pointer, so the tap never
        // reaches the snake below.
        cover.AddComponent<Image>().Color = new Engine.Rendering.Color(0, 0, 0, 0.3f);
        return cover;
    }
}
