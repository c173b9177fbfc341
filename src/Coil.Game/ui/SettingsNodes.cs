using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the settings window's switches lie, from the window's own node. The game reaches the template through
/// these; the content builds it to them.
/// </summary>
public static class SettingsNodes
{
    public const string VoiceSwitchName = "voice";
    public const string ShakeSwitchName = "shake";
    public static readonly NodePath VoiceSwitch = new(0, 0, 1);
    public static readonly NodePath ShakeSwitch = new(0, 1, 1);

    /// <summary>The switches' on-looks: shown while the switch is on, covering the off-look beneath.</summary>
    public static readonly NodePath VoiceOnMark = VoiceSwitch.Then(0);
    public static readonly NodePath ShakeOnMark = ShakeSwitch.Then(0);
    public static readonly NodePath CloseButton = new(0, 3);
}
