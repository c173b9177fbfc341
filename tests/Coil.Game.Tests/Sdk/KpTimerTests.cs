/*
 * Drives KpTimer by stepping a TestWorld with a chosen frame time and compares what fired, and in
 * which frame. The constructor makes the world current before a test registers a timer, and
 * callbacks write to the shared _fired list. Some tests also read KpTimer's own state, such as a
 * record's accumulated time tm or the waiting callbacks in lateChannel, to check what remains
 * between firings.
 */
using Coil.Sdk;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The SDK's timers in game time: firing, carry-over, registration during a pass, debounce, pause and failures.</summary>
public sealed class KpTimerTests : IDisposable
{
    /// <summary>
    /// Half-second frames are exact in binary floating point, so sums such as 1.5 can be compared
    /// for equality. A period of 1 takes two steps.
    /// </summary>
    private readonly TestWorld _test = new(frameTime: 0.5f);
    private readonly List<string> _fired = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts on its own world. The tests that
    /// expect 1001 as the first tag depend on that.
    /// </summary>
    public KpTimerTests() => GameWorld.Begin(_test.World);

    [Fact]
    public void Tags_count_up_from_1001_for_the_life_of_the_game_and_a_timer_is_found_until_it_is_cleared()
    {
        var first = KpTimer.SetTimeout(1, () => { });
        var second = KpTimer.SetInterval(1, () => { }, -1);
        KpTimer.ClearTimers();
        // Clearing removes the records but does not restart the numbering, so this tag is 1003 and
        // its record sits at index 0.
        var third = KpTimer.SetTimeout(1, () => { });

        Assert.Equal((1001, 1002, 1003), (first, second, third));
        Assert.Null(KpTimer.GetTimer(first));
        Assert.Same(KpTimer._components[0], KpTimer.GetTimer(third));
        KpTimer.ClearTimer(third);
        // Clearing a tag that is already gone must be harmless.
        KpTimer.ClearTimer(third);
        Assert.Null(KpTimer.GetTimer(third));
        Assert.Single(_test.World.Scene.Roots, root => root.Name == "TimerNode");
    }

    /// <summary>
    /// A period of 3 needs 3 / 0.5 = 6 frames. A period of 0 or below fires in each frame, once per
    /// frame, and a count of 0 or -1 repeats without end.
    /// </summary>
    public static TheoryData<float, int, int, string> Firings => new()
    {
        // period, times, frames of 0.5 s → firings, as frame numbers
        { 3, 1, 14, "6" },
        { 1, 3, 14, "2 4 6" },
        { 1, -1, 8, "2 4 6 8" },
        { 1, 0, 8, "2 4 6 8" },
        { 0, 2, 8, "1 2" },
        { -1, -1, 4, "1 2 3 4" },
    };

