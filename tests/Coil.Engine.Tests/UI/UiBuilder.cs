using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Engine.Tests.UI;

/// <summary>Builds small UI trees; the default screen (540 x 960) shows the default canvas (1080 x 1920) at half size.</summary>
internal static class UiBuilder
{
    public static SceneObject Canvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        var root = world.Scene.Create(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>An image centred on <paramref name="centre"/> (canvas units from the parent's centre, y up).</summary>
    public static Image Image(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.RectTransform.AnchoredPosition = centre;
        image.RectTransform.SizeDelta = size;
        return image;
    }

    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var image = Image(parent, name, centre, size);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A canvas point (origin at the centre, y up) as screen pixels on the default screen and canvas.</summary>
    public static Vector2 Screen(float x, float y) => new((x + 540f) * 0.5f, (960f - y) * 0.5f);
}
