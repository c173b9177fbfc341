using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>
/// The strip of the screen the main menu leaves free between its top row (level row, settings) and its bottom row
/// (the big buttons), in pixels from the top. It is measured from the menu's own elements, so it is right at every
/// window shape.
/// </summary>
internal static class MenuBand
{
    /// <summary>The free strip's top and bottom edges; none while no main menu is up.</summary>
    public static (float Top, float Bottom)? Measure(World world, Transform? menu)
    {
        if (menu == null || menu.SceneObject.IsDestroyed || !menu.SceneObject.ActiveInHierarchy)
            return null;
        var height = world.Platform.Screen.Height;
        var edges = (Top: 0f, Bottom: (float)height);
        for (var i = 0; i < menu.ChildCount; i++)
        {
            // The settings window covers the screen while open; it is not part of the rows.
            if (i != MainMenuNodes.SettingsWindowIndex)
                Reserve(menu.GetChild(i), height, ref edges);
        }

        return edges.Bottom > edges.Top ? edges : null;
    }

    /// <summary>Widens the top or bottom row by this element and its shown children, by which half of the screen it lies in.</summary>
    private static void Reserve(Transform node, float height, ref (float Top, float Bottom) edges)
    {
        if (!node.SceneObject.ActiveSelf)
            return;
        if (node.SceneObject.GetComponent<RectTransform>() is { Canvas: { } canvas } rect)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetCanvasCorners(corners);
            var toScreen = canvas.CanvasToScreen;
            var (low, high) = (float.MaxValue, float.MinValue);
            foreach (var corner in corners)
            {
                var y = Vector2.Transform(corner, toScreen).Y;
                (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
            }

            if (low + high < height)
                edges.Top = MathF.Max(edges.Top, high);
            else
                edges.Bottom = MathF.Min(edges.Bottom, low);
        }

        for (var i = 0; i < node.ChildCount; i++)
            Reserve(node.GetChild(i), height, ref edges);
    }
}
