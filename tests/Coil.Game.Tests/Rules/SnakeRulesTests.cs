/*
 * Plays small hand-made boards and shipped ones in a simulated game and checks when a snake may
 * leave, must stop or must stay put. Start and StartShipped build the world; a test then taps
 * either through BoardDriver, which waits until the board is still, or directly with TapOn, when
 * the tap has to land in the middle of a movement. Cells are listed head first, so child 0 of a
 * snake is its head and the last cell its tail. The world belongs to the test, which disposes of
 * it.
 */
using System.Numerics;
using Coil.Content.Levels;
using Coil.Engine.Scenes;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Rules;

/// <summary>The snake rules under the orders and timings of taps a player produces, on small boards.</summary>
public sealed class SnakeRulesTests
{
    /// <summary>
    /// Shared by the tests on shipped boards and by TailCrossings, which needs it before any world
    /// exists.
    /// </summary>
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(Coil.Testing.RepositoryFolders.Content);

    /// <summary>Snake 0 points up with its neck to the left; snake 1 lies across its way five cells ahead.</summary>
    private static readonly LevelDefinition BentNeck = new("1", 6, 10,
    [
        new SnakeDefinition([new(2, 2), new(1, 2), new(0, 2), new(0, 1)], Heading.Up),
        new SnakeDefinition([new(1, 7), new(2, 7), new(3, 7)], Heading.Left),
    ]);

    /// <summary>Snake 1 lies on the middle of snake 0.</summary>
    private static readonly LevelDefinition Crossing = new("1", 6, 10,
    [
        new SnakeDefinition([new(0, 4), new(1, 4), new(2, 4), new(3, 4), new(4, 4)], Heading.Left),
        new SnakeDefinition([new(2, 6), new(2, 5), new(2, 4), new(2, 3), new(2, 2)], Heading.Up, Layer: 1),
    ]);

    /// <summary>Snake 1 crosses only the tail cell of snake 0.</summary>
    private static readonly LevelDefinition TailCover = new("1", 6, 10,
    [
        new SnakeDefinition([new(0, 4), new(1, 4), new(2, 4), new(3, 4), new(4, 4)], Heading.Left),
        new SnakeDefinition([new(4, 6), new(4, 5), new(4, 4), new(4, 3)], Heading.Up, Layer: 1),
    ]);

    /// <summary>Three snakes over cell 2,4: snake 0 at the bottom, snake 1 across it, snake 2 over both.</summary>
    private static readonly LevelDefinition Stack = new("1", 6, 10,
    [
        new SnakeDefinition([new(0, 4), new(1, 4), new(2, 4), new(3, 4), new(4, 4)], Heading.Left),
        new SnakeDefinition([new(2, 7), new(2, 6), new(2, 5), new(2, 4), new(2, 3)], Heading.Up, Layer: 1),
        new SnakeDefinition([new(5, 4), new(4, 4), new(3, 4), new(2, 4)], Heading.Right, Layer: 2),
    ]);

    /// <summary>A snake that turns four times before its head.</summary>
    private static readonly LevelDefinition Winding = new("1", 6, 10,
    [
        new SnakeDefinition([new(3, 3), new(3, 2), new(2, 2), new(2, 1), new(3, 1), new(4, 1), new(4, 0)], Heading.Up),
    ]);

    /// <summary>
    /// A tap on a bumped snake sends it back, not forward, so the four taps give: offset 2 and
    /// bumped, offset 0 and free, snake 1 gone, snake 0 gone.
    /// </summary>
    [Fact]
    public void A_snake_that_crawled_back_sets_off_again_behind_its_own_head()
    {
        using var play = Start(BentNeck);
        var driver = Driver(play, BentNeck);

        driver.Tap(0);
        Assert.True(driver.IsBumped(0));
        Assert.Equal(2, driver.OffsetOf(0));
        driver.Tap(0);
        Assert.False(driver.IsBumped(0));
        Assert.Equal(0, driver.OffsetOf(0));
        driver.Tap(1);
        Assert.True(driver.IsGone(1));

        // With snake 1 gone nothing else lies ahead, so only the snake's own bent body could still
        // stop it, which happens if the crawl back left segments out of place.
        driver.Tap(0);

        Assert.True(driver.IsGone(0), "the snake bumped into its own body instead of leaving");
    }

