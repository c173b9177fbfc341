using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Content.UI;

/// <summary>
/// Ties the template builders to the game's own node paths: each node the game reaches into a template is built
/// and then checked to lie at the game's path, so a builder that puts it anywhere else fails as the template is
/// built instead of leaving the game to miss it in play.
/// </summary>
internal static class TemplatePaths
{
    /// <summary>Returns <paramref name="node"/>, which the game reaches at <paramref name="path"/> below <paramref name="from"/>.</summary>
    /// <exception cref="InvalidOperationException">The node lies anywhere else.</exception>
    public static SceneObject ReachedAt(this SceneObject node, SceneObject from, NodePath path)
    {
        if (path.Find(from.Transform) != node.Transform)
            throw new InvalidOperationException($"Template \"{from.Name}\": the game reaches \"{node.Name}\" at {path}, but it is built at {Address(from.Transform, node.Transform)}.");
        return node;
    }

    /// <inheritdoc cref="ReachedAt(SceneObject, SceneObject, NodePath)"/>
    public static SceneObject ReachedAt(this SceneObject node, SceneObject from, int child) => node.ReachedAt(from, new NodePath(child));

    /// <inheritdoc cref="ReachedAt(SceneObject, SceneObject, NodePath)"/>
    public static T ReachedAt<T>(this T component, SceneObject from, NodePath path) where T : Component
    {
        component.SceneObject.ReachedAt(from, path);
        return component;
    }

    /// <summary>Where <paramref name="node"/> lies below <paramref name="from"/>, written as a node path.</summary>
    private static string Address(Transform from, Transform node)
    {
        var steps = new List<int>();
        for (var at = node; at != from; at = at.Parent)
        {
            if (at.Parent == null)
                return "no place below it";
            steps.Add(IndexOf(at));
        }

        steps.Reverse();
        return new NodePath([.. steps]).ToString();
    }

    private static int IndexOf(Transform child)
    {
        var siblings = child.Parent!.Children;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == child)
                return i;
        }

        return -1;
    }
}
