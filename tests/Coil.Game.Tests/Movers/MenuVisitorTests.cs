/*
 * Runs the main menu with shipped panels in a PlayWorld and steps it through idle time to see when
 * the MenuVisitor component sends its snake out and when it must not. Each test builds its own
 * world, loads it and then looks the visitor up in the scene, since nothing is shared between
 * tests. The visit is followed through IsVisiting and Head, and OverBoard decides whether a part
 * of the snake has strayed above the board.
 */
using System.Numerics;
using Coil.Gameplay.Tests.Play;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Movers;

/// <summary>The main menu's idle visitor: a free snake that crosses the floor beside the board while the player rests.</summary>
public sealed class MenuVisitorTests
{
    /// <summary>
    /// The 540 by 960 window is listed with nine snakes only, because the same window with two
    /// snakes is the case where no visitor may come.
    /// </summary>
    public static TheoryData<int, int, int> Shapes => new()
    {
        // window width, height, snakes on the board
        { 540, 960, 9 },
        { 1280, 720, 2 },
        { 1280, 720, 9 },
        { 2560, 1080, 5 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_rest_on_the_menu_brings_a_visitor_across_the_floor_beside_the_board_and_it_leaves_nothing_behind(int width, int height, int snakes)
    {
        using var play = new PlayWorld([Parallel("1", snakes)], shippedPanels: true, screen: (width, height));
        play.Load();
        var visitor = Visitor(play);
        var board = play.World.Scene.Find("Snake")!.Transform.Children[^1].SceneObject.GetComponent<BoardInfo>()!;

        // Stops one second short of the full rest, so a visitor that comes early fails here and
        // one that is due must appear within the next 120 steps.
        play.Test.StepSeconds(MenuVisitor.IdleSeconds - 1);
        Assert.False(visitor.IsVisiting, "the visitor came before the player had rested");
        Assert.True(play.Test.StepUntil(() => visitor.IsVisiting, 120), "no visitor came to a resting player");
        var head = visitor.Head!;
        play.Test.Step(2);
        // The transforms are collected while the visit lasts, so their destruction can be checked
        // once it is over. The check for an empty list matters because Assert.All passes on no
        // items, which would hollow out the checks below.
        var pieces = head.SceneObject.GetComponent<SnakeHead>()!.tails.Select(t => t.Transform).ToList();
        Assert.NotEmpty(pieces);
        var seen = false;
        var last = head.Position;
        for (var frame = 0; visitor.IsVisiting; frame++)
        {
            // Caps the loop at 3600 frames, so a visit without an end fails instead of hanging the
            // run.
            Assert.True(frame < 60 * 60, "the visit never ended");
            play.Test.Step();
            // The step just taken may have ended the visit and destroyed the snake, so positions
            // are read only after asking again.
            if (!visitor.IsVisiting)
                break;
            Assert.All(pieces.Append(head), part => Assert.False(OverBoard(board, part.Position), $"the visitor crawled over the board at {part.Position}"));
            var travel = head.Position - last;
            last = head.Position;
            // The vector from head to first piece must point against the head's movement. With the
            // head moving 0.1 along X and the piece 0.5 behind, the product is -0.05 and passes; a
            // head that stood still would give 0 and fail as well.
            Assert.True(Vector3.Dot(pieces[0].Position - head.Position, travel) < 0, "the first piece jumped ahead of the head");
            var screen = play.World.Rendering.MainCamera!.WorldToScreenPoint(head.Position);
            // One frame on screen is enough, so the snake may start and end its crossing outside
            // the window.
            seen |= screen.X > 0 && screen.X < width && screen.Y > 0 && screen.Y < height;
        }

        Assert.True(seen, "the visitor never came on screen");
        Assert.True(head.SceneObject.IsDestroyed, "the visitor's head stayed behind");
        Assert.All(pieces, piece => Assert.True(piece.SceneObject.IsDestroyed, "a piece of the visitor stayed behind"));
    }

    [Fact]
    public void A_board_that_fills_the_floor_between_the_rows_gets_no_visitor()
    {
        using var play = new PlayWorld([Parallel("1", 2)], shippedPanels: true, screen: (540, 960));
        play.Load();

        play.Test.StepSeconds(MenuVisitor.IdleSeconds * 3);

        Assert.False(Visitor(play).IsVisiting, "a visitor squeezed in over the board or under the menu's rows");
    }

    [Fact]
    public void A_press_now_and_then_keeps_the_visitor_away()
    {
        using var play = new PlayWorld(Numbered(3), shippedPanels: true);
        play.Load();
        var visitor = Visitor(play);

        for (var i = 0; i < 6; i++)
        {
            // Each pause is shorter than the rest, but two together make 1.5 times IdleSeconds.
            // The visitor would therefore turn up in the second round if a tap did not start the
            // wait afresh.
            play.Test.StepSeconds(MenuVisitor.IdleSeconds * 0.75f);
            play.Test.TapAt(new Vector2(270, 700));
            Assert.False(visitor.IsVisiting, "the visitor came while the player was playing");
        }
    }

    [Fact]
    public void Opening_the_shop_sends_the_visitor_away_at_once_and_it_comes_back_after_the_next_rest()
    {
        using var play = new PlayWorld(Numbered(3), shippedPanels: true, screen: (1280, 720));
        play.Load();
        var visitor = Visitor(play);
        Assert.True(play.Test.StepUntil(() => visitor.IsVisiting, 60 * 10), "no visitor came to a resting player");
        play.Test.Step(10);
        // Head and pieces are taken before the tap, so the test still holds them when it asks
        // whether they were destroyed.
        var head = visitor.Head!.SceneObject;
        var pieces = head.GetComponent<SnakeHead>()!.tails.Select(t => t.SceneObject).ToList();

        play.Test.TapOn(play.World.Scene.Find("MainMenuUI")!.Transform.Children[^1].FindInSubtree(MainMenuNodes.ShopButtonName)!.SceneObject);
        // A single step is allowed between the tap and the checks, which is what holds the visitor
        // to leaving at once.
        play.Test.Step();

        Assert.False(visitor.IsVisiting);
        Assert.True(head.IsDestroyed && pieces.All(p => p.IsDestroyed), "the visitor stayed over the shop");
        play.Test.StepSeconds(MenuVisitor.IdleSeconds * 2);
        Assert.False(visitor.IsVisiting, "the visitor came over the shop");
    }

    [Fact]
    public void A_note_opened_over_its_lane_sends_the_visitor_away()
    {
        using var play = new PlayWorld(Numbered(3), shippedPanels: true, screen: (1280, 720));
        play.Load();
        var visitor = Visitor(play);
        Assert.True(play.Test.StepUntil(() => visitor.IsVisiting, 60 * 10), "no visitor came to a resting player");
        play.Test.Step(10);
        // Single throws unless the holder has exactly one child, so a missing or doubled widget
        // fails here rather than at the tap.
        var widget = SceneLayout.Of(play.World).Holders.PrivacyWidget.Children.Single();

        play.Test.TapOn(widget.FindInSubtree("WidgetButton")!.SceneObject);
        play.Test.Step();

        Assert.False(visitor.IsVisiting, "the visitor crawled on under the privacy note");
    }

    private static MenuVisitor Visitor(PlayWorld play) => play.World.Scene.Find("MenuVisitor")!.GetComponent<MenuVisitor>()!;

    /// <summary>
    /// Compares the distance from the board's centre with half its size on X and Z and ignores
    /// height. On a board 4 wide, a point 1.9 from the centre is over it, while one at exactly 2 is
    /// not.
    /// </summary>
    private static bool OverBoard(BoardInfo board, Vector3 position) =>
        MathF.Abs(position.X - board.Transform.Position.X) < board.Width * 0.5f && MathF.Abs(position.Z - board.Transform.Position.Z) < board.Depth * 0.5f;
}
