using Coil.Engine.Physics;

namespace Coil.Gameplay.Tests.Play;

public sealed class LevelEntryTests
{
    [Fact]
    public void The_loading_bar_fills_then_the_current_level_lies_on_the_board_with_its_snakes_equipped()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));

        play.Load();

        var board = play.World.Scene.Find("Snake")!.Transform;
        Assert.Equal(1, board.ChildCount);
        // The map's first child holds the snakes, so the count of 2 is the number of snakes on the
        // test board.
        var container = board.GetChild(0).GetChild(0);
        Assert.Equal(2, container.ChildCount);
        foreach (var snake in container.Children)
        {
            Assert.Single(snake.SceneObject.Components.OfType<MoveMgr>());
            var body = Assert.Single(snake.SceneObject.Components.OfType<Rigidbody>());
            Assert.True(body.IsKinematic);
            Assert.False(body.UseGravity);
        }

        Assert.NotNull(play.World.Scene.Find("PlayeGame")!.GetComponent<PlayerGame>());
        Assert.Equal(1, play.World.Scene.Find("MainMenuUI")!.Transform.ChildCount);
    }

    [Fact]
    public void Entering_a_level_destroys_only_the_previous_map()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        var board = play.World.Scene.Find("Snake")!.Transform;
        var first = board.GetChild(0).SceneObject;

        Game.Instance.EnterGameScene(3);
        play.Test.Step();

        Assert.True(first.IsDestroyed);
        var current = Assert.Single(board.Children);
        Assert.Equal("Map_3", current.Name);
        Assert.Single(play.World.Scene.Find("PlayeGame")!.Components.OfType<PlayerGame>());
    }

    /// <summary>
    /// Level 6 after 6 stays silent, but 6 after 11 shows again, so only the latest invitation is
    /// remembered. 66 is one past a multiple of five yet above the limit of 61.
    /// </summary>
    public static TheoryData<int[], int[]> Invitations => new()
    {
        // levels entered in this order → the entries that show an invitation
        { [1], [] },
        { [1, 6], [6] },
        { [1, 6, 6], [6] },
        { [1, 6, 11, 6], [6, 11, 6] },
        { [1, 66, 2, 5, 7], [] },
        { [1, 61], [61] },
    };

    [Theory]
    [MemberData(nameof(Invitations))]
    public void The_challenge_invitation_shows_at_levels_one_past_a_multiple_of_five_up_to_61_and_not_twice_in_a_row(int[] entries, int[] expected)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        var canvas = play.World.Scene.Find("Canvas")!.Transform;
        var shown = new List<int>();
        // Load has already entered level 1, the first entry of every row, so only the rest are
        // entered here.
        foreach (var level in entries.Skip(1))
        {
            // Compares counts, because an invitation shown earlier may still be on the canvas.
            var before = CountInvitations(canvas);
            Game.Instance.EnterGameScene(level);
            if (CountInvitations(canvas) > before)
                shown.Add(level);
        }

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_level_beyond_the_catalog_is_replaced_by_a_random_map_while_the_report_keeps_the_number()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();

        Game.Instance.EnterGameScene(250);
        play.Test.Step();

        var map = play.World.Scene.Find("Snake")!.Transform.GetChild(0);
        var number = int.Parse(map.Name["Map_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(number, 10, 69);
        Assert.Contains(play.Test.Infos, line => line == "[KpCommon]:GameStart #level=250");
    }

    /// <summary>
    /// Counts direct children of the canvas by the name of panel template 7, the invitation.
    /// </summary>
    private static int CountInvitations(Coil.Engine.Scenes.Transform canvas) => canvas.Children.Count(c => c.Name == "Panel7");
}
