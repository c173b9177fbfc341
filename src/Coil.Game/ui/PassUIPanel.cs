using Coil.Engine.Components;

namespace Coil.Game;

/// <summary>The panel that closes every level: pays coins on a win, offers a retry on a loss.</summary>
public sealed class PassUIPanel : Component
{
    /// <summary>Progress mirrors the result panel edits before its save; the array is the store's own.</summary>
    public static int PlayerGamepasss;
    public static int PlayerMoney;
    public static int[]? PlayerHardpass;
}
