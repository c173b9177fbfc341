using Coil.Engine.Components;
using Coil.Engine.Loop;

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

    /// <summary>Opens the challenge list over the board: a copy of panel template 1 under "SpecialUI".</summary>
    public static void Open(World world)
    {
        var parent = world.Scene.Find("SpecialUI");
        if (parent != null && LoadUI.Instance.Template(UiTemplates.ChallengeList) is { } template)
            world.Scene.Instantiate(template, parent.Transform).AddComponent<SpecialUIPanel>();
    }
}
