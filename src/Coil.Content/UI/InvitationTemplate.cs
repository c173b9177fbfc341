using Coil.Engine.Scenes;

namespace Coil.Content.UI;

/// <summary>The invitation to the challenge list, offered every five levels: close, or go to the challenges.</summary>
public static class InvitationTemplate
{
    public const string Name = "ChallengeInvitation";

    public static SceneObject Build(PanelKit kit) => PopupTemplate.Build(kit, new PopupContent(
        Name,
        "New Challenge!",
        UiSprites.Trophy,
        null,
        "A special level is open.\nBeat it for a big coin reward!",
        UiSprites.Play,
        "Let's go"));
}
