using Coil.Engine.Scenes;

namespace Coil.Content.UI;

/// <summary>The invitation to the challenge list, offered every five levels: close, or go to the challenges.</summary>
public static class InvitationTemplate
{
    public static SceneObject Build(PanelKit kit) => PopupTemplate.Build(kit, new PopupContent(
        "ChallengeInvitation",
        "New Challenge!",
        UiSprites.Trophy,
        null,
        "A special level is open.\nBeat it for a big coin reward!",
        UiSprites.Play,
        "Let's go"));
}
