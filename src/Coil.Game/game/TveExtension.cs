using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Child searches the scene code shares.</summary>
public static class TveExtension
{
    /// <summary>The T components (or, for T = Transform, the nodes) of <paramref name="x"/>'s direct children, in subtree order.</summary>
    public static T[] GetComponentsInRealChildren<T>(this SceneObject x, bool includeInactive) where T : class =>
        GetComponentsInRealChildren<T>(x.Transform, includeInactive);

    /// <summary>The T components (or, for T = Transform, the nodes) of <paramref name="x"/>'s direct children, in subtree order.</summary>
    public static T[] GetComponentsInRealChildren<T>(this Transform x, bool includeInactive) where T : class
    {
        var direct = new List<T>();
        if (!includeInactive && !x.SceneObject.ActiveInHierarchy && !x.SceneObject.IsTemplate)
            return [];
        foreach (var child in x.Children)
        {
            var owner = child.SceneObject;
            if (!includeInactive && !owner.ActiveInHierarchy && !owner.IsTemplate)
                continue;
            if (child is T node)
                direct.Add(node);
            else
                AddComponents(owner, direct);
        }

        return [.. direct];
    }

    private static void AddComponents<T>(SceneObject owner, List<T> results) where T : class
    {
        foreach (var component in owner.Components)
        {
            if (component is T match && component.Stage != ComponentStage.Destroyed)
                results.Add(match);
        }
    }
}
