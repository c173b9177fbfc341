using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The challenge list: challenges bought with coins, played for a heart; hearts refill over time.</summary>
public sealed class SpecialUIPanel : Component
{
    /// <summary>Progress mirrors the challenge list edits before its save; the array is the store's own.</summary>
    public static int PlayerGamepasss;
    public static int PlayerBlood;
    public static int PlayerMoney;
    public static int[]? PlayerHardpass;
    public static DateTime PlayerLastTime;
}
