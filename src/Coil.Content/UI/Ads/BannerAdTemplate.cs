using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Content.UI.Ads;

/// <summary>
/// The banner advert: a slim dark strip along the bottom edge, below the main menu's buttons and the result card,
/// with the "Ad" badge, a sponsor's game (picked as the banner appears), an install button and a close button.
/// </summary>
public static class BannerAdTemplate
{
    public const string Name = "NativeBannerAd";

    /// <summary>Low enough to pass under the main menu's bottom row, which starts 95 units up.</summary>
    public const float Height = 88;

    public static SceneObject Build(PanelKit kit) => Build(kit, withView: true);

    /// <summary>The strip; <paramref name="withView"/> puts the SDK's view component on it, which binds the buttons.</summary>
    public static SceneObject Build(PanelKit kit, bool withView)
    {
        var root = SceneObject.CreateTemplate(Name);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(-24, Height);
        rect.AnchoredPosition = new Vector2(0, 4);
        // The strip takes the taps on it, so none reaches the board beneath.
        kit.Picture(root, UiSprites.PanelDark).RaycastTarget = true;
        AdLook.HiddenDownLoad(root);

        AdLook.Badge(kit, root, new Vector2(76, 50), new Vector2(54, 0), new Vector2(0, 0.5f));
        kit.Image(root, "SponsorIcon", UiSprites.Panel, new Vector2(70, 70), new Vector2(140, 0), new Vector2(0, 0.5f), tint: UiPalette.Sky);
        var sponsor = AdLook.Sponsors[0];
        kit.Icon(root.Transform.Find("SponsorIcon")!.SceneObject, SponsorCard.IconName, sponsor.Icon, 64, Vector2.Zero);
        PanelKit.Label(root, SponsorCard.HeadlineName, sponsor.Game + " · " + sponsor.Hook, TextStyle.Hud.Sized(30).Aligned(TextAnchor.MiddleLeft), new Vector2(560, 44), new Vector2(470, 14), new Vector2(0, 0.5f));
        PanelKit.Label(root, SponsorCard.SponsorLineName, sponsor.SponsorLine, TextStyle.Hud.Sized(22).Aligned(TextAnchor.MiddleLeft) with { Color = UiPalette.Stone }, new Vector2(560, 30), new Vector2(470, -22), new Vector2(0, 0.5f));

        var install = kit.Button(root, AdLook.DownLoadButton, UiSprites.GreenButton, new Vector2(170, 66), new Vector2(-170, 0), new Vector2(1, 0.5f));
        PanelKit.Label(install.SceneObject, "InstallLabel", "Install", TextStyle.OnButton(UiSprites.GreenButton, 32), new Vector2(150, 50), new Vector2(0, 3));
        AdLook.Close(kit, root, 66, new Vector2(-44, 0), new Vector2(1, 0.5f));
        root.AddComponent<SponsorCard>().Looks = AdLook.Looks(kit);
        if (withView)
            root.AddComponent<Sdk.NativeBannerAd>();
        return root;
    }
}
