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
    public void Stops_when_its_owner_is_deactivated_or_destroyed_and_waits_for_nested_routines()
    {
        using var test = new TestWorld();
        var owner = test.World.Scene.Create("owner");
        var host = owner.AddComponent<Recorder>();
        var steps = 0;
        test.Step();
        var routine = host.StartRoutine(Outer());

        test.Step(3);
        Assert.Equal(4, steps);
        Assert.False(routine.IsFinished);
        owner.SetActive(false);
        test.Step(3);
        Assert.Equal(4, steps);
        Assert.True(routine.IsFinished);

        IEnumerator Outer()
        {
            yield return Inner();
            steps = -100;
        }

        IEnumerator Inner()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_switches_its_own_owner_off_ends_there_quietly(bool waitsAfter)
    {
        using var test = new TestWorld();
        var owner = test.World.Scene.Create("owner");
        var host = owner.AddComponent<Recorder>();
        var after = 0;
        test.Step();
        var routine = host.StartRoutine(Body());

        test.Step(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(0, after);
        Assert.Empty(test.Errors);

        IEnumerator Body()
        {
            yield return null;
            owner.SetActive(false);
            if (!waitsAfter)
                yield break;
            yield return null;
            after++;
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
