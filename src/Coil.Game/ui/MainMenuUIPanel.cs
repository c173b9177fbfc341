using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The main menu over the board, with its level row and the way into settings, shop and challenges.</summary>
public sealed class MainMenuUIPanel : Component
{
    /// <summary>Sound switch, read by every sound at the moment it is asked for.</summary>
    public static bool VoiceBool = true;

    /// <summary>Vibration switch.</summary>
    public static bool ShakeBool = true;

    /// <summary>Mirror of the current level.</summary>
    public static int PlayerGamepasss;
}
