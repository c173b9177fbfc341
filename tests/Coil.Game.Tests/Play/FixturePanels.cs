using Coil.Content.UI;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// Bare panel templates, so play tests do not depend on the look of the menus over the board: the invitation
/// (entry 7) has child 0 with buttons at children 0 and 4. The result panel (entry 3) is the shipped one, since
/// a level's end reaches into many of its nodes and shows only once the board is done with.
/// </summary>
internal static class FixturePanels
{
    public static List<SceneObject> Build(ResourceStore resources)
    {
        var panels = new List<SceneObject>();
        for (var i = 0; i < 10; i++)
            panels.Add(i == UiTemplates.LevelResult ? ResultPanelTemplate.Build(new PanelKit(resources)) : SceneObject.CreateTemplate($"Panel{i}"));
        var body = panels[7].CreateChild("Body");
        for (var i = 0; i < 5; i++)
            body.CreateChild($"Button{i}").AddComponent<Button>();
        return panels;
    }
}