    [Theory]
    [MemberData(nameof(Firings))]
    public void A_timer_fires_when_the_summed_frame_times_reach_its_period_and_stops_after_its_count(float period, int times, int frames, string expected)
    {
        var frame = 0;
        // The callback captures this variable, so C# wants it assigned before the lambda is
        // created. By the first firing it holds the real tag.
        var tag = -1;
        tag = KpTimer.SetInterval(period, () =>
        {
            _fired.Add(frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The last firing takes the record out before its callback runs.
            if (times == 1)
                Assert.Null(KpTimer.GetTimer(tag));
        }, times);

        for (frame = 1; frame <= frames; frame++)
            _test.Step();

        Assert.Equal(expected, string.Join(' ', _fired));
        // Rows with a count of 1 or more have used it up within their frames, so their record is
        // gone; the endless ones are still registered.
        Assert.Equal(times >= 1, KpTimer.GetTimer(tag) == null);
    }

    [Fact]
    public void A_long_frame_fires_once_and_carries_the_rest_which_is_worked_off_one_firing_per_frame()
    {
        _test.FrameTime = 0.25f;
        var tag = KpTimer.SetInterval(2, () => _fired.Add("tick"), -1);
        _test.Step();

        _test.FrameTime = 5;
        _test.Step();
        Assert.Single(_fired);
        // 0.25 + 5 = 5.25 seconds had built up. One firing takes off a single period of 2 and
        // leaves 3.25, although a second period was already covered.
        Assert.Equal(3.25f, KpTimer.GetTimer(tag)!.tm);

        _test.FrameTime = 0.25f;
        _test.Step();
        Assert.Equal(2, _fired.Count);
        // 3.25 + 0.25 = 3.5 fires again and leaves 1.5. The next frame reaches only 1.75, and the
        // one after reaches exactly 2, fires and leaves 0.
        Assert.Equal(1.5f, KpTimer.GetTimer(tag)!.tm);
        _test.Step();
        Assert.Equal(2, _fired.Count);
        _test.Step();
        Assert.Equal(3, _fired.Count);
        Assert.Equal(0f, KpTimer.GetTimer(tag)!.tm);
    }

    [Fact]
    public void A_timer_registered_inside_a_callback_gets_the_same_frames_time_in_that_pass_and_a_callback_may_register_itself_again()
    {
        var frame = 0;
        KpTimer.SetTimeout(1, () =>
        {
            _fired.Add("outer " + frame);
            KpTimer.SetTimeout(0.5f, () => _fired.Add("inner " + frame));
        });
        KpTimer.SetTimeout(0.5f, Again);

        for (frame = 1; frame <= 3; frame++)
            _test.Step();

        // In frame 2 "outer" fires and registers "inner", which gets that frame's 0.5 seconds in
        // the same pass and fires last. "Again", registered in frame 1 with a period of 1, already
        // has 0.5 from that frame and so fires in frame 2, then likewise in frame 3.
        Assert.Equal(["again 1", "outer 2", "again 2", "inner 2", "again 3"], _fired);

        void Again()
        {
            _fired.Add("again " + frame);
            KpTimer.SetTimeout(1, Again);
        }
    }

    [Fact]
    public void CallerLate_schedules_a_callback_once_while_it_waits_and_again_once_it_has_fired()
    {
        Action late = Late;
        KpTimer.CallerLate(1, late);
        // This converts the method to a new delegate, equal to the first but a different object,
        // so the waiting callback is matched by equality. The shorter delay is ignored too.
        KpTimer.CallerLate(0.5f, Late);
        Assert.Single(KpTimer._components);

        _test.Step(4);
        Assert.Equal(["late"], _fired);
        // Firing takes the callback out of the waiting list, which is what lets the next
        // CallerLate register it again.
        Assert.Empty(KpTimer.lateChannel);

        KpTimer.CallerLate(1, Late);
        _test.Step(2);
        Assert.Equal(["late", "late"], _fired);
    }

    [Fact]
    public void A_cleared_CallerLate_keeps_its_callback_waiting_so_later_calls_are_ignored()
    {
        KpTimer.CallerLate(1, Late);
        // Removes the timer but not the callback's entry among the waiting ones, so the next call
        // counts as a repeat and creates no timer.
        KpTimer.ClearTimers();
        KpTimer.CallerLate(1, Late);

        _test.Step(4);

        Assert.Empty(_fired);
        Assert.Empty(KpTimer._components);
    }

    [Fact]
    public void Nothing_fires_or_accumulates_while_the_application_is_paused_and_the_timers_go_on_after_the_resume()
    {
        var tag = KpTimer.SetInterval(2, () => _fired.Add("tick"), -1);
        _test.Step(3);
        Assert.Equal(1.5f, KpTimer.GetTimer(tag)!.tm);

        _test.World.SetPaused(true);
        // Twenty frames would be ten seconds, or five firings, if paused time counted.
        _test.Step(20);
        Assert.Empty(_fired);
        _test.World.SetPaused(false);
        Assert.Equal(1.5f, KpTimer.GetTimer(tag)!.tm);

        // 1.5 + 0.5 reaches the period, so the time gathered before the pause was kept.
        _test.Step();
        Assert.Equal(["tick"], _fired);
        // One pass per frame after the resume: the timer is back in its 2-second step.
        _test.Step(3);
        Assert.Single(_fired);
        _test.Step();
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_pass_goes_on_with_the_other_timers()
    {
        // The pattern is left open at its end because the logged text may go on after the
        // exception's message.
        _test.ExpectErrors("^\\[KpCommon\\]:定时器回调异常 #tag=1001 #msg=System.InvalidOperationException: broken");
        KpTimer.SetInterval(0.5f, () => throw new InvalidOperationException("broken"), 2);
        KpTimer.SetInterval(0.5f, () => _fired.Add("after"), -1);

        _test.Step(3);

        Assert.Equal(["after", "after", "after"], _fired);
        // A firing that throws still counts: the timer fails in frames 1 and 2, uses up its count
        // of 2 and is removed, leaving only the endless one.
        Assert.Equal(2, _test.Errors.Count());
        Assert.Single(KpTimer._components);
    }

    public void Dispose() => _test.Dispose();

    private void Late() => _fired.Add("late");
}