    /// <summary>
    /// Here the second and third taps go through TapOn, because the driver's Tap would wait for the
    /// crawl back to finish and there would be nothing to interrupt.
    /// </summary>
    [Fact]
    public void A_tap_during_the_crawl_back_sends_the_snake_on_from_where_it_is_and_it_stops_where_it_stopped()
    {
        using var play = Start(BentNeck);
        var driver = Driver(play, BentNeck);
        var snake = Snake(play, 0);
        var head = snake.Transform.GetChild(0);
        driver.Tap(0);
        play.Test.TapOn(head.SceneObject);
        play.Test.Step(10);
        Assert.True(snake.GetComponent<MoveMgr>()!.rollback01, "the crawl back is under way");

        play.Test.TapOn(head.SceneObject);
        // Tracks the biggest forward step along Z, the way this snake heads. Crawling back gives
        // negative steps, which the Max with 0 ignores.
        var last = head.LocalPosition.Z;
        var largest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            play.Test.Step();
            largest = MathF.Max(largest, head.LocalPosition.Z - last);
            last = head.LocalPosition.Z;
        }

        Assert.True(largest < 0.15f, $"the head jumped {largest:0.00} forward in one frame");
        Assert.True(driver.IsBumped(0));
        Assert.Equal(2, driver.OffsetOf(0));
        // The head alone could stand right while the body does not, so the segments are compared
        // with the trail of a snake slid by 2 cells.
        Assert.Null(driver.BodyFault(0, 2));
    }

    /// <summary>
    /// The winding body gives the extra taps time to land while the snake is still leaving.
    /// </summary>
    [Fact]
    public void Taps_on_a_snake_already_on_its_way_change_nothing_and_it_leaves_once_with_one_slither()
    {
        using var play = Start(Winding);
        var sounds = new Play.SoundRecorder();
        // The recorder must be in place before the first tap, or the slither that tap starts would
        // go uncounted.
        play.World.Audio.Output = sounds;
        var snake = Snake(play, 0);
        var head = snake.Transform.GetChild(0);

        play.Test.TapOn(head.SceneObject);
        // Up to six more taps, three frames apart. The snake may leave during a step, so it is
        // checked again before the next tap.
        for (var tap = 0; tap < 6 && !snake.IsDestroyed; tap++)
        {
            play.Test.Step(3);
            if (!snake.IsDestroyed)
                play.Test.TapOn(head.SceneObject);
        }

        Assert.True(play.Test.StepUntil(() => snake.IsDestroyed, 600), "the snake never left");
        // The count relies on the exact wording of the game's log line, so a change to that
        // message has to be made here too.
        Assert.Equal(1, play.Test.Infos.Count(line => line == "Snake 'Snake0' left the board."));
        Assert.Equal(1, sounds.Count("slither_0"));
    }

    /// <summary>
    /// With 0 the second tap follows without a step between; the other values put it a few frames
    /// into the wiggle. BoardDriver is not used, as its Tap waits for the wiggle to fade.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_covered_snake_tapped_again_during_its_wiggle_stays_under_its_cover(int framesBetween)
    {
        using var play = Start(Crossing);
        var lower = Snake(play, 0);
        var head = lower.Transform.GetChild(0);
        // Local position is read because a refusal wiggle shakes the snake's root, which would
        // show up in world positions.
        var lying = head.LocalPosition;

        // Eight pairs let a small slip per pair add up beyond the tolerance. The 0.6 seconds after
        // each pair outlast the 0.55 that BoardDriver allows for a wiggle.
        for (var pair = 0; pair < 8; pair++)
        {
            play.Test.TapOn(head.SceneObject);
            play.Test.Step(framesBetween);
            play.Test.TapOn(head.SceneObject);
            play.Test.StepSeconds(0.6f);
        }

        Assert.False(lower.IsDestroyed);
        Assert.True(Vector3.Distance(lying, head.LocalPosition) < 1e-3f, $"the covered snake's head moved to {head.LocalPosition}");
        Assert.False(lower.GetComponent<MoveMgr>()!.MoveBool);
    }

    [Fact]
    public void Tapping_the_lower_snake_while_the_upper_one_slides_over_it_stops_neither_wrongly()
    {
        using var play = Start(Crossing);
        var lower = Snake(play, 0);
        var upper = Snake(play, 1);
        var lowerHead = lower.Transform.GetChild(0);
        var lying = lowerHead.LocalPosition;

        play.Test.TapOn(upper.Transform.GetChild(0).SceneObject);
        for (var i = 0; i < 30 && !upper.IsDestroyed; i++)
        {
            play.Test.TapOn(lowerHead.SceneObject);
            // Leaving the board is the one accepted reason for the upper snake to be no longer
            // moving.
            Assert.True(upper.IsDestroyed || upper.GetComponent<MoveMgr>()!.MoveBool, $"the upper snake stopped after {i + 1} taps on the one beneath");
            // Row 4 of ten has its centre at Z 4.5 - 5 = -0.5, so with the lower head there the
            // cover ends once the upper tail reaches about -0.1. After that the lower snake may
            // move, and nothing is asserted about it.
            if (!upper.IsDestroyed && Covers(upper, lower))
                Assert.True(Vector3.Distance(lying, lowerHead.LocalPosition) < 1e-3f, "the lower snake moved while still covered");
        }

        Assert.True(play.Test.StepUntil(() => upper.IsDestroyed, 600), "the upper snake never left");
        play.Test.TapOn(lowerHead.SceneObject);
        Assert.True(play.Test.StepUntil(() => lower.IsDestroyed, 600), "the lower snake never left once free");
    }

    /// <summary>
    /// Both snakes share only cell 4,4, the last of snake 0, so a cover check that skipped the tail
    /// would let it go.
    /// </summary>
    [Fact]
    public void A_snake_crossed_only_on_its_tail_cell_is_covered()
    {
        using var play = Start(TailCover);
        var driver = Driver(play, TailCover);

        driver.Tap(0);

        Assert.False(driver.IsGone(0));
        Assert.Equal(0, driver.OffsetOf(0));
        driver.Tap(1);
        driver.Tap(0);
        Assert.True(driver.IsGone(0));
    }

    [Fact]
    public void In_a_stack_of_three_each_snake_waits_for_the_ones_above_it()
    {
        using var play = Start(Stack);
        var driver = Driver(play, Stack);

        // Both refusals are tried while snake 2 is on the board: it lies on 2,4 of snake 1 and on
        // 2,4 to 4,4 of snake 0. Cells 0,4 and 1,4 stay clear, so the bottom snake can still be
        // tapped.
        foreach (var covered in new[] { 1, 0 })
        {
            driver.Tap(covered);
            Assert.False(driver.IsGone(covered), $"snake {covered} left from under the top snake");
            Assert.Equal(0, driver.OffsetOf(covered));
        }

        driver.Tap(2);
        Assert.True(driver.IsGone(2));
        // Snake 1 still crosses 2,4, so removing the top snake alone must not free the bottom one.
        driver.Tap(0);
        Assert.False(driver.IsGone(0), "the bottom snake left from under the middle one");
        driver.Tap(1);
        Assert.True(driver.IsGone(1));
        driver.Tap(0);
        Assert.True(driver.IsGone(0));
    }

    /// <summary>Shipped boards where a snake lies across only the tail cell of another: level, lower snake.</summary>
    public static TheoryData<string, int> TailCrossings
    {
        get
        {
            var found = new TheoryData<string, int>();
            foreach (var level in Catalog.Numbered.Concat(Catalog.Challenges))
            {
                var solver = new LevelSolver(level);
                for (var lower = 0; lower < level.Snakes.Count && found.Count < 3; lower++)
                {
                    var cells = level.Snakes[lower].Cells;
                    // Intersect drops duplicates, so two coverers on the same cell count once.
                    // Cells of all coverers are pooled: one crossing the tail and another the
                    // middle give two shared cells, and the snake is passed over.
                    var shared = solver.CoverersOf(lower).SelectMany(upper => level.Snakes[upper].Cells).Intersect(cells).ToList();
                    if (shared.Count == 1 && shared[0] == cells[^1])
                        found.Add(level.Id, lower);
                }
            }

            return found;
        }
    }

    [Theory]
    [MemberData(nameof(TailCrossings))]
    public void A_shipped_snake_crossed_near_its_tail_refuses(string id, int lower)
    {
        var level = Catalog.Find(id)!;
        // Challenge ids carry a leading c and are entered by a zero-based index, numbered levels
        // by their number: "c7" enters challenge 6, "7" enters level 7.
        var number = int.Parse(id.TrimStart('c'), System.Globalization.CultureInfo.InvariantCulture);
        using var play = StartShipped(() =>
        {
            if (id.StartsWith('c'))
                Game.Instance.EnterGameSceneHard(number - 1);
            else
                Game.Instance.EnterGameScene(number);
        });
        var driver = Driver(play, level);

        driver.Tap(lower);

        Assert.False(driver.IsGone(lower), $"snake {lower} of level {id} left from under its cover");
        Assert.Equal(0, driver.OffsetOf(lower));
    }

    [Theory]
    [InlineData(38)]
    [InlineData(45)]
    [InlineData(97)]
    [InlineData(200)]
    public void Moving_bodies_stay_within_the_cells_their_heads_have_passed(int number)
    {
        var level = Catalog.Numbered[number - 1];
        using var play = StartShipped(() => Game.Instance.EnterGameScene(number));
        var board = play.World.Scene.Find("Snake")!.Transform;
        // The level just entered is the last map under the board, and that map's first child holds
        // the snakes.
        var container = board.GetChild(board.ChildCount - 1).GetChild(0);

        var solution = LevelSolver.Solve(level);
        // StartShipped has run the level's first frame, so counting from one less makes that frame
        // 1. For a tap due in frame 30 the loop then steps 30 - 1 - 1 = 28 frames and the tap is
        // seen in the 30th.
        var start = play.World.Time.FrameCount - 1;
        for (var tap = 0; tap < solution.Order.Count; tap++)
        {
            var index = solution.Order[tap];
            var snake = container.Find(Content.Maps.SnakeBuilder.RootName(index))!.SceneObject;
            var definition = level.Snakes[index];
            // A body following its head may use the cells it lay on and those ahead of the head,
            // and no others.
            var cells = definition.Cells.Concat(BoardGeometry.WayOut(level, definition)).ToHashSet();
            // On a board with traps each snake goes in the frame the solver gives, when the clamps let it through.
            if (solution.Timing.Count > 0)
                play.Test.Step((int)(solution.Timing[tap].Frame - 1 - (play.World.Time.FrameCount - start)));
            play.Test.TapOn(snake.Transform.GetChild(0).SceneObject);
            var worst = 0f;
            // Waiting for the snake to go keeps one snake moving at a time. A clamp ends the wait
            // early, so the assertion below reports it instead of running out all 600 frames.
            for (var frame = 0; frame < 600 && !snake.IsDestroyed && !snake.GetComponent<MoveMgr>()!.IsClamp; frame++)
            {
                // Starts at 1 because child 0 is the head; only the body behind it is measured.
                for (var i = 1; i < snake.Transform.ChildCount; i++)
                    worst = MathF.Max(worst, OutsideBy(level, snake.Transform.GetChild(i).LocalPosition, cells, definition.Heading));
                play.Test.Step();
            }

            Assert.True(snake.IsDestroyed, $"snake {index} of level {number} stopped on its way out");
            Assert.True(worst < 0.02f, $"a segment of snake {index} of level {number} strayed {worst:0.00} outside its cells");
        }
    }

    /// <summary>
    /// Uses the board with four turns, where a segment that cuts a corner or swings wide leaves the
    /// allowed cells.
    /// </summary>
    [Fact]
    public void A_moving_body_stays_within_the_cells_its_head_has_passed()
    {
        using var play = Start(Winding);
        var snake = Snake(play, 0);
        var definition = Winding.Snakes[0];
        var cells = definition.Cells.Concat(BoardGeometry.WayOut(Winding, definition)).ToHashSet();

        play.Test.TapOn(snake.Transform.GetChild(0).SceneObject);
        var worst = 0f;
        for (var frame = 0; frame < 600 && !snake.IsDestroyed; frame++)
        {
            for (var i = 1; i < snake.Transform.ChildCount; i++)
                worst = MathF.Max(worst, OutsideBy(Winding, snake.Transform.GetChild(i).LocalPosition, cells, Heading.Up));
            play.Test.Step();
        }

        Assert.True(snake.IsDestroyed, "the snake never left the board");
        Assert.True(worst < 0.02f, $"a segment strayed {worst:0.00} outside the snake's cells");
    }

    /// <summary>How far a point lies outside the nearest of the cells (0 inside one); past the board's edge the way runs on unchecked.</summary>
    private static float OutsideBy(LevelDefinition level, Vector3 point, HashSet<GridCell> cells, Heading heading)
    {
        // The board is centred on the origin, so a width of 6 runs from X -3 to 3 and cell X 3 has
        // its centre at 0.5.
        var halfWidth = level.Width / 2f;
        var halfHeight = level.Height / 2f;
        // Only the edge the snake heads for is exempt; a segment that crosses another edge is
        // still measured.
        var past = heading switch
        {
            Heading.Up => point.Z > halfHeight,
            Heading.Down => point.Z < -halfHeight,
            Heading.Left => point.X < -halfWidth,
            _ => point.X > halfWidth,
        };
        if (past)
            return 0f;
        var best = float.MaxValue;
        foreach (var cell in cells)
        {
            // Cells are one unit wide, so taking half a unit off the distance to the centre leaves
            // the overhang. On the winding board a point at X 1.2, Z -2.5 is 0.7 from the centre
            // of cell 3,2, hence 0.2 outside.
            var dx = MathF.Max(0, MathF.Abs(point.X - (cell.X + 0.5f - halfWidth)) - 0.5f);
            var dz = MathF.Max(0, MathF.Abs(point.Z - (cell.Z + 0.5f - halfHeight)) - 0.5f);
            best = MathF.Min(best, MathF.Sqrt((dx * dx) + (dz * dz)));
        }

        return best;
    }

    /// <summary>The upper snake's tail has not yet passed the lower one's row: it still lies across it.</summary>
    private static bool Covers(SceneObject upper, SceneObject lower) =>
        upper.Transform.Children[^1].LocalPosition.Z < lower.Transform.GetChild(0).LocalPosition.Z + 0.4f;

    private static Play.PlayWorld Start(LevelDefinition board)
    {
        // Every entry is the same board, so whichever level the game opens after loading, the
        // test's board is the one in play.
        var play = new Play.PlayWorld(Enumerable.Repeat(board, 70).ToList());
        play.Load();
        return play;
    }

    /// <summary>The shipped game, stepped past loading, with the level <paramref name="enter"/> puts on the board.</summary>
    private static Play.PlayWorld StartShipped(Action enter)
    {
        var play = new Play.PlayWorld(Catalog.Numbered, Catalog.Challenges);
        play.Load();
        // The level is entered only after loading, and the single step gives it the first frame
        // that BoardDriver's frame count assumes has run.
        enter();
        play.Test.Step();
        return play;
    }

    /// <summary>
    /// Create it before the first tap, since the driver records where the snakes rest when it is
    /// built and measures offsets from there.
    /// </summary>
    private static BoardDriver Driver(Play.PlayWorld play, LevelDefinition board) => new(play, board);

    /// <summary>
    /// Picks by position under the first map, which suits Start, where no second level is entered.
    /// Fetch the snakes before any has left, while position and index agree.
    /// </summary>
    private static SceneObject Snake(Play.PlayWorld play, int index) =>
        play.World.Scene.Find("Snake")!.Transform.GetChild(0).GetChild(0).GetChild(index).SceneObject;
}
