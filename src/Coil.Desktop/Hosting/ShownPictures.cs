/*
 * Gathers texture paths from two places: images in the canvas trees, walked recursively, and the
 * world's sprite renderers. The scene must already be set up, since only what is enabled and
 * active at the time of the call counts.
 */
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using UiImage = Coil.Engine.UI.Image;

namespace Coil.Desktop.Hosting;

/// <summary>The picture files the scene shows as it stands: the first frame's, to be decoded before it is drawn.</summary>
internal static class ShownPictures
{
    public static HashSet<string> Of(World world)
    {
        // Pictures shared by several objects are listed once; paths differing only in case stay
        // separate.
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var canvases = world.Rendering.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            Collect(canvases[i].Transform, paths);
        var sprites = world.Rendering.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (sprites[i] is { Enabled: true, Sprite: { } sprite } renderer && renderer.SceneObject.ActiveInHierarchy)
                paths.Add(sprite.Texture.Path);
        }

        return paths;
    }

    private static void Collect(Transform node, HashSet<string> paths)
    {
        // Returning here skips the whole subtree, as children of an inactive object are inactive
        // too.
        if (!node.SceneObject.ActiveInHierarchy)
            return;
        foreach (var component in node.SceneObject.Components)
        {
            if (component is UiImage { Enabled: true, Sprite: { } sprite })
                paths.Add(sprite.Texture.Path);
        }

        foreach (var child in node.Children)
            Collect(child, paths);
    }
}
