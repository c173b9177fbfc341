using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>The dress-up shop panel: skins, hats and floors bought with coins and worn.</summary>
public sealed class DressupUIPanel : Component
{
    public Button? ReturnBackBut;

    /// <summary>Progress mirrors the shop edits before its save; the arrays are the store's own.</summary>
    public static int PlayerMoney { get => Shared.PlayerMoney; set => Shared.PlayerMoney = value; }

    public static int Now_Snake { get => Shared.Now_Snake; set => Shared.Now_Snake = value; }

    public static int Now_Cap { get => Shared.Now_Cap; set => Shared.Now_Cap = value; }

    public static int Now_Plan { get => Shared.Now_Plan; set => Shared.Now_Plan = value; }

    public static bool[]? Player_Snake { get => Shared.Player_Snake; set => Shared.Player_Snake = value; }

    public static bool[]? Player_Cap { get => Shared.Player_Cap; set => Shared.Player_Cap = value; }

    public static bool[]? Player_Plan { get => Shared.Player_Plan; set => Shared.Player_Plan = value; }

    private static ClassWide Shared => GameWorld.Current.Dressup;

    /// <summary>Opens the shop over the board: a copy of panel template 2 under "DressupUI".</summary>
    public static void Open(World world)
    {
        var parent = world.Scene.Find("DressupUI");
        if (parent != null && LoadUI.Instance.Template(UiTemplates.Shop) is { } template)
            world.Scene.Instantiate(template, parent.Transform).AddComponent<DressupUIPanel>();
    }

    /// <summary>Back to the main menu.</summary>
    public void ReturnBack_But()
    {
        AudioClipMgr.PlayerClip_But();
        World.Scene.Destroy(SceneObject);
        MainMenuUIPanel.Open(World);
    }

    protected override void OnStart()
    {
        ReturnBackBut = Transform.FindInSubtree(ShopNodes.ReturnButtonName)?.SceneObject.GetComponent<Button>();
        if (ReturnBackBut == null)
            World.Log.Error("Content error: the shop has no way back.");
        ReturnBackBut?.OnClick.AddListener(ReturnBack_But);
    }

    /// <summary>The class-wide fields of one game.</summary>
    internal sealed class ClassWide
    {
        public int PlayerMoney;
        public int Now_Snake;
        public int Now_Cap;
        public int Now_Plan;
        public bool[]? Player_Snake;
        public bool[]? Player_Cap;
        public bool[]? Player_Plan;
    }
}
