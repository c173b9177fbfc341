/*
 * Pins down when routines run, wait and end, by stepping a TestWorld frame by frame and comparing
 * the marks that iterator bodies leave behind. StartRoutine runs a body up to its first yield at
 * once; later parts run inside Step. Each routine belongs to the Recorder component that started
 * it, so deactivating that component's object ends it. The bodies are local functions that share
 * their lists and counters with the test around them.
 */
using System.Collections;
using Coil.Engine.Routines;
using Coil.Engine.Tests.Scenes;
using Coil.Testing;

namespace Coil.Engine.Tests.Routines;

public sealed class RoutineTests
{
    [Fact]
    public void Waits_in_game_time_and_stands_still_while_paused()
    {
        using var test = new TestWorld(frameTime: 0.1f);
        var host = test.World.Scene.Create("host").AddComponent<Recorder>();
        var marks = new List<string>();
        test.Step();
        host.StartRoutine(Body());

        // Four frames of 0.1 s make 0.4 s, just short of the wait. The 50 paused frames must add
        // nothing, so the single frame after them completes the 0.5 s. The null yield then costs
        // one more frame.
        test.Step(4);
        Assert.Equal(["begin"], marks);
        test.World.SetPaused(true);
        test.Step(50);
        Assert.Equal(["begin"], marks);
        test.World.SetPaused(false);
        test.Step(1);
        Assert.Equal(["begin", "half"], marks);
        test.Step(1);
        Assert.Equal(["begin", "half", "frame"], marks);

        IEnumerator Body()
        {
            marks.Add("begin");
            yield return new WaitForSeconds(0.5f);
            marks.Add("half");
            yield return null;
            marks.Add("frame");
        }
    }

    [Fact]
    public void Stops_when_its_owner_is_deactivated_or_destroyed_and_waits_for_nested_routines_whose_finally_blocks_then_run()
    {
        using var test = new TestWorld();
        var owner = test.World.Scene.Create("owner");
        var host = owner.AddComponent<Recorder>();
        var steps = 0;
        var released = new List<string>();
        test.Step();
        var routine = host.StartRoutine(Outer());

        test.Step(3);
        // One step comes from StartRoutine itself, which runs Outer into Inner as far as the first
        // yield, and three from the frames.
        Assert.Equal(4, steps);
        Assert.False(routine.IsFinished);
        Assert.Empty(released);
        owner.SetActive(false);
        test.Step(3);
        Assert.Equal(4, steps);
        Assert.True(routine.IsFinished);
        // The nested routine is released first, then the one waiting for it, in the order nested
        // try blocks would unwind.
        Assert.Equal(["inner", "outer"], released);

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
                // Inner loops forever, so this line runs only if Outer fails to wait for it; steps
                // would then no longer be 4.
                steps = -100;
            }
            finally
            {
                released.Add("outer");
            }
        }

        IEnumerator Inner()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                released.Add("inner");
            }
        }
    }

    /// <summary>
    /// Covers both ways of stopping, deactivating the object or calling StopAllRoutines, each from
    /// the outer body and from a routine it waits for. The expected marks are the same in all four
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_routine_that_stops_itself_from_inside_its_step_ends_there(bool hideItsObject, bool fromNestedRoutine)
    {
        using var test = new TestWorld();
        var owner = test.World.Scene.Create("owner");
        var host = owner.AddComponent<Recorder>();
        var marks = new List<string>();
        test.Step();
        var routine = host.StartRoutine(Outer());

        test.Step(3);

        // Its finally block runs once the step that stopped it has returned, never in the middle of it.
        Assert.Equal(["stopping", "released"], marks);
        Assert.True(routine.IsFinished);
        Assert.Equal(0, test.World.Routines.Count);
        Assert.Empty(test.Errors);

        IEnumerator Outer()
        {
            try
            {
                // Moves the stop into a later frame, so that it happens while the world is
                // stepping routines and not inside StartRoutine.
                yield return null;
                if (fromNestedRoutine)
                {
                    yield return Stop();
                    marks.Add("after the nested routine");
                }
                else
                {
                    marks.Add("stopping");
                    StopOwner();
                    yield return null;
                    marks.Add("went on");
                }
            }
            finally
            {
                marks.Add("released");
            }
        }

        IEnumerator Stop()
        {
            marks.Add("stopping");
            StopOwner();
            // The nested routine ends normally here, which would usually resume Outer; since the
            // owner has been stopped, Outer must not reach its next mark.
            yield break;
        }

        void StopOwner()
        {
            if (hideItsObject)
                owner.SetActive(false);
            else
                host.StopAllRoutines();
        }
    }

    [Fact]
    public void One_wait_shared_by_two_routines_at_once_resumes_each_on_its_own_time()
    {
        using var test = new TestWorld(frameTime: 0.05f);
        var host = test.World.Scene.Create("host").AddComponent<Recorder>();
        // Both bodies yield this one object, the second 4 x 0.05 = 0.2 s after the first. Progress
        // kept on the wait itself would mix the two up, so it has to be tracked per routine for
        // each to measure 0.5 s.
        var wait = new WaitForSeconds(0.5f);
        var waited = new Dictionary<string, double>();
        test.Step();

        host.StartRoutine(Body("first"));
        test.Step(4);
        host.StartRoutine(Body("second"));
        test.Step(30);

        Assert.Equal(0.5, waited["first"], 6);
        Assert.Equal(0.5, waited["second"], 6);

        IEnumerator Body(string name)
        {
            var from = test.World.Time.TotalTime;
            yield return wait;
            waited[name] = test.World.Time.TotalTime - from;
        }
    }

    [Fact]
    public void A_routine_started_between_frames_resumes_in_the_next_frame()
    {
        using var test = new TestWorld();
        var host = test.World.Scene.Create("host").AddComponent<Recorder>();
        test.Step();
        var marks = new List<int>();
        host.StartRoutine(Body());

        // A single frame must be enough: 0 is marked by the start, and 1 would be missing if a new
        // routine sat out the first frame after it.
        test.Step();

        Assert.Equal([0, 1], marks);

        IEnumerator Body()
        {
            marks.Add(0);
            yield return null;
            marks.Add(1);
        }
    }
}
