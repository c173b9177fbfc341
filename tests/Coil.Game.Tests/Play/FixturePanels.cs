using Coil.Content.UI;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// Bare panel templates, so play tests do not depend on the look of the menus over the board: the invitation
/// (entry 7) has child 0 with buttons at children 0 and 4; the hint button (entry 10) has its nodes and nothing on screen. The result panel (entry 3) is the shipped one, since
/// a level's end reaches into many of its nodes and shows only once the board is done with. The main menu (entry 0) has the
/// nodes the game reaches into and nothing a tap can hit, so taps on the board always reach the board.
/// </summary>
internal static class FixturePanels
{
    public static List<SceneObject> Build(ResourceStore resources)
    {
        var panels = new List<SceneObject>();
        for (var i = 0; i <= UiTemplates.HintOffer; i++)
        {
            panels.Add(i switch
            {
                UiTemplates.LevelResult => ResultPanelTemplate.Build(new PanelKit(resources)),
                UiTemplates.MainMenu => BareMainMenu(),
                UiTemplates.Hint => BareHint(),
                _ => SceneObject.CreateTemplate($"Panel{i}"),
            });
        }

        var body = panels[7].CreateChild("Body");
        for (var i = 0; i < 5; i++)
            body.CreateChild($"Button{i}").AddComponent<Button>();
        return panels;
    }

    private static SceneObject BareMainMenu()
    {
        var menu = SceneObject.CreateTemplate("Panel0");
        string[] buttons = [MainMenuNodes.ChallengeButtonName, MainMenuNodes.SettingsButtonName, MainMenuNodes.ShopButtonName, MainMenuNodes.RestartButtonName];
        foreach (var name in buttons)
            menu.CreateChild(name).AddComponent<Button>();
        menu.Transform.GetChild(MainMenuNodes.ChallengeButtonIndex).SceneObject.CreateChild("Icon");
        menu.Transform.GetChild(MainMenuNodes.ChallengeButtonIndex).SceneObject.CreateChild("Mark");
        var row = menu.CreateChild("LevelRow");
        for (var i = 0; i < MainMenuNodes.LevelTextCount; i++)
            row.CreateChild($"Level{i}").AddComponent<Text>();
        var card = menu.CreateChild("Settings").CreateChild("Card");
        foreach (var name in new[] { SettingsNodes.VoiceSwitchName, SettingsNodes.ShakeSwitchName })
        {
            var switchRow = card.CreateChild(name + "Row");
            switchRow.CreateChild("Off");
            var toggle = switchRow.CreateChild(name);
            toggle.AddComponent<Button>();
            toggle.CreateChild("On");
        }

        card.CreateChild("Spare");
        card.CreateChild("Close").AddComponent<Button>();
        return menu;
    }

    /// <summary>The hint button's nodes, nowhere on screen: a play test taps it through the component, and the board is framed as without it.</summary>
    private static SceneObject BareHint()
    {
        var hint = SceneObject.CreateTemplate("Panel10");
        var button = hint.CreateChild("Button");
        button.AddComponent<Button>();
        button.CreateChild("Icon");
        button.CreateChild("Free").CreateChild("FreeText").AddComponent<Text>();
        var price = button.CreateChild("Price");
        price.CreateChild("Coin");
        price.CreateChild("PriceText").AddComponent<Text>();
        button.CreateChild("Note").AddComponent<Text>();
        return hint;
    }
}
