/*
 * Plays a small four-snake board through the real game scene and checks what a tap does to a free,
 * a blocked and a covered snake. Start builds the world with a SoundRecorder as audio output,
 * SnakeObject finds a snake by its place in Board, and a tap on the head node followed by stepped
 * frames drives the move. Tests then read the node positions, the rollback flag of MoveMgr, the
 * destroyed state or the recorded clips. Expected values depend on the cells of Board, so moving a
 * snake there changes what several tests mean.
 */
using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Play;

public sealed class SnakeMovesTests
{
    /// <summary>
    /// Clip names as the recorder stores them. A slither also starts slither_1, so counting
    /// slither_0 alone gives one per snake that sets off.
    /// </summary>
    private const string Bump = "snake_bump";
    private const string Slither = "slither_0";

    /// <summary>Snake 0 points up at snake 1, which lies across its way; snake 2 arches over snake 3.</summary>
    private static readonly LevelDefinition Board = new("1", 6, 9,
    [
        new SnakeDefinition([new(1, 2), new(1, 1), new(1, 0)], Heading.Up),
        new SnakeDefinition([new(0, 6), new(1, 6), new(2, 6), new(3, 6)], Heading.Left),
        new SnakeDefinition([new(4, 4), new(4, 3), new(4, 2), new(4, 1)], Heading.Up, Layer: 1),
        new SnakeDefinition([new(3, 3), new(4, 3), new(5, 3)], Heading.Left),
    ]);

    [Fact]
    public void A_free_snake_slithers_off_the_board_and_is_gone()
    {
        using var play = Start(out _);
        var snake = SnakeObject(play, 1);

        // Child 0 of a snake is its head node. Snake 1 has its head at (0,6) facing left, so
        // nothing lies between it and the edge.
        play.Test.TapOn(snake.Transform.GetChild(0).SceneObject);

        Assert.True(play.Test.StepUntil(() => snake.IsDestroyed, 600));
        Assert.Contains(play.Test.Infos, line => line == "Snake 'Snake1' left the board.");
    }

    [Fact]
    public void A_blocked_snake_bumps_once_shows_stars_and_on_a_second_tap_crawls_back_to_where_it_was_made()
    {
        using var play = Start(out var sounds);
        var snake = SnakeObject(play, 0);
        var head = snake.Transform.GetChild(0);
        // Taken before the tap, as the reference that the crawl back is measured against.
        var created = Poses(snake);

        play.Test.TapOn(head.SceneObject);
        // Snake 0 has its head at (1,2) and snake 1 lies in row 6, so rows 3 to 5 are open and it
        // travels before it bumps. The time stepped must cover both the run and the bump.
        play.Test.StepSeconds(1.5f);
        var stopped = Poses(snake);
        var controller = snake.GetComponent<MoveMgr>()!;

        Assert.True(controller.rollback);
        Assert.True(head.GetChild(3).SceneObject.ActiveSelf, "the star holder shows");
        Assert.Equal(1, head.GetChild(3).ChildCount);
        Assert.NotEqual(created[0], stopped[0]);
        Assert.Equal(1, sounds.Count(Bump));

        // With rollback set, the same tap that sent the snake forward now sends it back.
        play.Test.TapOn(head.SceneObject);
        Assert.True(play.Test.StepUntil(() => !controller.rollback, 600), "the crawl back ends");
        play.Test.Step(2);

        // Still one: neither the second tap nor the crawl back adds a bump sound.
        Assert.Equal(1, sounds.Count(Bump));
        var after = Poses(snake);
        for (var i = 0; i < created.Count; i++)
            Assert.True(Vector3.Distance(created[i], after[i]) < 1e-3f, $"node {i} is back where it was made");
        Assert.False(head.GetChild(3).SceneObject.ActiveSelf, "the stars are gone");
    }

    [Fact]
    public void A_board_entered_again_records_afresh_so_a_crawl_back_there_ends_where_its_snake_was_made()
    {
        using var play = Start(out _);
        // The first board's bump fills its records; the boards after it take over the lists of the ones destroyed.
        BumpAndCrawlBack(play, crawl: false);
        for (var entry = 0; entry < 3; entry++)
        {
            Game.Instance.EnterGameScene(1);
            play.Test.Step();
        }

        // Compares the position lists by reference, since two separate lists with equal contents
        // are fine but one list shared by two nodes is not. A shared list would make the distinct
        // count smaller than the total, and one node's records would spoil another's way back.
        var lists = SnakeObjects(play).SelectMany(snake => snake.GetComponentsInChildren<MoveMgr>().Select(m => (object)m.positions)
            .Concat(snake.GetComponentsInChildren<Snake_Tail>().Select(t => (object)t.positions))).ToList();
        Assert.Equal(lists.Count, lists.Distinct(ReferenceEqualityComparer.Instance).Count());
        BumpAndCrawlBack(play, crawl: true);
    }

