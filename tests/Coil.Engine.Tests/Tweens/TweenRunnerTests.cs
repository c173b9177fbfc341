/*
 * Checks the tweens a world's runner drives: scale changes and shakes on a transform, together
 * with their delays, loops, pausing, killing and completion. Each test starts tweens through
 * World.Tweens, steps the world and compares the transform with values worked out from frames of
 * 1/60 second. Further tests look at how tweens interact: two on one target, one whose target is
 * destroyed, and a handle that outlives its tween. The last one measures that starting tweens in a
 * steady rhythm allocates no memory.
 */
using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Tweens;
using Coil.Testing;

namespace Coil.Engine.Tests.Tweens;

public sealed class TweenRunnerTests
{
    /// <summary>A component that records where its object stands in every physics step.</summary>
    private sealed class PoseProbe : Component
    {
        public List<Vector3> Seen { get; } = [];

        protected internal override void OnPhysicsStep() => Seen.Add(Transform.Position);
    }

    [Fact]
    public void Display_only_tweens_show_in_the_drawn_frame_but_physics_and_rays_never_see_them()
    {
        using var test = new TestWorld();
        var target = test.World.Scene.Create("target");
        target.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.5f;
        var probe = target.AddComponent<PoseProbe>();
        test.World.Tweens.ShakePosition(target.Transform, 0.5f, new Vector3(3, 0, 0), 10, 0f).ForDisplayOnly();
        test.World.Tweens.ScaleTo(target.Transform, new Vector3(2, 2, 2), 0.5f).ForDisplayOnly();
        var shown = 0;

        // Both tweens last 30 frames, so these 25 frames all fall within them.
        for (var frame = 0; frame < 25; frame++)
        {
            test.Step();
            // Between steps the transform holds the drawn pose, while the probe reads the same
            // property during the physics step and must find it at rest.
            if (target.Transform.Position != Vector3.Zero)
                shown++;
        }

        Assert.True(shown > 10, "the shake never showed");
        Assert.All(probe.Seen, seen => Assert.Equal(Vector3.Zero, seen));
        // By now 45 frames have passed and both tweens have ended. A display-only tween leaves
        // nothing behind, so even the scale is back at 1 and not at its target of 2.
        test.Step(20);
        Assert.Equal(Vector3.Zero, target.Transform.Position);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.True(test.World.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit));
        // From y = 5 down to the top of a sphere of radius 0.5 is 4.5. A sphere doubled by the
        // scale tween would be hit at 4.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Scale_tween_takes_its_start_after_the_delay_and_completes_once_at_the_end_scale()
    {
        using var test = new TestWorld();
        var box = test.World.Scene.Create("box").Transform;
        var tween = test.World.Tweens.ScaleTo(box, new Vector3(3, 3, 3), 0.5f);
        tween.Ease = Ease.Linear;
        tween.Delay = 0.25f;
        var completions = 0;
        tween.Completed += () => completions++;

        test.Step(14);
        // The delay lasts 15 frames, so after 14 the tween has not yet read its start. At frame 30
        // it is halfway from 2 to 3, at 2.5; a start taken at creation would give 2, halfway from
        // 1 to 3.
        box.LocalScale = new Vector3(2, 2, 2);
        test.Step(16);
        VectorAssert.Near(new Vector3(2.5f, 2.5f, 2.5f), box.LocalScale);

        // Frame 45 is 0.75 seconds, the delay plus the duration, so the tween ends in exactly this
        // step.
        test.Step(15);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        test.Step(30);
        Assert.Equal(1, completions);
        VectorAssert.Near(new Vector3(3, 3, 3), box.LocalScale);
        Assert.Equal(0, test.World.Tweens.Count);
    }

