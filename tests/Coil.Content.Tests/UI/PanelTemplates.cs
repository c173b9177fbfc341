using Coil.Content.UI;
using Coil.Engine.Platform;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Content.Tests.UI;

/// <summary>The panel templates built once from the repository's content, for tests that only read them.</summary>
internal static class PanelTemplates
{
    private static readonly Lazy<List<SceneObject>> Built = new(() =>
        UiTemplateCatalog.Build(new ResourceStore(RepositoryFolders.Content, new EngineLog())));

    public static List<SceneObject> All => Built.Value;

    public static SceneObject At(int index) => All[index];

    /// <summary>Every node of a template with this name, hidden ones included.</summary>
    public static List<Transform> Named(SceneObject template, string name)
    {
        var found = new List<Transform>();
        Collect(template.Transform, name, found);
        return found;
    }

    private static void Collect(Transform node, string name, List<Transform> found)
    {
        if (node.Name == name)
            found.Add(node);
        foreach (var child in node.Children)
            Collect(child, name, found);
    }
}
