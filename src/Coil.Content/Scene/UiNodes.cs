/*
 * Creates the loading screen's stretched nodes and fixed-size pictures, so that each gets its
 * RectTransform and image settings in one call.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Content.Scene;

/// <summary>Small helpers for laying out the scene's own UI objects.</summary>
internal static class UiNodes
{
    /// <summary>
    /// The new node fills its parent, so it takes no size or position.
    /// </summary>
    public static SceneObject Stretched(World world, string name, Transform parent)
    {
        var node = world.Scene.Create(name, parent);
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    public static Image Picture(SceneObject node, Sprite? sprite, Vector2 size, Vector2 position)
    {
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        // A null sprite compares as not true here, so the image keeps its default type; callers
        // needing another type must set it after this call.
        if (sprite?.HasBorder == true)
            image.Type = ImageType.Sliced;
        return image;
    }
}