    [Fact]
    public void Two_scale_tweens_on_one_target_run_together_and_the_later_one_wins_each_frame()
    {
        using var test = new TestWorld();
        var box = test.World.Scene.Create("box").Transform;
        var slow = test.World.Tweens.ScaleTo(box, new Vector3(2, 2, 2), 1f);
        slow.Ease = Ease.Linear;
        var fast = test.World.Tweens.ScaleTo(box, new Vector3(3, 3, 3), 0.5f);
        fast.Ease = Ease.Linear;

        // At frame 30 the slow tween alone would give 1.5; the fast one, started later, is applied
        // last and shows its end value of 3.
        test.Step(30);
        VectorAssert.Near(new Vector3(3, 3, 3), box.LocalScale);
        Assert.True(fast.IsComplete);

        // With the fast tween gone, the slow one shows again at 1 + 31/60. It kept advancing while
        // it was covered and does not start over from 3.
        test.Step(1);
        VectorAssert.Near(new Vector3(1 + (31f / 60f)), box.LocalScale);
        test.Step(29);
        VectorAssert.Near(new Vector3(2, 2, 2), box.LocalScale);
        Assert.True(slow.IsComplete);
    }

    [Fact]
    public void Scale_tween_and_shake_on_one_target_both_apply()
    {
        using var test = new TestWorld();
        var root = test.World.Scene.Create("snake").Transform;
        root.LocalPosition = new Vector3(4, 0, -2);
        test.World.Tweens.ScaleTo(root, new Vector3(1.05f, 1, 0.95f), 0.1f);
        test.World.Tweens.ShakePosition(root, 0.1f, Vector3.One, vibrato: 1, randomness: 0.1f);
        // This scale tween starts after the other and lasts longer, so the scale settles at 1. All
        // three have ended after 30 of the 40 frames.
        test.World.Tweens.ScaleTo(root, Vector3.One, 0.5f);
        var farthest = 0f;

        for (var frame = 0; frame < 40; frame++)
        {
            test.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(new Vector3(4, 0, -2), root.LocalPosition));
        }

