using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The dress-up shop panel: skins, hats and floors bought with coins and worn.</summary>
public sealed class DressupUIPanel : Component
{
    /// <summary>Progress mirrors the shop edits before its save; the arrays are the store's own.</summary>
    public static int PlayerMoney;
    public static int Now_Snake;
    public static int Now_Cap;
    public static int Now_Plan;
    public static bool[]? Player_Snake;
    public static bool[]? Player_Cap;
    public static bool[]? Player_Plan;
}
