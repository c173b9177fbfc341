using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The main menu over the board, with its level row and the way into settings, shop and challenges.</summary>
public sealed class MainMenuUIPanel : Component
{
    /// <summary>Sound switch, read by every sound at the moment it is asked for.</summary>
    public static bool VoiceBool { get => Shared.VoiceBool; set => Shared.VoiceBool = value; }

    /// <summary>Vibration switch.</summary>
    public static bool ShakeBool { get => Shared.ShakeBool; set => Shared.ShakeBool = value; }

    /// <summary>Mirror of the current level.</summary>
    public static int PlayerGamepasss { get => Shared.PlayerGamepasss; set => Shared.PlayerGamepasss = value; }

    private static ClassWide Shared => GameWorld.Current.MainMenu;

    protected override void OnStart()
    {
        VoiceBool = Game_PlayerData.Date.Isvoice;
        AudioClipMgr.PlayerClip_BG();
    }

    /// <summary>The class-wide fields of one game.</summary>
    internal sealed class ClassWide
    {
        public bool VoiceBool = true;
        public bool ShakeBool = true;
        public int PlayerGamepasss;
    }
}
