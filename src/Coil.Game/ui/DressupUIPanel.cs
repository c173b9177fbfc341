using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The dress-up shop panel: skins, hats and floors bought with coins and worn.</summary>
public sealed class DressupUIPanel : Component
{
    /// <summary>Progress mirrors the shop edits before its save; the arrays are the store's own.</summary>
    public static int PlayerMoney { get => Shared.PlayerMoney; set => Shared.PlayerMoney = value; }

    public static int Now_Snake { get => Shared.Now_Snake; set => Shared.Now_Snake = value; }

    public static int Now_Cap { get => Shared.Now_Cap; set => Shared.Now_Cap = value; }

    public static int Now_Plan { get => Shared.Now_Plan; set => Shared.Now_Plan = value; }

    public static bool[]? Player_Snake { get => Shared.Player_Snake; set => Shared.Player_Snake = value; }

    public static bool[]? Player_Cap { get => Shared.Player_Cap; set => Shared.Player_Cap = value; }

    public static bool[]? Player_Plan { get => Shared.Player_Plan; set => Shared.Player_Plan = value; }

    private static ClassWide Shared => GameWorld.Current.Dressup;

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
