/*
 * Checks how pointer presses and releases become button clicks, pressed state and selection. Most
 * tests build a canvas and buttons with the UiBuilder helpers, then use TestWorld's pointer
 * helpers, which have the input handled by the time they return, so results are asserted straight
 * after. Tests that need several pointer events within one frame queue them on World.Input and
 * call Step once. The last tests cover listeners that throw, and a selected object that is
 * destroyed.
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
    /// Has to lie off the 160 by 80 button placed at the centre, or the release there would count
    /// as a click.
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

        // The selection outlasts the tap, while the pressed state ends with the release.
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

        // Held over several frames, the button must keep its pressed look and must not click until
        // the release.
        test.PressOn(button.SceneObject);
        test.Step(3);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        Assert.Equal(0, clicks);

        test.ReleaseOn(button.SceneObject);
        Assert.Equal(1, clicks);
        Assert.Equal(button.NormalTint, button.CurrentTint);
    }

    [Fact]
    public void Releasing_elsewhere_does_not_click()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", Vector2.Zero, new Vector2(160, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Tries both halves of a click separately: a press on the button released elsewhere, then
        // a press elsewhere released on the button. The second pair would click if the button
        // still remembered the first press.
        test.PressOn(button.SceneObject);
        test.ReleaseAt(Elsewhere);
        test.PressAt(Elsewhere);
        test.ReleaseOn(button.SceneObject);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var first = Button(canvas, "first", new Vector2(-200, 0), new Vector2(160, 80));
        var second = Button(canvas, "second", new Vector2(200, 0), new Vector2(160, 80));
        var clicks = new List<string>();
        first.OnClick.AddListener(() => clicks.Add("first"));
        second.OnClick.AddListener(() => clicks.Add("second"));

        // Each button sees only one half of the click, the first the press and the second the
        // release, so neither may fire.
        test.PressOn(first.SceneObject);
        test.ReleaseOn(second.SceneObject);

        Assert.Empty(clicks);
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
        // Selecting another button first gives the null check below its meaning: the tap on the
        // locked button must clear an existing selection, not merely fail to set one.
        test.TapOn(other.SceneObject);

        test.TapOn(button.SceneObject);

        Assert.Equal(0, clicks);
        Assert.Null(test.World.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_button_made_uninteractable_while_held_does_not_click()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", Vector2.Zero, new Vector2(160, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        test.PressOn(button.SceneObject);
        // The press was accepted while the button was still interactable, so the flag has to count
        // at the release as well.
        button.Interactable = false;
        test.ReleaseOn(button.SceneObject);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_click()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", Vector2.Zero, new Vector2(160, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var point = test.ScreenPointOf(button.SceneObject);

        // Both events wait in the input until the single step. Code that only looked at the
        // pointer's state at the end of the frame would see it up and miss the click.
        test.World.Input.Press(point);
        test.World.Input.Release(point);
        test.Step();

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_release_then_a_new_press_in_one_frame_finish_the_old_click_and_start_a_new_one()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var first = Button(canvas, "first", new Vector2(-200, 0), new Vector2(160, 80));
        var second = Button(canvas, "second", new Vector2(200, 0), new Vector2(160, 80));
        var clicks = new List<string>();
        first.OnClick.AddListener(() => clicks.Add("first"));
        second.OnClick.AddListener(() => clicks.Add("second"));
        test.PressOn(first.SceneObject);

        // Order matters within the frame: the release must complete the click on the first button
        // before the press takes hold of the second. The second is selected while still held,
        // which shows that selection happens on the press, not on the click.
        test.World.Input.Release(test.ScreenPointOf(first.SceneObject));
        test.World.Input.Press(test.ScreenPointOf(second.SceneObject));
        test.Step();

        Assert.Equal(["first"], clicks);
        Assert.True(second.IsPressed);
        Assert.Same(second.SceneObject, test.World.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_tap_on_a_child_without_a_button_clicks_the_nearest_button_above_it()
    {
        using var test = new TestWorld();
        var button = Button(Canvas(test.World), "ok", Vector2.Zero, new Vector2(300, 120));
        // The icon has no button of its own, so the hit has to climb through its parents to the
        // first button. The selection goes to that button too, not to the icon that was hit.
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
        // This first tap gives one click and a selection, so the checks below can tell that the
        // second tap added no click and cleared the selection.
        test.TapOn(button.SceneObject);
        // The higher sort order puts this canvas in front. The blocker has no button above it, so
        // it swallows the tap and leaves nothing to select.
        Image(Canvas(test.World, "popup", sortOrder: 1), "blocker", Vector2.Zero, new Vector2(1000, 1000));

        test.TapOn(button.SceneObject);

        Assert.Equal(1, clicks);
        Assert.Null(test.World.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_frame_goes_on_for_players()
    {
        // A plain World is used because TestWorld lets a listener's exception out of the frame, as
        // the next test shows. Here the exception must end up in the log instead.
        using var world = new World(new WorldOptions());
        var logs = new MemoryLogSink();
        world.Log.AddSink(logs);
        var button = Button(Canvas(world), "broken", Vector2.Zero, new Vector2(160, 80));
        var frames = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Proves that components still get their frame callback in the step in which the listener
        // throws.
        world.Scene.Create("counter").AddComponent<FrameCounter>().Counted = () => frames++;
        var point = button.GetComponent<RectTransform>()!.ScreenCenter;

        world.Input.Press(point);
        world.Input.Release(point);
        world.Step(1f / 60f);

        // The single error must carry both the name of the button's object and the exception's
        // message, so that a broken listener can be traced.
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

        // The press stays outside the Throws check, so only an exception raised during the release
        // can satisfy it.
        test.PressOn(button.SceneObject);
        Assert.Throws<InvalidOperationException>(() => test.ReleaseOn(button.SceneObject));
    }

    [Fact]
    public void The_selection_can_be_set_and_forgets_a_destroyed_object()
    {
        using var test = new TestWorld();
        var target = test.World.Scene.Create("target");

        // Any scene object can be selected by code; this one has no button or other UI component.
        test.World.EventSystem.SetSelected(target);
        Assert.Same(target, test.World.EventSystem.CurrentSelected);

        test.World.Scene.Destroy(target);
        // The selection is checked only after a step, so the test doesn't require it to clear at
        // the very moment of Destroy.
        test.Step();
        Assert.Null(test.World.EventSystem.CurrentSelected);
    }

    private sealed class FrameCounter : Components.Component
    {
        /// <summary>
        /// The empty default lets the component be added first and given its action afterwards,
        /// with no null check in OnFrame.
        /// </summary>
        public Action Counted { get; set; } = () => { };

        protected internal override void OnFrame() => Counted();
    }
}
