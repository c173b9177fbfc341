using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the main menu's parts lie in its template: the names the game finds them by and their child paths. The
/// game reaches the template through these; the content builds it to them.
/// </summary>
public static class MainMenuNodes
{
    public const string ChallengeButtonName = "Special";
    public const string SettingsButtonName = "Set";
    public const string ShopButtonName = "Dressup";
    public const string RestartButtonName = "Anew";
    public const int ChallengeButtonIndex = 0;
    public const int LevelPathIndex = 4;
    public const int SettingsWindowIndex = 5;

    /// <summary>Shown on the challenge button while a challenge is open for purchase; hidden until then.</summary>
    public static readonly NodePath ChallengeMark = new(ChallengeButtonIndex, 1);

    /// <summary>How many levels the path shows: the current one and the next three.</summary>
    public const int LevelTextCount = 4;

    /// <summary>The text of the level path's slot <paramref name="slot"/>, from 0 (the current level) left to right.</summary>
    public static NodePath LevelText(int slot) => new(LevelPathIndex, slot);
}
