using Coil.Content.Platform;
using Coil.Content.UI;
using Coil.Content.UI.Ads;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The full-screen panels a player can see at one moment: what a tap lands on when it misses every button.</summary>
internal static class FullScreenPanels
{
    private static readonly string[] Popups = [InvitationTemplate.Name, "CoinsOffer", "HeartsOffer"];

    /// <summary>
    /// The names of the game's own full-screen panels on screen: the result (while its veil or card shows), the
    /// challenge list, the shop, the settings window, the invitation. An offer counts as part of the list or shop
    /// it was opened over, so it is named only when it stands alone.
    /// </summary>
    public static List<string> Up(PlayWorld play)
    {
        var up = new List<string>();
        var scene = play.World.Scene;
        if (scene.Find("PassUI")!.Transform is { ChildCount: > 0 } results && results.GetChild(0).SceneObject is { ActiveSelf: true } result && Seen(result))
            up.Add("result");
        foreach (var (holder, name) in new[] { ("SpecialUI", "challenge list"), ("DressupUI", "shop") })
        {
            if (scene.Find(holder)!.Transform.Children.Any(c => !c.SceneObject.IsDestroyed))
                up.Add(name);
        }

        var menu = scene.Find("MainMenuUI")!.Transform.Children.LastOrDefault(c => !c.SceneObject.IsDestroyed);
        if (menu != null && menu.ChildCount > MainMenuNodes.SettingsWindowIndex && menu.GetChild(MainMenuNodes.SettingsWindowIndex).SceneObject.ActiveSelf)
            up.Add("settings");
        var owner = up.Contains("challenge list") || up.Contains("shop");
        var offers = 0;
        foreach (var child in scene.Find("Canvas")!.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed || !Popups.Contains(child.Name))
                continue;
            if (child.Name == InvitationTemplate.Name || !owner || ++offers > 1)
                up.Add(child.Name);
        }

        return up;
    }

    /// <summary>Whether a full-screen advert is up: the SDK's own interstitial, or the Java half's stand-ins.</summary>
    public static bool AdvertUp(PlayWorld play)
    {
        foreach (var layer in new[] { play.World.Scene.Find("Canvas")?.Transform, play.World.Scene.Find(AndroidAdStandIns.LayerName)?.Transform })
        {
            if (layer != null && layer.Children.Any(c => !c.SceneObject.IsDestroyed && c.Name is InterstitialAdTemplate.Name or VideoStandInTemplate.Name))
                return true;
        }

        return false;
    }

    private static bool Seen(SceneObject result) =>
        result.GetComponent<Image>()!.Color.A > 0f || ResultPanelNodes.Card.Resolve(result.Transform).LocalScale.X > 0f;
}
