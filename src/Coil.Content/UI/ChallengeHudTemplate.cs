/*
 * Builds the challenge overlay as one node tree per call, keeping no state, and ties the parts
 * that change to ChallengeHudNodes, the button by child index and the two numbers by node name.
 */
using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The overlay of a challenge level: a back button to the challenge list, the challenge's number and the moves left.
/// Only the button takes taps; the board stays playable.
/// </summary>
public static class ChallengeHudTemplate
{
    public static SceneObject Build(PanelKit kit)
    {
        var root = PanelKit.Root("ChallengeHud");
        // Added before both badges because its path is a child index under the root; a sibling
        // inserted ahead of it would shift that index.
        var leave = kit.Button(root, "LeaveChallenge", UiSprites.BlueButton, new Vector2(150, 150), new Vector2(105, -125), PanelKit.TopLeft)
            .ReachedAt(root, new NodePath(ChallengeHudNodes.LeaveButtonIndex));
        kit.Icon(leave.SceneObject, "LeaveIcon", UiSprites.Back, 100, new Vector2(0, 4));

        var title = kit.Image(root, "ChallengeBadge", UiSprites.Ribbon, new Vector2(600, 150), new Vector2(0, -125), PanelKit.Top);
        // Right-aligned to end at -40 + 150 = 110, while the left-aligned number starts at 196 -
        // 70 = 126, so the 16-unit gap holds however many digits follow.
        PanelKit.Label(title, "ChallengeCaption", "Challenge", TextStyle.Title.Sized(58).Aligned(TextAnchor.MiddleRight), new Vector2(300, 100), new Vector2(-40, 12));
        PanelKit.Label(title, ChallengeHudNodes.ChallengeNumberName, "1", TextStyle.Title.Sized(70).Aligned(TextAnchor.MiddleLeft), new Vector2(140, 100), new Vector2(196, 12));

        var moves = kit.Image(root, "MovesBadge", UiSprites.Panel, new Vector2(420, 150), new Vector2(0, -300), PanelKit.Top);
        kit.Icon(moves, "MovesIcon", UiSprites.Moves, 116, new Vector2(-140, 4));
        // Spans -95 to 55, ending just short of the caption's left edge at 60.
        PanelKit.Label(moves, ChallengeHudNodes.MovesLeftName, "0", TextStyle.Heading.Sized(88), new Vector2(150, 100), new Vector2(-20, 6));
        PanelKit.Label(moves, "MovesCaption", "moves\nleft", TextStyle.Body.Sized(38).Aligned(TextAnchor.MiddleLeft), new Vector2(140, 100), new Vector2(130, 4));
        return root;
    }
}
