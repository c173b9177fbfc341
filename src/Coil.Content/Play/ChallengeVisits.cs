using System.Numerics;
using Coil.Engine.Loop;
using Coil.Gameplay;

namespace Coil.Content.Play;

/// <summary>
/// How the autoplayer takes up challenges: as soon as one is open for purchase and the coins cover it, it goes to
/// the list (through the invitation or the menu's challenge button) and buys it, which puts it on the board. With
/// nothing to buy, the list is left by its return button and the invitation closed, so numbered play goes on.
/// </summary>
internal static class ChallengeVisits
{
    /// <summary>Where to press next on the way into a challenge or back out of the list; none when no panel of theirs asks for a press.</summary>
    /// <remarks>The progress is read only once one of these panels is up: before the content is loaded, reading it would fix the number of challenges at none.</remarks>
    public static Vector2? NextPress(World world)
    {
        if (ChallengeButtons.List(world) is { } list)
            return AffordableChallenge() is { } challenge ? ChallengeButtons.Buy(list, challenge) : ChallengeButtons.ListReturn(list);
        if (ChallengeButtons.Invitation(world) is { } invitation)
            return AffordableChallenge() != null ? ChallengeButtons.InvitationGo(invitation) : PanelButtons.InvitationClose(world);
        return !PlayerGame.IsHardPass && ChallengeButtons.MenuChallenge(world) is { } button && AffordableChallenge() != null ? button : null;
    }

    /// <summary>The first challenge open for purchase whose price the coins cover.</summary>
    private static int? AffordableChallenge()
    {
        var states = Game_PlayerData.Date.Hardpass;
        var terms = LoadPassDataMgr.Instance.PassDatalist;
        for (var i = 0; i < states.Count && terms != null && i < terms.Count; i++)
        {
            if (states[i] == 1 && terms[i].NeedMoney <= Game_PlayerData.Date.Money)
                return i;
        }

        return null;
    }
}
