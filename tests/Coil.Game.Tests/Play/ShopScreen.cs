using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The open shop as a player's finger finds it: its tabs, items, buy buttons and the coins offer.</summary>
internal static class ShopScreen
{
    public const int Skins = 0;
    public const int Hats = 1;
    public const int Floors = 2;

    /// <summary>Taps the main menu's shop button and lets the shop open.</summary>
    public static void Open(TestWorld test)
    {
        var menu = test.World.Scene.Find("MainMenuUI")!.Transform.Children[^1].SceneObject;
        test.TapOn(menu.Transform.FindInSubtree(MainMenuNodes.ShopButtonName)!.SceneObject);
        test.Step();
    }

    public static SceneObject Panel(TestWorld test) => test.World.Scene.Find("DressupUI")!.Transform.GetChild(0).SceneObject;

    public static SceneObject Offer(TestWorld test) => test.World.Scene.Find("DressupUI")!.Transform.Children[^1].SceneObject;

    public static SceneObject Part(TestWorld test, string name) => Panel(test).Transform.FindInSubtree(name)!.SceneObject;

    public static void OpenTab(TestWorld test, int list) =>
        test.TapOn(Part(test, ShopNodes.CardName).GetComponent<TabGroup>()!.Tabs[list].SceneObject);

    public static List<SceneObject> Items(TestWorld test, int list)
    {
        NodePath[] paths = [ShopNodes.SkinItems, ShopNodes.HatItems, ShopNodes.FloorItems];
        return [.. paths[list].Resolve(Part(test, ShopNodes.CardName).Transform).Children.Select(c => c.SceneObject)];
    }

    public static SceneObject BuyButton(SceneObject item) => ShopItemNodes.BuyButton.Resolve(item.Transform).SceneObject;

    /// <summary>The hats on a snake's head that outlive this frame.</summary>
    public static List<string> HatsOn(Transform head) =>
        [.. head.GetChild(1).Children.Where(c => !c.SceneObject.IsDestroyed).Select(c => c.SceneObject.Name)];
}
