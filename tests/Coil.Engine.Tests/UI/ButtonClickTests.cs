/*
 * Drives UI buttons with simulated pointer input and checks their clicks, pressed state, tint and
 * the event system's selection. The tests build a canvas and buttons through UiBuilder, send
 * presses and releases through TestWorld or the world's Input, and then read what the listeners
 * recorded. Events given straight to World.Input are followed by a Step that handles them, while
 * PressOn, ReleaseOn and TapOn show their effect as soon as they return. Listener failures are
 * tested in two kinds of world, because a plain World logs them and a TestWorld lets them escape
 * from the frame.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.UI;
using Coil.Testing;
using static Coil.Engine.Tests.UI.UiBuilder;

namespace Coil.Engine.Tests.UI;

public sealed class ButtonClickTests
{
    /// <summary>
    /// Works out to pixel (70, 880): (-400 + 540) * 0.5 and (960 + 800) * 0.5. The gesture buttons
    /// span y -40 to 40 in canvas units, so this point at y -800 misses both.
    /// </summary>
    private static readonly Vector2 Elsewhere = Screen(-400, -800);

    [Fact]
    public void A_tap_calls_every_listener_in_order_and_selects_the_button()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", new Vector2(200, 300), new Vector2(160, 80));
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => calls.Add("second"));

        test.TapOn(button.SceneObject);

        Assert.Equal(["first", "second"], calls);
        Assert.Same(button.SceneObject, test.World.EventSystem.CurrentSelected);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_button_shows_pressed_while_held_and_clicks_on_release_over_it()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", Vector2.Zero, new Vector2(160, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        test.PressOn(button.SceneObject);
        // Three more frames with the pointer held show that holding alone does not click and does
        // not drop the pressed state.
        test.Step(3);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        Assert.Equal(0, clicks);

        test.ReleaseOn(button.SceneObject);
        Assert.Equal(1, clicks);
        Assert.Equal(button.NormalTint, button.CurrentTint);
    }

    /// <summary>
    /// The third row releases on "ok" after a press that began elsewhere, so the earlier press on
    /// "ok" must not be remembered. Rows that join events with + check that a release and a press
    /// within one frame are handled in the order they were sent.
    /// </summary>
    public static TheoryData<string, string[], string> Gestures => new()
    {
        // frames, split by |, each of pointer events on "ok", "other" or "elsewhere" (+ joins events of one frame),
        // or "lock ok" to make it uninteractable → the clicks heard, the button left pressed ("" for none)
        { "press ok|release ok", ["ok"], "" },
        { "press ok + release ok", ["ok"], "" },
        { "press ok|release elsewhere|press elsewhere|release ok", [], "" },
        { "press ok|release other", [], "" },
        { "press ok|lock ok|release ok", [], "" },
        { "press ok|release ok + press other", ["ok"], "other" },
        { "press ok|release ok + press other|release other", ["ok", "other"], "" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_a_press_and_a_release_on_one_interactable_button_in_any_frames(string gesture, string[] clicks, string pressed)
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var buttons = new Dictionary<string, Button>
        {
            ["ok"] = Button(canvas, "ok", new Vector2(-200, 0), new Vector2(160, 80)),
            ["other"] = Button(canvas, "other", new Vector2(200, 0), new Vector2(160, 80)),
        };
        var heard = new List<string>();
        // Both buttons write to one list, so it shows which button clicked and in what order. The
        // loop variables are new in each round, so each listener keeps its own name.
        foreach (var (name, button) in buttons)
            button.OnClick.AddListener(() => heard.Add(name));

        foreach (var frame in gesture.Split('|'))
        {
            foreach (var step in frame.Split('+', StringSplitOptions.TrimEntries))
            {
                // Trimming matters here: "release ok + press other" splits into "release ok" and
                // "press other", and a leading space would make the action an empty string.
                var (action, target) = (step.Split(' ')[0], step.Split(' ')[1]);
                // "elsewhere" is not a key of the dictionary, so it has to be picked out before
                // the lookup, which would throw.
                var point = target == "elsewhere" ? Elsewhere : test.ScreenPointOf(buttons[target].SceneObject);
                if (action == "lock")
                    buttons[target].Interactable = false;
                else if (action == "press")
                    test.World.Input.Press(point);
                else
                    test.World.Input.Release(point);
            }

            // A lock takes effect between frames, so "press ok|lock ok|release ok" runs two frames
            // and the release is handled with the button already locked. Keep a lock in a part of
            // its own: pointer events joined after it would wait for the next part's step.
            if (!frame.StartsWith("lock", StringComparison.Ordinal))
                test.Step();
        }

        Assert.Equal(clicks, heard);
        // With no button pressed, SingleOrDefault gives a default pair whose key is null, which
        // becomes "". Two pressed buttons make it throw, so the test also fails then.
        Assert.Equal(pressed, buttons.SingleOrDefault(pair => pair.Value.IsPressed).Key ?? "");
        // In the row that leaves "other" held, no release has reached it yet, so this shows that
        // the press itself moves the selection.
        if (pressed != "")
            Assert.Same(buttons[pressed].SceneObject, test.World.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_takes_the_selection()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var other = Button(canvas, "other", new Vector2(300, 0), new Vector2(100, 100));
        var button = Button(canvas, "locked", Vector2.Zero, new Vector2(160, 80));
        button.Interactable = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Gives the selection to another button first. Without this the selection would be null
        // from the start, and the last check could not show that tapping a locked button clears
        // it.
        test.TapOn(other.SceneObject);

        test.TapOn(button.SceneObject);

        Assert.Equal(0, clicks);
        Assert.Null(test.World.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_tap_on_a_child_without_a_button_clicks_the_nearest_button_above_it()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", Vector2.Zero, new Vector2(300, 120));
        // The icon spans x -130 to -70, inside the button's -150 to 150, so the tap lands on both.
        // The click and the selection must go to the button and not to the icon.
        var icon = Image(button.SceneObject, "icon", new Vector2(-100, 0), new Vector2(60, 60));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        test.TapOn(icon.SceneObject);

        Assert.Equal(1, clicks);
        Assert.Same(button.SceneObject, test.World.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_button_under_another_element_gets_no_click_and_empty_space_clears_the_selection()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", Vector2.Zero, new Vector2(160, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        test.TapOn(button.SceneObject);
        // The blocker's canvas sorts above the first one (1 over 0) and covers the button
        // completely. It has no button on itself or above it, so the second tap adds no click and
        // clears the selection left by the first.
        Image(Canvas(test.World, "popup", sortOrder: 1), "blocker", Vector2.Zero, new Vector2(1000, 1000));

        test.TapOn(button.SceneObject);

        Assert.Equal(1, clicks);
        Assert.Null(test.World.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_frame_goes_on_for_players()
    {
        // A plain World is used because TestWorld would throw the listener's exception out of the
        // step, as the next test shows.
        using var world = new World(new WorldOptions());
        var logs = new MemoryLogSink();
        world.Log.AddSink(logs);
        var button = Button(Canvas(world), "broken", Vector2.Zero, new Vector2(160, 80));
        var frames = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // The counter shows that components still get their frame in the same step in which the
        // listener failed.
        world.Scene.Create("counter").AddComponent<FrameCounter>().Counted = () => frames++;
        var point = button.GetComponent<RectTransform>()!.ScreenCenter;

        // Both events are sent before the single step, so one frame handles the whole tap and the
        // frame count must be exactly 1.
        world.Input.Press(point);
        world.Input.Release(point);
        world.Step(1f / 60f);

        var error = Assert.Single(logs.Errors);
        Assert.Contains("'broken'", error);
        Assert.Contains("boom", error);
        Assert.Equal(1, frames);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_failing_listener_throws_out_of_the_frame_in_tests()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "broken", Vector2.Zero, new Vector2(160, 80));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        // The press stays outside the assertion: it must pass without an exception, since the
        // listener runs only on release.
        test.PressOn(button.SceneObject);
        Assert.Throws<InvalidOperationException>(() => test.ReleaseOn(button.SceneObject));
    }

    [Fact]
    public void The_selection_can_be_set_and_forgets_a_destroyed_object()
    {
        using var test = new TestWorld();
        var target = test.World.Scene.Create("target");

        test.World.EventSystem.SetSelected(target);
        Assert.Same(target, test.World.EventSystem.CurrentSelected);

        test.World.Scene.Destroy(target);
        // The selection is read one frame after the destruction, so the test promises only that it
        // is gone by then.
        test.Step();
        Assert.Null(test.World.EventSystem.CurrentSelected);
    }

    private sealed class FrameCounter : Components.Component
    {
        /// <summary>
        /// Starts as an action that does nothing, so a frame that runs before a test sets it has
        /// something to call.
        /// </summary>
        public Action Counted { get; set; } = () => { };

        protected internal override void OnFrame() => Counted();
    }
}
