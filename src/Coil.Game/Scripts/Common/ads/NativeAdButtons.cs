using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>The buttons every native-advert view answers to, and the name of the one just clicked.</summary>
internal static class NativeAdButtons
{
    public const string Close = "BtnClose";
    public const string DownLoad = "BtnDownLoad";
    public const string HideDownLoad = "BtnHideDownLoad";

    /// <summary>
    /// Binds the view's buttons of these names to its handler. A template's components never run, so each copy
    /// binds its own buttons as it is created and a click reaches the copy, not the template.
    /// </summary>
    public static void Bind(Component view, Action onClick) => Bind(view, static name => name is Close or DownLoad or HideDownLoad, onClick);

    /// <summary>Binds every button under <paramref name="view"/> whose object's name <paramref name="named"/> accepts to <paramref name="onClick"/>.</summary>
    public static void Bind(Component view, Func<string, bool> named, Action onClick) => Bind(view.SceneObject.Transform, named, onClick);

    /// <summary>The name of the UI object the event system has selected, the button just clicked; "" when none.</summary>
    public static string Selected() => GameWorld.Current.EventSystem.CurrentSelected?.Name ?? "";

    public static bool IsDownLoad(string name) => name is DownLoad or HideDownLoad;

    private static void Bind(Transform node, Func<string, bool> named, Action onClick)
    {
        if (named(node.Name) && node.SceneObject.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(onClick);
        foreach (var child in node.Children)
            Bind(child, named, onClick);
    }
}
