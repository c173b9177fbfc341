using System.Numerics;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.Play;

/// <summary>The buttons a player presses to get a panel out of the way of the board: claim (or retry) on the result, close on the invitation.</summary>
internal static class PanelButtons
{
    /// <summary>The result panel once it has grown in, else none.</summary>
    public static Transform? ShownResult(World world)
    {
        var holder = world.Scene.Find("PassUI")?.Transform;
        if (holder == null || holder.ChildCount == 0)
            return null;
        var panel = holder.GetChild(0);
        return panel.SceneObject.ActiveInHierarchy && panel.LocalScale.X > 0.999f ? panel : null;
    }

    /// <summary>Where to press: the result panel's main button, or the invitation's close button; none when no panel is in the way.</summary>
    public static Vector2? InTheWay(World world, Transform? alreadyPressed)
    {
        if (ShownResult(world) is { } result)
            return result == alreadyPressed ? null : Centre(ResultPanelNodes.MainButton.Resolve(result));
        var canvas = world.Scene.Find("Canvas")?.Transform;
        if (canvas == null)
            return null;
        foreach (var child in canvas.Children)
        {
            if (child.Name == InvitationTemplate.Name && !child.SceneObject.IsDestroyed)
                return Centre(PopupNodes.CloseButton.Resolve(child));
        }

        return null;
    }

    private static Vector2? Centre(Transform button) => button.SceneObject.GetComponent<RectTransform>()?.ScreenCenter;
}
