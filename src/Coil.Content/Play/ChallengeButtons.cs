using System.Numerics;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.Play;

/// <summary>The buttons on the way into a challenge and back: the invitation's "Let's go", the menu's challenge button, the list's buy and return.</summary>
internal static class ChallengeButtons
{
    /// <summary>The invitation on the canvas, while it is up.</summary>
    public static Transform? Invitation(World world) => LiveChild(SceneLayout.Of(world).Canvas, InvitationTemplate.Name);

    /// <summary>The invitation's button that opens the challenge list.</summary>
    public static Vector2? InvitationGo(Transform invitation) => Centre(PopupNodes.ActionButton.Resolve(invitation));

    /// <summary>The challenge list, while it is open.</summary>
    public static Transform? List(World world) => LiveChild(SceneLayout.Of(world).Holders.ChallengeList, null);

    /// <summary>The main menu's challenge button, while the menu is up.</summary>
    public static Vector2? MenuChallenge(World world) =>
        LiveChild(SceneLayout.Of(world).Holders.MainMenu, null)?.FindInSubtree(MainMenuNodes.ChallengeButtonName) is { } button ? Centre(button) : null;

    /// <summary>The buy button of challenge <paramref name="challenge"/>'s item in the list.</summary>
    public static Vector2? Buy(Transform list, int challenge)
    {
        var items = ChallengeListNodes.ChallengeItems.Resolve(list);
        return challenge < items.ChildCount ? Centre(ChallengeEntryNodes.BuyButton.Resolve(items.GetChild(challenge))) : null;
    }

    public static Vector2? ListReturn(Transform list) =>
        list.FindInSubtree(ChallengeListNodes.ReturnButtonName) is { } button ? Centre(button) : null;

    /// <summary>The last child of <paramref name="holder"/> not on its way out, named <paramref name="name"/> when one is given.</summary>
    private static Transform? LiveChild(Transform holder, string? name)
    {
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i);
            if (!child.SceneObject.IsDestroyed && child.SceneObject.ActiveInHierarchy && (name == null || child.Name == name))
                return child;
        }

        return null;
    }

    private static Vector2? Centre(Transform button) => button.SceneObject.GetComponent<RectTransform>()?.ScreenCenter;
}
