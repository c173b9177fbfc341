using Coil.Content;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The camera frames the board inside the room the main menu leaves, at every window shape.</summary>
public sealed class BoardFramingTests
{
    public static TheoryData<int, int, int> Shapes => new()
    {
        // level, window width, window height
        { 1, 540, 960 },
        { 92, 540, 960 },
        { 92, 1280, 720 },
        { 40, 1920, 600 },
        { 97, 720, 1600 },
        { 13, 960, 960 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_part_of_every_snake_lies_on_screen_and_clear_of_the_menu(int level, int width, int height)
    {
        using var test = Framed(level, width, height);
        var menu = test.World.Scene.Find("MainMenuUIPanel")!.Transform;
        var rects = new List<RectTransform>();
        Collect(menu, rects);
        foreach (var (name, point) in SnakeParts(test))
        {
            Assert.InRange(point.X, 0, width);
            Assert.InRange(point.Y, 0, height);
            var under = rects.FirstOrDefault(r => r.ContainsScreenPoint(point));
            Assert.True(under == null, $"{name} lies under {under?.SceneObject.Name} at {point}");
        }
    }

    public static TheoryData<int, int, int> WideShapes => new()
    {
        // level (a board taller than wide), window width, window height
        { 199, 1280, 720 },
        { 199, 960, 540 },
        { 150, 2560, 1080 },
        { 150, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(WideShapes))]
    public void In_a_wide_window_a_tall_board_takes_the_full_height_beside_the_menu(int level, int width, int height)
    {
        using var test = Framed(level, width, height);
        var ys = SnakeParts(test).Select(part => part.Point.Y).ToList();

        // Between the level row and the bottom buttons only about three fifths of the height would be left.
        Assert.True(ys.Max() - ys.Min() > 0.75f * height, $"the snakes span only {ys.Min()} to {ys.Max()} of {height} pixels");
    }

    private static TestWorld Framed(int level, int width, int height)
    {
        var test = new TestWorld(dataFolder: new TempFolder("coil-framing-"), options: new WorldOptions { ContentRoot = RepositoryFolders.Content, ScreenWidth = width, ScreenHeight = height });
        test.World.Prefs.SetInt("gamepass", level);
        ShippedContent.SetUp(test.World);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        test.StepSeconds(3);
        return test;
    }

    /// <summary>Where every head and segment of the board shows on screen.</summary>
    private static List<(string Name, System.Numerics.Vector2 Point)> SnakeParts(TestWorld test)
    {
        var camera = test.World.Rendering.MainCamera!;
        var map = test.World.Scene.Find("Snake")!.Transform.Children[^1];
        var parts = map.GetChild(0).Children.SelectMany(snake => snake.Children).ToList();
        Assert.NotEmpty(parts);
        return [.. parts.Select(part =>
        {
            var screen = camera.WorldToScreenPoint(part.Position);
            return ($"{part.Parent!.Name}/{part.Name}", new System.Numerics.Vector2(screen.X, screen.Y));
        })];
    }

    /// <summary>The menu's shown elements, the closed settings window left out.</summary>
    private static void Collect(Transform node, List<RectTransform> rects)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            // This leaves out the whole subtree, which matters because children of a hidden window
            // can still have ActiveSelf set.
            if (!child.SceneObject.ActiveSelf)
                continue;
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect)
                rects.Add(rect);
            Collect(child, rects);
        }
    }
}
