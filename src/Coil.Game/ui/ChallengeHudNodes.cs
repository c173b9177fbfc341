namespace Coil.Gameplay;

/// <summary>
/// Where the challenge level HUD's parts lie in its template. The game reaches the template through these; the
/// content builds it to them.
/// </summary>
public static class ChallengeHudNodes
{
    public const int LeaveButtonIndex = 0;
    public const string ChallengeNumberName = "PassText";
    public const string MovesLeftName = "HardPassText";
}
