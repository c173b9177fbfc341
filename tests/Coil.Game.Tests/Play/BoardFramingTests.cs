/*
 * Loads a level of the shipped game in a window of a given size and checks that no snake part
 * falls outside the window or under a shown menu element. Collect gathers the menu's rectangles
 * once, then each part's position is projected to the screen and tested against all of them. Only
 * the position of a part is tested, not its full extent.
 */
using Coil.Content;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The camera frames the board inside the strip the main menu leaves, at every window shape.</summary>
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
        var folder = Directory.CreateTempSubdirectory("coil-framing-").FullName;
        using var test = new TestWorld(options: new WorldOptions { DataFolder = folder, ContentRoot = RepositoryFolders.Content, ScreenWidth = width, ScreenHeight = height });
        test.World.Prefs.SetInt("gamepass", level);
        ShippedContent.SetUp(test.World);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        test.StepSeconds(3);

        var camera = test.World.Rendering.MainCamera!;
        var menu = test.World.Scene.Find("MainMenuUIPanel")!.Transform;
        var rects = new List<RectTransform>();
        // Collect adds only what is below the node it is given, so the menu panel's own rectangle
        // doesn't count as covering the board.
        Collect(menu, rects);
        // The last child of "Snake" is the current board; its first child holds the snakes, whose
        // children are the parts.
        var map = test.World.Scene.Find("Snake")!.Transform.Children[^1];
        var parts = map.GetChild(0).Children.SelectMany(snake => snake.Children).ToList();
        // With no parts the loop below would pass without checking anything.
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            var screen = camera.WorldToScreenPoint(part.Position);
            var point = new System.Numerics.Vector2(screen.X, screen.Y);
            Assert.InRange(point.X, 0, width);
            Assert.InRange(point.Y, 0, height);
            var under = rects.FirstOrDefault(r => r.ContainsScreenPoint(point));
            Assert.True(under == null, $"{part.Parent!.Name}/{part.Name} lies under {under?.SceneObject.Name} at {point}");
        }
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