        Assert.True(farthest > 0.1f, $"The shake never moved the object (at most {farthest}).");
        VectorAssert.Near(new Vector3(4, 0, -2), root.LocalPosition);
        VectorAssert.Near(Vector3.One, root.LocalScale);
        Assert.Equal(0, test.World.Tweens.Count);
    }

    /// <summary>
    /// Strength limits each axis on its own, so the row with zeros for y and z also requires that
    /// those axes stay still.
    /// </summary>
    public static TheoryData<float, Vector3, int, float, bool, bool> Shakes => new()
    {
        // duration, strength, vibrato, randomness, snapping, fade out
        { 0.1f, Vector3.One, 1, 0.1f, false, true },
        { 0.5f, new Vector3(0.5f, 0, 0), 1, 1f, false, true },
        { 0.5f, new Vector3(2, 1, 0.5f), 10, 90f, false, true },
        { 1f, new Vector3(3, 3, 3), 20, 180f, false, false },
        { 1f, new Vector3(4, 0, 4), 10, 90f, true, true },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void Shake_stays_within_its_strength_and_ends_where_it_started(float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        using var test = new TestWorld();
        // Whole numbers matter here: the snapping case compares the position itself with its
        // rounded value, and the shake must also end exactly at its start.
        var start = new Vector3(2, 3, 4);
        var target = test.World.Scene.Create("shaken").Transform;
        target.LocalPosition = start;
        var shake = test.World.Tweens.ShakePosition(target, duration, strength, vibrato, randomness, snapping, fadeOut);
        var moved = false;

        // Runs until the shake itself ends, so the frame that ends it is checked as well. A shake
        // that never became inactive would keep this loop going.
        while (shake.IsActive)
        {
            test.Step();
            var offset = Vector3.Abs(target.LocalPosition - start);
            moved |= offset != Vector3.Zero;
            // The small margin allows for float rounding when the start is added and subtracted
            // again.
            Assert.True(offset.X <= strength.X + 1e-4f && offset.Y <= strength.Y + 1e-4f && offset.Z <= strength.Z + 1e-4f, $"Offset {offset} beyond {strength}.");
            if (snapping)
                Assert.Equal(Vector3.Round(target.LocalPosition), target.LocalPosition);
        }

        Assert.True(moved);
        Assert.True(shake.IsComplete);
        VectorAssert.Near(start, target.LocalPosition);
    }

    [Fact]
    public void Shakes_replay_the_same_way_in_a_fresh_world()
    {
        // Builds a new world for each recording, so both shakes begin from the same state. The two
        // lists must then match exactly, position by position, without a tolerance.
        static List<Vector3> Record()
        {
            using var test = new TestWorld();
            var target = test.World.Scene.Create("shaken").Transform;
            test.World.Tweens.ShakePosition(target, 0.5f, Vector3.One);
            var positions = new List<Vector3>();
            for (var i = 0; i < 30; i++)
            {
                test.Step();
                positions.Add(target.LocalPosition);
            }

            return positions;
        }

        Assert.Equal(Record(), Record());
    }

    [Fact]
    public void Tween_of_a_destroyed_target_is_dropped_without_completion_or_error()
    {
        using var test = new TestWorld();
        var holder = test.World.Scene.Create("holder");
        var star = holder.CreateChild("star");
        var tween = test.World.Tweens.ScaleTo(star.Transform, Vector3.Zero, 1f);
        var shake = test.World.Tweens.ShakePosition(star.Transform, 1f, Vector3.One);
        var paused = test.World.Tweens.ScaleTo(star.Transform, Vector3.One, 1f);
        var completions = 0;
        tween.Completed += () => completions++;
        // The tweens last 60 frames; after these 10 and the 100 that follow the destruction, a
        // tween that was still running would have completed and been counted.
        test.Step(10);
        paused.Pause();

        // Destroying the parent takes the child that the tweens act on. The paused tween must be
        // dropped as well, although it is not advancing; otherwise the runner's count would not
        // return to zero.
        test.World.Scene.Destroy(holder);
        test.Step(100);

        Assert.True(tween.IsKilled);
        Assert.True(shake.IsKilled);
        Assert.True(paused.IsKilled);
        Assert.Equal(0, completions);
        Assert.Equal(0, test.World.Tweens.Count);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Pause_play_kill_and_complete_act_on_a_running_tween()
    {
        using var test = new TestWorld();
        var box = test.World.Scene.Create("box").Transform;
        var tween = test.World.Tweens.ScaleTo(box, new Vector3(2, 2, 2), 1f);
        tween.Ease = Ease.Linear;
        test.Step(30);

        tween.Pause();
        test.Step(30);
        VectorAssert.Near(new Vector3(1.5f), box.LocalScale);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // Six frames add 6/60 to the 1.5 at which the tween was paused, giving 1.6; the 30 paused
        // frames do not count.
        test.Step(6);
        VectorAssert.Near(new Vector3(1.6f), box.LocalScale);

        var completions = 0;
        tween.Completed += () => completions++;
        // Completing applies the end scale and raises the event at once, without a step. The
        // second call finds the tween ended and raises nothing.
        tween.Complete();
        VectorAssert.Near(new Vector3(2, 2, 2), box.LocalScale);
        tween.Complete();
        Assert.Equal(1, completions);

        var killed = test.World.Tweens.ScaleTo(box, Vector3.One, 1f);
        killed.Completed += () => completions++;
        test.Step(30);
        var whereKilled = box.LocalScale;
        // Killing leaves the scale where it was, partway from 2 to 1, and raises no completion:
        // the counter shared with the first tween stays at 1.
        killed.Kill();
        test.Step(60);
        Assert.Equal(whereKilled, box.LocalScale);
        Assert.True(killed.IsKilled);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_handle_to_an_ended_tween_does_not_reach_the_tween_that_reuses_its_slot()
    {
        using var test = new TestWorld();
        var box = test.World.Scene.Create("box").Transform;
        var old = test.World.Tweens.ScaleTo(box, new Vector3(2, 2, 2), 0.1f);
        // The old tween takes 6 frames, so after 10 it has ended and the runner may give its place
        // to the next one.
        test.Step(10);
        Assert.True(old.IsComplete);

        var current = test.World.Tweens.ScaleTo(box, new Vector3(4, 4, 4), 0.5f);
        // Both calls must do nothing. If they reached the new tween, it would be killed or paused
        // and never arrive at 4.
        old.Kill();
        old.Pause();
        test.Step(30);

        Assert.True(current.IsComplete);
        VectorAssert.Near(new Vector3(4, 4, 4), box.LocalScale);
        Assert.False(old.IsActive);
    }

    [Fact]
    public void Yoyo_loops_end_back_at_the_start_scale()
    {
        using var test = new TestWorld();
        var box = test.World.Scene.Create("box").Transform;
        var tween = test.World.Tweens.ScaleTo(box, new Vector3(2, 2, 2), 0.5f).SetLoops(2, LoopType.Yoyo);
        tween.Ease = Ease.Linear;

        // Each loop takes 30 frames: the first ends at 2, frame 45 is halfway back at 1.5, and
        // frame 60 is at the start scale again.
        test.Step(30);
        VectorAssert.Near(new Vector3(2, 2, 2), box.LocalScale);
        test.Step(15);
        VectorAssert.Near(new Vector3(1.5f), box.LocalScale);
        test.Step(15);
        VectorAssert.Near(Vector3.One, box.LocalScale);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Tween_updated_in_the_physics_step_moves_only_when_a_physics_step_runs()
    {
        // Two frames per physics step.
        using var test = new TestWorld(frameTime: 1f / 120f);
        var inFrame = test.World.Scene.Create("frame").Transform;
        var inPhysics = test.World.Scene.Create("physics").Transform;
        test.World.Tweens.ScaleTo(inFrame, new Vector3(2, 2, 2), 1f).Ease = Ease.Linear;
        var physicsTween = test.World.Tweens.ScaleTo(inPhysics, new Vector3(2, 2, 2), 1f);
        physicsTween.Ease = Ease.Linear;
        physicsTween.UpdateInPhysicsStep = true;

        // One frame of 1/120 second is only half a physics step, so the frame tween moves and the
        // physics tween does not.
        test.Step();
        VectorAssert.Near(new Vector3(1 + (1f / 120f)), inFrame.LocalScale);
        Assert.Equal(Vector3.One, inPhysics.LocalScale);

        test.Step();
        // The second frame completes a physics step, which advances the tween by the whole 1/60
        // second and not by the frame's time.
        VectorAssert.Near(new Vector3(1 + (1f / 60f)), inPhysics.LocalScale);
    }

    [Fact]
    public void Starting_tweens_every_physics_step_allocates_nothing_once_warmed_up()
    {
        using var test = new TestWorld();
        var snake = test.World.Scene.Create("snake");
        snake.AddComponent<Wiggler>();
        var head = snake.CreateChild("head");
        var path = head.AddComponent<PathTween>();
        path.Waypoints.Add(new Vector3(0, 0, 5));
        path.Speed = 5f;
        path.Loops = -1;
        path.OrientToPath = true;
        path.UpdateInPhysicsStep = true;
        // The longest tween lives for 30 steps, so the number of tweens alive levels off at around
        // 6 + 6 + 30 = 42 early in these 300 frames. The path repeats each second without end, so
        // its loop restarts are warmed up and measured too.
        test.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(300);
        // The difference is taken before the assertion, so nothing the assertion allocates is
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Starts two scale tweens and a shake in each physics step without waiting for earlier ones to
    /// end, so that new tweens keep overlapping older ones on the same transform.
    /// </summary>
    private sealed class Wiggler : Component
    {
        protected internal override void OnPhysicsStep()
        {
            World.Tweens.ScaleTo(Transform, new Vector3(1.05f, 1, 0.95f), 0.1f);
            World.Tweens.ShakePosition(Transform, 0.1f, Vector3.One, vibrato: 1, randomness: 0.1f);
            World.Tweens.ScaleTo(Transform, Vector3.One, 0.5f);
        }
    }
}
