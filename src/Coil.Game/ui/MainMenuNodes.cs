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

    /// <summary>The texts of the current level and the next three, left to right.</summary>
    public static readonly IReadOnlyList<NodePath> LevelTexts = [new(LevelPathIndex, 0), new(LevelPathIndex, 1), new(LevelPathIndex, 2), new(LevelPathIndex, 3)];
}
