using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Sdk;

/// <summary>Binds every button of a widget copy to its click handler; a template's components never run, so each copy binds its own.</summary>
internal static class WidgetButtons
{
    public static void Bind(Component widget, Action onClick) => Bind(widget.SceneObject.Transform, onClick);

    private static void Bind(Transform node, Action onClick)
    {
        if (node.SceneObject.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(onClick);
        foreach (var child in node.Children)
            Bind(child, onClick);
    }
}
