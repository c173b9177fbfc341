/*
 * Checks when the hint exists and where it points. The hint is looked up by name in the scene, so
 * finding nothing means it is gone or was never made. AssertPointsAt projects the fingertip and
 * the snake's head through the main camera and compares them on screen, which lets the same limits
 * hold for every window shape.
 */
using System.Numerics;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Scenes;
using Coil.Levels;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The pointing hand of the first level, as a new player meets it.</summary>
public sealed class FirstTapHintTests
{
    /// <summary>Level 1 with a free snake laid over a covered one, which only wiggles when tapped.</summary>
    private static readonly LevelDefinition CoverLesson = new("1", 4, 6,
    [
        new SnakeDefinition([new(1, 3), new(1, 2), new(1, 1)], Heading.Up),
        new SnakeDefinition([new(2, 2), new(1, 2), new(0, 2)], Heading.Right, Layer: 1),
    ]);

    /// <summary>
    /// Portrait, landscape, square and very narrow windows.
    /// </summary>
    public static TheoryData<int, int> WindowShapes => new()
    {
        { 540, 960 },
        { 1280, 720 },
        { 900, 900 },
        { 360, 1200 },
    };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void On_level_1_the_hand_points_up_at_the_free_snakes_head_at_any_window_shape_until_the_tap_that_sends_it_away(int width, int height)
    {
        using var play = new PlayWorld(LevelCatalog.Load(RepositoryFolders.Content).Numbered);
        play.Load();
        // Kept from before the tap, so that its destruction can be awaited once the snake is on
        // its way.
        var head = play.Snakes()[0].Transform.GetChild(0).SceneObject;

        AssertPointsAt(play, head);
        play.World.Platform.Screen.Resize(width, height);
        play.Test.Step(20);
        AssertPointsAt(play, head);

        play.Tap(play.Snakes()[0]);
        // The hand must be gone while the snake is still leaving; the check after the wait shows
        // that it does not come back.
        play.Test.Step(3);

        Assert.Null(play.World.Scene.Find(FirstTapHint.Name));
        Assert.True(play.Test.StepUntil(() => head.IsDestroyed, 600), "the snake never left");
        Assert.Null(play.World.Scene.Find(FirstTapHint.Name));
    }

    [Fact]
    public void Taps_on_the_floor_or_on_a_covered_snake_that_wiggles_leave_the_hand_and_the_free_snakes_tap_takes_it_away()
    {
        // The lesson board takes the place of level 1: Skip(1) drops the first numbered board and
        // keeps the other two.
        using var play = new PlayWorld([CoverLesson, .. TestBoards.Numbered(3).Skip(1)]);
        play.Load();
        // Snakes come in the order of the definition, so index 0 is the one covered at cell (1, 2)
        // by the snake on layer 1.
        var (covered, free) = (play.Snakes()[0], play.Snakes()[1]);
        AssertPointsAt(play, free.Transform.GetChild(0).SceneObject);

        // Eight pixels from the left edge at half height, where the tap meets the floor and no
        // snake.
        play.Test.TapAt(new Vector2(8, play.World.Platform.Screen.Height / 2f));
        play.Tap(covered);
        play.Test.Step(10);
        play.Tap(covered);
        play.Test.Step(60);
        Assert.NotNull(play.World.Scene.Find(FirstTapHint.Name));
        Assert.False(covered.IsDestroyed);

        play.Tap(free);
        // The covered snake is tapped once more after the free one, and that must not bring the
        // hand back.
        play.Tap(covered);
        play.Test.Step(3);
        Assert.Null(play.World.Scene.Find(FirstTapHint.Name));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void No_other_level_shows_the_hand(int level)
    {
        using var play = new PlayWorld(LevelCatalog.Load(RepositoryFolders.Content).Numbered);
        // Stored before Load, which picks the board from it.
        play.World.Prefs.SetInt("gamepass", level);
        play.Load();
        // Thirty frames leave time for a hand that would appear late.
        play.Test.Step(30);

        Assert.Null(play.World.Scene.Find(FirstTapHint.Name));
    }

    /// <summary>The fingertip shows just under the head on screen, level with it, and the hand is drawn.</summary>
    private static void AssertPointsAt(PlayWorld play, SceneObject head)
    {
        var hint = play.World.Scene.Find(FirstTapHint.Name)?.GetComponent<FirstTapHint>();
        Assert.NotNull(hint);
        var camera = play.World.Rendering.MainCamera!;
        var tip = camera.WorldToScreenPoint(hint.Fingertip);
        var target = camera.WorldToScreenPoint(head.Transform.Position);
        var screen = play.World.Platform.Screen;
        // Screen Y grows downwards, so a positive gap puts the fingertip below the head. As a
        // share of the height, the limits on a 960 pixel window are 4.8 and 76.8 pixels.
        var gap = (tip.Y - target.Y) / screen.Height;

        Assert.InRange(tip.X, target.X - 2, target.X + 2);
        Assert.InRange(gap, 0.005f, 0.08f);
        Assert.InRange(tip.X, 0, screen.Width);
        // Z is the distance from the camera: beyond the near plane, so the hand is not clipped,
        // and at least one unit closer than the head, so it lies in front.
        Assert.InRange(tip.Z, camera.NearClip, target.Z - 1);
    }
}
