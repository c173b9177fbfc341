using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// Bare panel templates with just the nodes the game code addresses, so play tests do not depend on the look:
/// the invitation (entry 7) has child 0 with buttons at children 0 and 4.
/// </summary>
internal static class FixturePanels
{
    public static List<SceneObject> Build()
    {
        var panels = new List<SceneObject>();
        for (var i = 0; i < 10; i++)
            panels.Add(SceneObject.CreateTemplate($"Panel{i}"));
        var body = panels[7].CreateChild("Body");
        for (var i = 0; i < 5; i++)
            body.CreateChild($"Button{i}").AddComponent<Button>();
        return panels;
    }
}
