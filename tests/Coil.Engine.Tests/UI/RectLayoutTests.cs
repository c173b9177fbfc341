/*
 * Checks where RectTransform elements end up on screen, given their anchors, pivot, size, position
 * and scale. Each layout test builds a canvas on a narrow screen, applies a Layout record through
 * Place, and hands the element to AssertCovers, which compares its corners, centre and hit testing
 * with a rectangle in pixels. A separate test covers how the canvas derives its scale factor from
 * the screen size.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Testing;

namespace Coil.Engine.Tests.UI;

/// <summary>
/// Layout on a 540 x 1200 screen with the 1080 x 1920 reference matched by width: half a pixel per canvas unit,
/// a canvas of 1080 x 2400 units, so a canvas point (x, y) lands on pixel ((x + 540) / 2, (1200 - y) / 2).
/// </summary>
public sealed class RectLayoutTests
{
    public sealed record Layout(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 Position, float Scale = 1f)
    {
        /// <summary>
        /// Replaces the record's long generated text, so a theory case is shown by its short name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>Layouts and the screen rectangle they should cover: left, top, right, bottom in pixels.</summary>
    public static TheoryData<Layout, Vector4> Layouts => new()
    {
        { new("centred", new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero), new(220, 575, 320, 625) },
        { new("top left corner", new(0, 1), new(0, 1), new(0, 1), new(300, 200), new(20, -40)), new(10, 20, 160, 120) },
        { new("stretched with an inset", Vector2.Zero, Vector2.One, new(0.5f), new(-100, -100), Vector2.Zero), new(25, 25, 515, 1175) },
        { new("bottom bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(-100, 200), new(0, 30)), new(25, 1085, 515, 1185) },
        { new("scaled about a corner pivot", new(0.5f), new(0.5f), new(1, 0), new(100, 50), new(100, 0), 2f), new(220, 550, 320, 600) },
    };

    /// <summary>
    /// Take "bottom bar": its anchors span the full 1080 units and SizeDelta takes off 100, so x
    /// runs from -490 to 490, or pixels 25 to 515. Its bottom pivot sits 30 units above the canvas
    /// bottom, at y = -1170, and the bar is 200 high, which gives pixels 1085 to 1185.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_element_covers_the_screen_rectangle_its_layout_gives(Layout layout, Vector4 expected)
    {
        using var test = NarrowScreen();
        var canvas = test.World.Scene.Create("Canvas");
        // Zero matches by width alone, which gives the half pixel per unit that the expected
        // rectangles rely on.
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0f;
        var element = Place(canvas.CreateChild(layout.Name), layout);

        AssertCovers(element, expected);
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parent_and_scaled_with_it()
    {
        using var test = NarrowScreen();
        var canvas = test.World.Scene.Create("Canvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0f;
        // At half scale the 400-unit parent covers 200 units, or pixels 220 to 320 across and 550
        // to 650 down. A child of 100 units shrinks with it to 25 pixels.
        var parent = Place(canvas.CreateChild("parent"), new("parent", new(0.5f), new(0.5f), new(0.5f), new(400, 400), Vector2.Zero, 0.5f));
        var corner = Place(parent.SceneObject.CreateChild("corner"), new("corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), Vector2.Zero));
        var plain = parent.SceneObject.CreateChild("plain");
        // The offset of -10 is scaled as well: 10 x 0.5 x 0.5 = 2.5 pixels, so the right edge lies
        // at 320 - 2.5 = 317.5.
        var right = Place(plain.CreateChild("right"), new("right", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(100, 100), new(-10, 0)));

        AssertCovers(corner, new Vector4(220, 625, 245, 650));
        // A plain object in between passes its parent's rectangle through.
        AssertCovers(right, new Vector4(292.5f, 587.5f, 317.5f, 612.5f));
    }

    [Fact]
    public void The_canvas_scale_blends_width_and_height_matching()
    {
        using var test = NarrowScreen();
        var canvas = test.World.Scene.Create("Canvas").AddComponent<Canvas>();

        // Width gives 540 / 1080 = 0.5 and height 1200 / 1920 = 0.625. Halfway, the expected scale
        // is their geometric mean, about 0.5590; a plain average of 0.5625 would fail.
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(0.5f, canvas.ScaleFactor, 1e-5f);
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(0.625f, canvas.ScaleFactor, 1e-5f);
        canvas.MatchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(0.5f * 0.625f), canvas.ScaleFactor, 1e-5f);
    }

    private static TestWorld NarrowScreen() => new(options: new WorldOptions { ScreenWidth = 540, ScreenHeight = 1200 });

    private static RectTransform Place(SceneObject node, Layout layout)
    {
        var element = node.AddComponent<RectTransform>();
        element.AnchorMin = layout.AnchorMin;
        element.AnchorMax = layout.AnchorMax;
        element.Pivot = layout.Pivot;
        element.SizeDelta = layout.SizeDelta;
        element.AnchoredPosition = layout.Position;
        // Scale is set on the object's Transform, not on the RectTransform, and z stays at 1
        // because the layout is flat.
        node.Transform.LocalScale = new Vector3(layout.Scale, layout.Scale, 1f);
        return element;
    }

    /// <summary>
    /// Needs an element under a canvas, since the canvas supplies the transform to pixels.
    /// </summary>
    private static void AssertCovers(RectTransform element, Vector4 expected)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetCanvasCorners(corners);
        var toScreen = element.Canvas!.CanvasToScreen;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Taking the minimum and maximum makes the result independent of corner order and of the y
        // flip: canvas y grows upwards and pixel y downwards, so the smallest pixel y is the top.
        foreach (var corner in corners)
        {
            var pixel = Vector2.Transform(corner, toScreen);
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }

        AssertNear.Equal(expected, new Vector4(min.X, min.Y, max.X, max.Y));

        var (left, top, right, bottom) = (expected.X, expected.Y, expected.Z, expected.W);
        var middle = new Vector2((left + right) / 2, (top + bottom) / 2);
        // ScreenCenter must be the middle of the rectangle, not the pivot: for "top left corner"
        // that is (85, 70), while the pivot is at (10, 20).
        AssertNear.Equal(middle, element.ScreenCenter);
        // Hit testing is probed half a pixel inside two opposite corners and half a pixel outside
        // each of the four edges, which avoids depending on how a point exactly on an edge is
        // treated.
        Assert.True(element.ContainsScreenPoint(new Vector2(left + 0.5f, top + 0.5f)));
        Assert.True(element.ContainsScreenPoint(new Vector2(right - 0.5f, bottom - 0.5f)));
        Assert.False(element.ContainsScreenPoint(new Vector2(left - 0.5f, middle.Y)));
        Assert.False(element.ContainsScreenPoint(new Vector2(right + 0.5f, middle.Y)));
        Assert.False(element.ContainsScreenPoint(new Vector2(middle.X, top - 0.5f)));
        Assert.False(element.ContainsScreenPoint(new Vector2(middle.X, bottom + 0.5f)));
    }
}
