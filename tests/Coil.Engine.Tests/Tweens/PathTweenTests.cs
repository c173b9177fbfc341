/*
 * Drives PathTween components in a test world frame by frame and compares the object's pose with
 * positions worked out by hand. A default frame lasts 1/60 second, so the distance covered is
 * speed times frames divided by 60. The tests cover playback control, looping, orientation, local
 * space, movement in the physics step and copying from templates. Most build their path with
 * StraightPath, and two small components record the position or pause the path from inside the
 * physics step.
 */
using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Testing;

namespace Coil.Engine.Tests.Tweens;

public sealed class PathTweenTests
{
    [Fact]
    public void Pause_holds_the_object_play_continues_and_rewind_returns_to_the_start_pose_paused()
    {
        using var test = new TestWorld();
        var mover = test.World.Scene.Create("mover");
        mover.Transform.Position = new Vector3(1, 0, 0);
        mover.Transform.EulerAngles = new Vector3(0, 30, 0);
        // The path is 10 units long and takes one second, or 60 frames, so 30 frames reach z = 5,
        // half of it.
        var path = StraightPath(mover, new Vector3(1, 0, 10), speed: 10f);
        path.OrientToPath = true;

        test.Step(30);
        VectorAssert.Near(new Vector3(1, 0, 5), mover.Transform.Position);
        Assert.True(path.IsPlaying);
        Assert.Equal(0.5f, path.ElapsedPercentage, 4);

        path.Pause();
        // These 20 frames would cover over 3 units if the pause did not hold.
        test.Step(20);
        VectorAssert.Near(new Vector3(1, 0, 5), mover.Transform.Position);
        Assert.False(path.IsPlaying);

        path.Play();
        // Twelve frames at 10 units per second add 2 units to z = 5; the paused frames must not be
        // caught up.
        test.Step(12);
        VectorAssert.Near(new Vector3(1, 0, 7), mover.Transform.Position);

        path.Rewind();
        test.Step(10);
        VectorAssert.Near(new Vector3(1, 0, 0), mover.Transform.Position);
        // The start yaw of 30 degrees gives a forward of (sin 30°, 0, cos 30°). Orienting had
        // turned the object along +Z, so this shows that rewinding restores the rotation as well
        // as the position.
        VectorAssert.Near(new Vector3(0.5f, 0, MathF.Sqrt(3) / 2), mover.Transform.Forward, 1e-3f);
        Assert.False(path.IsPlaying);
        Assert.Equal(0f, path.ElapsedPercentage);

        path.Play();
        test.Step(6);
        VectorAssert.Near(new Vector3(1, 0, 1), mover.Transform.Position);
    }

    [Fact]
    public void A_paused_run_sought_to_where_its_object_was_moved_plays_on_from_the_nearest_place_of_the_path()
    {
        using var test = new TestWorld();
        var mover = test.World.Scene.Create("mover");
        var path = StraightPath(mover, new Vector3(0, 0, 10), speed: 10f);
        test.Step(30);
        path.Pause();

        // The object stands 0.3 beside the path. The nearest point of the path is z = 2, which is
        // 2 / 10 = 0.2 of its length.
        mover.Transform.Position = new Vector3(0.3f, 0, 2);
        path.SeekToObject();
        mover.Transform.Position = new Vector3(0, 0, 2);
        test.Step(5);
        VectorAssert.Near(new Vector3(0, 0, 2), mover.Transform.Position);
        Assert.Equal(0.2f, path.ElapsedPercentage, 4);

        path.Play();
        // Six frames add 1 unit to the sought z = 2. Without the seek the run would go on from z =
        // 5, where it was paused.
        test.Step(6);
        VectorAssert.Near(new Vector3(0, 0, 3), mover.Transform.Position);
    }

    public static TheoryData<int, LoopType, float> LoopEnds => new()
    {
        // loops, loop type, z where the object rests after completing
        { 1, LoopType.Restart, 6f },
        { 3, LoopType.Restart, 6f },
        { 2, LoopType.Yoyo, 0f },
        { 3, LoopType.Yoyo, 6f },
    };