    [Fact]
    public void A_covered_snake_wiggles_at_most_once_per_half_second_and_does_not_move()
    {
        using var play = Start(out _);
        var lower = SnakeObject(play, 3);
        var head = lower.Transform.GetChild(0);
        var created = head.Position;
        var wiggles = 0;
        var lastScale = lower.Transform.LocalScale;

        // Six taps with four frames each give 24 frames of steady tapping, far more taps than
        // wiggles allowed.
        for (var tap = 0; tap < 6; tap++)
        {
            play.Test.TapOn(head.SceneObject);
            for (var frame = 0; frame < 4; frame++)
            {
                var scale = lower.Transform.LocalScale;
                // Counts only the change from rest to a scaled state, so a wiggle lasting many
                // frames counts once. Scales of 1, 1.1, 1.05, 1 would add one.
                if (scale != Vector3.One && lastScale == Vector3.One)
                    wiggles++;
                lastScale = scale;
                play.Test.Step();
            }
        }

        // Lets a wiggle still running come to its end before the position is compared.
        play.Test.StepSeconds(1f);
        Assert.InRange(wiggles, 1, 2);
        Assert.True(Vector3.Distance(created, head.Position) < 1e-3f, "the covered snake stays where it lies");
    }

    [Fact]
    public void Once_the_upper_snake_has_left_the_lower_one_can_go_and_the_slither_sound_plays_once_per_snake()
    {
        using var play = Start(out var sounds);
        var upper = SnakeObject(play, 2);
        var lower = SnakeObject(play, 3);

        // The two snakes share cell (4,3), with snake 2 on layer 1, so the upper one must be
        // destroyed before the lower one is tapped.
        play.Test.TapOn(upper.Transform.GetChild(0).SceneObject);
        Assert.True(play.Test.StepUntil(() => upper.IsDestroyed, 600));
        play.Test.TapOn(lower.Transform.GetChild(0).SceneObject);
        Assert.True(play.Test.StepUntil(() => lower.IsDestroyed, 600));

        Assert.Equal(2, sounds.Count(Slither));
    }

    [Fact]
    public void Snakes_are_told_apart_by_the_name_of_their_root_so_a_namesake_above_covers_nothing()
    {
        using var play = Start(out _);
        var upper = SnakeObject(play, 2);
        var lower = SnakeObject(play, 3);
        // Under its own name snake 2 would hold snake 3 in place. Sharing the name makes it count
        // as the same snake, so it no longer covers.
        upper.Name = lower.Name;

        play.Test.TapOn(lower.Transform.GetChild(0).SceneObject);

        Assert.True(play.Test.StepUntil(() => lower.IsDestroyed, 600), "the lower snake is not held by a namesake");
        Assert.False(upper.IsDestroyed);
    }

    /// <summary>Bumps snake 0 against snake 1 and, when asked, crawls it back, checking it ends where it was made.</summary>
    private static void BumpAndCrawlBack(PlayWorld play, bool crawl)
    {
        // Expects snake 0 untouched on a freshly entered board. Without the crawl it returns with
        // the snake still bumped and its records filled.
        var snake = SnakeObject(play, 0);
        var head = snake.Transform.GetChild(0);
        var created = Poses(snake);
        play.Test.TapOn(head.SceneObject);
        play.Test.StepSeconds(1.5f);
        var controller = snake.GetComponent<MoveMgr>()!;
        Assert.True(controller.rollback);
        Assert.NotEqual(created[0], Poses(snake)[0]);
        if (!crawl)
            return;

        play.Test.TapOn(head.SceneObject);
        Assert.True(play.Test.StepUntil(() => !controller.rollback, 600), "the crawl back ends");
        play.Test.Step(2);
        var after = Poses(snake);
        for (var i = 0; i < created.Count; i++)
            Assert.True(Vector3.Distance(created[i], after[i]) < 1e-3f, $"node {i} is back where it was made");
    }

    /// <summary>
    /// Walks from the Snake object through the map and its container to the snakes. The lookup is
    /// repeated at each call, so it finds the current board after a new entry.
    /// </summary>
    private static IEnumerable<SceneObject> SnakeObjects(PlayWorld play) =>
        play.World.Scene.Find("Snake")!.Transform.GetChild(0).GetChild(0).Children.Select(child => child.SceneObject);

    /// <summary>
    /// Every one of the 70 levels is the same Board, so the level entered does not matter. The
    /// recorder is attached before Load so that no sound is missed.
    /// </summary>
    private static PlayWorld Start(out SoundRecorder sounds)
    {
        var play = new PlayWorld(Enumerable.Repeat(Board, 70).ToList());
        sounds = new SoundRecorder();
        play.World.Audio.Output = sounds;
        play.Load();
        return play;
    }

    private static SceneObject SnakeObject(PlayWorld play, int index) =>
        play.World.Scene.Find("Snake")!.Transform.GetChild(0).GetChild(0).GetChild(index).SceneObject;

    /// <summary>
    /// Copies the positions into a new list, so a snapshot keeps its values while the snake moves
    /// on.
    /// </summary>
    private static List<Vector3> Poses(SceneObject snake) => [.. snake.Transform.Children.Select(c => c.Position)];
}
