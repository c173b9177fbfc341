using Coil.Content.Levels;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay.Tests.Play;

public sealed class LevelEndTests
{
    private static readonly LevelDefinition TwoFree = new("1", 4, 6,
    [
        new SnakeDefinition([new(0, 2), new(0, 1)], Heading.Up),
        new SnakeDefinition([new(2, 2), new(2, 1)], Heading.Up),
    ]);

    [Fact]
    public void Clearing_the_board_reports_one_win_and_opens_the_result_panel()
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList());
        play.Load();

        foreach (var snake in Snakes(play))
        {
            play.Test.TapOn(snake.Transform.GetChild(0).SceneObject);
            Assert.True(play.Test.StepUntil(() => snake.IsDestroyed, 600));
        }

        play.Test.Step(30);

        Assert.Single(play.Test.Infos, line => line == "[KpCommon]:GameWin #level=1");
        Assert.Equal(1, play.World.Scene.Find("PassUI")!.Transform.ChildCount);
    }

    [Fact]
    public void A_trap_contact_in_the_frame_the_board_empties_loses_the_level()
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList());
        play.Load();

        foreach (var snake in Snakes(play))
            play.World.Scene.Destroy(snake);
        PlayerGame.IsClamp = true;
        play.Test.Step(3);

        Assert.Contains(play.Test.Infos, line => line == "[KpCommon]:GameFail #level=1");
        Assert.DoesNotContain(play.Test.Infos, line => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_challenge_a_tap_over_the_UI_costs_no_move_and_the_last_move_loses_at_once()
    {
        var challenge = TwoFree with { Id = "c1", Challenge = new ChallengeTerms(Moves: 1, Price: 100, Reward: 50) };
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), [challenge]);
        play.Load();
        Game.Instance.EnterGameSceneHard(0);
        play.Test.Step();
        var head = Snakes(play)[0].Transform.GetChild(0).SceneObject;
        var cover = Cover(play);

        play.Test.TapOn(head);
        Assert.Equal(1, PlayerGame.HardPassInt);
        Assert.Equal(0, play.World.Scene.Find("PassUI")!.Transform.ChildCount);

        play.World.Scene.Destroy(cover);
        play.Test.Step();
        play.Test.PressOn(head);

        Assert.Equal(0, PlayerGame.HardPassInt);
        Assert.Equal(1, play.World.Scene.Find("PassUI")!.Transform.ChildCount);
    }

    private static List<SceneObject> Snakes(PlayWorld play) =>
        [.. play.World.Scene.Find("Snake")!.Transform.Children[^1].GetChild(0).Children.Select(c => c.SceneObject)];

    /// <summary>A full-screen picture over the board that catches the pointer.</summary>
    private static SceneObject Cover(PlayWorld play)
    {
        var cover = play.World.Scene.Create("Cover", play.World.Scene.Find("Canvas")!.Transform);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>().Color = new Engine.Rendering.Color(0, 0, 0, 0.3f);
        return cover;
    }
}
