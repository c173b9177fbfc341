/*
 * Checks which UI elements the EventSystem finds under a screen point, and in what order, front to
 * back. The tests build small canvases with UiBuilder, place images in canvas units around the
 * centre, and turn canvas points into screen pixels with Screen before asking. Order is checked
 * through NamesAt, which reduces the hits to object names, while simple hit-or-miss questions go
 * through IsPointerOverUI.
 */
using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.UI;
using Coil.Testing;
using static Coil.Engine.Tests.UI.UiBuilder;

namespace Coil.Engine.Tests.UI;

public sealed class UiRaycastTests
{
    /// <summary>
    /// With the default screen and canvas this is pixel (270, 480): (0 + 540) * 0.5 and (960 - 0) *
    /// 0.5.
    /// </summary>
    private static readonly Vector2 Centre = Screen(0, 0);

    [Fact]
    public void Later_siblings_and_deeper_children_come_first()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var back = Image(canvas, "back", Vector2.Zero, new Vector2(400, 400));
        var backChild = Image(back.SceneObject, "backChild", Vector2.Zero, new Vector2(200, 200));
        var front = Image(canvas, "front", Vector2.Zero, new Vector2(300, 300));

        Assert.Equal(["front", "backChild", "back"], NamesAt(test, Centre));
        // The point 180 units out is inside back, which reaches 200 from the centre, but outside
        // front at 150 and backChild at 100.
        Assert.Equal(["back"], NamesAt(test, Screen(180, 180)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_comes_first_whenever_it_was_made_or_reordered()
    {
        using var test = new TestWorld();
        var low = Canvas(test.World, "low", sortOrder: 1);
        var high = Canvas(test.World, "high", sortOrder: 0);
        Image(low, "onLow", Vector2.Zero, new Vector2(100, 100));
        Image(high, "onHigh", Vector2.Zero, new Vector2(100, 100));

        // The canvas starts at 0, below the other's 1, so the result is right only if the order is
        // read after this change.
        high.GetComponent<Canvas>()!.SortOrder = 5;

        Assert.Equal(["onHigh", "onLow"], NamesAt(test, Centre));
    }

    [Fact]
    public void A_canvas_nested_in_another_sorts_on_its_own()
    {
        using var test = new TestWorld();
        var outer = Canvas(test.World, "outer", sortOrder: 1);
        var panel = Image(outer, "panel", Vector2.Zero, new Vector2(400, 400));
        var inner = panel.SceneObject.CreateChild("inner");
        inner.AddComponent<Canvas>().SortOrder = 0;
        Image(inner, "onInner", Vector2.Zero, new Vector2(100, 100));
        var overlay = Canvas(test.World, "overlay", sortOrder: 2);
        Image(overlay, "onOverlay", Vector2.Zero, new Vector2(100, 100));

        // The inner canvas has order 0 against the outer's 1, so its image comes after panel,
        // although it sits deeper in the same tree.
        Assert.Equal(["onOverlay", "panel", "onInner"], NamesAt(test, Centre));
    }

    [Fact]
    public void Only_active_enabled_raycast_targets_catch_the_pointer()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var size = new Vector2(100, 100);
        Image(canvas, "inactive", Vector2.Zero, size).SceneObject.SetActive(false);
        Image(canvas, "disabled", Vector2.Zero, size).Enabled = false;
        Image(canvas, "notATarget", Vector2.Zero, size).RaycastTarget = false;
        var hiddenParent = Image(canvas, "hiddenParent", new Vector2(500, 0), size);
        // The offset of -500 cancels the parent's 500, putting this image back under the pointer;
        // what keeps it out of the result is its inactive parent.
        Image(hiddenParent.SceneObject, "underHidden", new Vector2(-500, 0), size);
        hiddenParent.SceneObject.SetActive(false);
        // The label covers the centre too and keeps its default settings, so its absence shows
        // that a new Text does not catch the pointer.
        var label = canvas.CreateChild("label").AddComponent<Text>();
        label.RectTransform.SizeDelta = size;
        // A fully clear colour does not stop an image from being hit.
        Image(canvas, "transparent", Vector2.Zero, size).Color = Color.Clear;

        Assert.Equal(["transparent"], NamesAt(test, Centre));
    }

    [Fact]
    public void Nothing_on_a_disabled_canvas_catches_the_pointer()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        Image(canvas, "image", Vector2.Zero, new Vector2(100, 100));
        // Shows that the image does catch the pointer first, so the later miss can only come from
        // disabling the canvas.
        Assert.True(test.World.EventSystem.IsPointerOverUI(Centre));

        canvas.GetComponent<Canvas>()!.Enabled = false;

        Assert.False(test.World.EventSystem.IsPointerOverUI(Centre));
    }

    [Fact]
    public void The_pointer_is_over_the_UI_only_inside_an_element()
    {
        using var test = new TestWorld();
        Image(Canvas(test.World), "image", new Vector2(200, 0), new Vector2(100, 100));

        Assert.True(test.World.EventSystem.IsPointerOverUI(Screen(200, 0)));
        // The image spans 150 to 250 across and -50 to 50 upwards, so (249, 49) is just inside its
        // corner and 252 is one screen pixel past its edge.
        Assert.True(test.World.EventSystem.IsPointerOverUI(Screen(249, 49)));
        Assert.False(test.World.EventSystem.IsPointerOverUI(Screen(252, 0)));
        Assert.False(test.World.EventSystem.IsPointerOverUI(Centre));
    }

    [Fact]
    public void Raycasting_replaces_what_the_result_list_held()
    {
        using var test = new TestWorld();
        var image = Image(Canvas(test.World), "image", Vector2.Zero, new Vector2(100, 100));
        // Filled with old entries on purpose: appending would leave three items instead of one.
        var results = new List<Graphic> { image, image };

        test.World.EventSystem.RaycastAll(Centre, results);
        Assert.Equal([image], results);

        // A miss must empty the list as well, or a caller would go on seeing the previous hit.
        test.World.EventSystem.RaycastAll(Screen(300, 300), results);
        Assert.Empty(results);
    }

    private static List<string> NamesAt(TestWorld test, Vector2 screenPoint)
    {
        var results = new List<Graphic>();
        test.World.EventSystem.RaycastAll(screenPoint, results);
        return [.. results.Select(g => g.SceneObject.Name)];
    }
}