    [Theory]
    [MemberData(nameof(LoopEnds))]
    public void Completion_is_raised_once_and_the_object_stays_where_the_last_run_ends(int loops, LoopType loopType, float endZ)
    {
        using var test = new TestWorld();
        var mover = test.World.Scene.Create("mover");
        var path = StraightPath(mover, new Vector3(0, 0, 6), speed: 6f);
        path.Loops = loops;
        path.LoopType = loopType;
        var completions = 0;
        path.Completed += () => completions++;

        // One run of 6 units at 6 units per second takes 60 frames. This stops one frame short of
        // the end, at 179 frames for three loops, so the next step must be the one that completes.
        test.Step((60 * loops) - 1);
        Assert.Equal(0, completions);
        Assert.True(path.IsPlaying);

        test.Step(1);
        Assert.Equal(1, completions);
        Assert.True(path.IsComplete);
        Assert.False(path.IsPlaying);

        // Play does not revive a completed run: 120 more frames, enough for two runs, bring
        // neither movement nor a second completion.
        path.Play();
        test.Step(120);
        Assert.Equal(1, completions);
        VectorAssert.Near(new Vector3(0, 0, endZ), mover.Transform.Position);
    }

    [Fact]
    public void Restart_after_completion_runs_the_path_again()
    {
        using var test = new TestWorld();
        var mover = test.World.Scene.Create("mover");
        var path = StraightPath(mover, new Vector3(0, 0, 3), speed: 6f);
        var completions = 0;
        path.Completed += () => completions++;
        // The path takes 30 frames, so 40 are enough for the first completion.
        test.Step(40);

        path.Restart();
        test.Step(15);
        VectorAssert.Near(new Vector3(0, 0, 1.5f), mover.Transform.Position);
        // The restarted run ends after 15 + 15 frames and raises the event again, with the handler
        // still attached.
        test.Step(15);
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// The path has two legs of 5 units, along +Z and then +X, and takes 60 frames. At frame 30 the
    /// object is exactly on the corner and must already face the second leg; at frame 60 it keeps
    /// the heading of the last. Frame 108 is 48 frames, or 8 units, into the way back: 5 to the
    /// corner and 3 down the first leg, leaving z = 2 and a heading of -Z.
    /// </summary>
    public static TheoryData<int, int, LoopType, Vector3, Vector3> Headings => new()
    {
        // frames stepped, loops, loop type, expected position, expected forward
        { 12, 1, LoopType.Restart, new Vector3(0, 0, 2), Vector3.UnitZ },
        { 30, 1, LoopType.Restart, new Vector3(0, 0, 5), Vector3.UnitX },
        { 45, 1, LoopType.Restart, new Vector3(2.5f, 0, 5), Vector3.UnitX },
        { 60, 1, LoopType.Restart, new Vector3(5, 0, 5), Vector3.UnitX },
        { 75, 2, LoopType.Yoyo, new Vector3(2.5f, 0, 5), -Vector3.UnitX },
        { 108, 2, LoopType.Yoyo, new Vector3(0, 0, 2), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Oriented_path_points_forward_along_the_leg_being_travelled(int frames, int loops, LoopType loopType, Vector3 position, Vector3 forward)
    {
        using var test = new TestWorld();
        var mover = test.World.Scene.Create("mover");
        var path = mover.AddComponent<PathTween>();
        path.Waypoints.AddRange([new Vector3(0, 0, 5), new Vector3(5, 0, 5)]);
        path.Speed = 10f;
        path.OrientToPath = true;
        path.Loops = loops;
        path.LoopType = loopType;

        test.Step(frames);

        VectorAssert.Near(position, mover.Transform.Position);
        VectorAssert.Near(forward, mover.Transform.Forward, 1e-3f);
        // The up direction must hold too, since a correct forward alone would allow the object to
        // roll.
        VectorAssert.Near(Vector3.UnitY, mover.Transform.Up, 1e-3f);
    }

    [Fact]
    public void Local_path_is_given_in_the_parents_space_and_orients_in_the_world()
    {
        using var test = new TestWorld();
        var parent = test.World.Scene.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A yaw of 90 degrees turns the parent's +Z into the world's +X. In 30 frames the child
        // moves 2 units, from local z = 1 to 3, which is 10 + 3 = 13 on the world's x axis.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var mover = parent.CreateChild("mover");
        mover.Transform.LocalPosition = new Vector3(0, 0, 1);
        var path = mover.AddComponent<PathTween>();
        path.PathSpace = PathSpace.Local;
        path.Waypoints.Add(new Vector3(0, 0, 5));
        path.Speed = 4f;
        path.OrientToPath = true;

        test.Step(30);

        VectorAssert.Near(new Vector3(0, 0, 3), mover.Transform.LocalPosition);
        VectorAssert.Near(new Vector3(13, 0, 0), mover.Transform.Position);
        VectorAssert.Near(Vector3.UnitX, mover.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Path_updated_in_the_physics_step_moves_speed_times_the_fixed_step_per_step_whatever_the_frames()
    {
        // Uneven frames: some run one physics step, some two.
        using var test = new TestWorld(frameTime: 0.025f);
        var head = test.World.Scene.Create("head");
        var path = StraightPath(head, new Vector3(0, 0, 100), speed: 6f);
        path.UpdateInPhysicsStep = true;
        var probe = head.AddComponent<PoseProbe>();

        // Forty frames of 0.025 seconds make one second, about 60 physics steps. The loose bound
        // of 50 only guards against a loop below that checks too little.
        test.Step(40);

        Assert.True(probe.PhysicsPositions.Count > 50);
        // At 6 units per second and a step of 1/60 second, each step moves 0.1, whether it shares
        // its frame with another or not.
        for (var i = 1; i < probe.PhysicsPositions.Count; i++)
            Assert.Equal(0.1f, probe.PhysicsPositions[i].Z - probe.PhysicsPositions[i - 1].Z, 4);
        // The final position also counts the first step, which the differences above cannot show.
        Assert.Equal(probe.PhysicsPositions.Count * 0.1f, head.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_path_paused_in_a_physics_step_does_not_move_in_that_step()
    {
        using var test = new TestWorld();
        var head = test.World.Scene.Create("head");
        var path = StraightPath(head, new Vector3(0, 0, 10), speed: 10f);
        path.UpdateInPhysicsStep = true;
        // The pausing component is added after the path, yet not even the first step may move the
        // head: a pause made in OnPhysicsStep has to count before the path advances.
        var holder = head.AddComponent<PauseEveryStep>();
        holder.Path = path;

        test.Step(30);

        Assert.Equal(Vector3.Zero, head.Transform.Position);
        Assert.False(path.IsPlaying);
    }

    [Fact]
    public void Copies_of_a_template_start_their_paths_from_their_own_place_and_keep_their_own_state()
    {
        using var test = new TestWorld();
        var template = SceneObject.CreateTemplate("snake");
        var templatePath = template.AddComponent<PathTween>();
        templatePath.Waypoints.Add(new Vector3(2, 0, 6));
        templatePath.Speed = 6f;
        // The copies take this setting over and wait for Play, so both can be set up first and
        // started together.
        templatePath.AutoPlay = false;
        var templateCompletions = 0;
        templatePath.Completed += () => templateCompletions++;
        var board = test.World.Scene.Create("board");

        // The template is moved before each copy is made, so the copies start at x = 2 and x = -2;
        // each path has to begin at its own copy's place.
        template.Transform.LocalPosition = new Vector3(2, 0, 0);
        var first = test.World.Scene.Instantiate(template, board.Transform);
        template.Transform.LocalPosition = new Vector3(-2, 0, 0);
        var second = test.World.Scene.Instantiate(template, board.Transform);
        var firstPath = first.GetComponent<PathTween>()!;
        var secondPath = second.GetComponent<PathTween>()!;
        // Changing one copy's waypoint must leave the template's list as it was. It also shortens
        // this path to 3 units, 30 frames, while the first copy still needs 60.
        secondPath.Waypoints[0] = new Vector3(-2, 0, 3);
        var firstCompletions = 0;
        firstPath.Completed += () => firstCompletions++;

        firstPath.Play();
        secondPath.Play();
        test.Step(30);
        VectorAssert.Near(new Vector3(2, 0, 3), first.Transform.Position);
        VectorAssert.Near(new Vector3(-2, 0, 3), second.Transform.Position);
        Assert.Single(templatePath.Waypoints);
        VectorAssert.Near(new Vector3(2, 0, 6), templatePath.Waypoints[0]);
        Assert.True(secondPath.IsComplete);

        test.Step(30);
        Assert.Equal(1, firstCompletions);
        // The handler was attached to the template before copying, and both copies have completed
        // by now, so a zero means that handlers are not carried over to copies.
        Assert.Equal(0, templateCompletions);
    }

    /// <summary>
    /// Adds a path with one waypoint; its start is the place where the object stands. The path
    /// plays without a call to Play, and callers set loops or other options before the first step.
    /// </summary>
    private static PathTween StraightPath(SceneObject mover, Vector3 end, float speed)
    {
        var path = mover.AddComponent<PathTween>();
        path.Waypoints.Add(end);
        path.Speed = speed;
        return path;
    }

    /// <summary>
    /// Records the object's position in each physics step, giving one entry per step however many
    /// steps a frame runs.
    /// </summary>
    private sealed class PoseProbe : Component
    {
        public List<Vector3> PhysicsPositions { get; } = [];

        protected internal override void OnPhysicsStep() => PhysicsPositions.Add(Transform.Position);
    }

    /// <summary>
    /// Pauses its path from inside each physics step. Path must be set before the world steps, as a
    /// null would throw there.
    /// </summary>
    private sealed class PauseEveryStep : Component
    {
        public PathTween? Path { get; set; }

        protected internal override void OnPhysicsStep() => Path!.Pause();
    }
}
