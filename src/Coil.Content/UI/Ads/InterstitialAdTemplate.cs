using System.Numerics;
using Coil.Engine.Scenes;

namespace Coil.Content.UI.Ads;

/// <summary>
/// The interstitial advert: the whole screen veiled and a card of a sponsor's game (its picture, name, rating,
/// an install button), tagged "Ad" and closed by the red button in its corner, the only way out. Which sponsor
/// shows is picked as the advert appears.
/// </summary>
public static class InterstitialAdTemplate
{
    public const string Name = "NativeIntersititialAd";

    /// <summary>
    /// The plain overload gives the complete advert; pass false to the other one for the same card
    /// without the view component.
    /// </summary>
    public static SceneObject Build(PanelKit kit) => Build(kit, withView: true);

    /// <summary>The card; <paramref name="withView"/> puts the SDK's view component on it, which binds the buttons.</summary>
    public static SceneObject Build(PanelKit kit, bool withView)
    {
        var root = PanelKit.Root(Name);
        kit.Veil(root);
        var card = kit.Image(root, "AdCard", UiSprites.Panel, new Vector2(820, 1180), new Vector2(0, 0));
        var sponsor = AdLook.Sponsors[0];

        var picture = kit.Image(card, "AdPicture", UiSprites.PanelDark, new Vector2(720, 560), new Vector2(0, 220), tint: UiPalette.Sky);
        AdLook.HiddenDownLoad(picture);
        kit.Image(picture, SponsorCard.ArtName, sponsor.Art, new Vector2(700, 540), Vector2.Zero);
        PanelKit.Label(picture, "PictureCaption", "Play free now", TextStyle.Hud.Sized(44), new Vector2(600, 70), new Vector2(0, -222));
        AdLook.Badge(kit, picture, new Vector2(120, 74), new Vector2(80, -50), PanelKit.TopLeft);

        PanelKit.Label(card, SponsorCard.GameName, sponsor.Game, TextStyle.Heading.Sized(64), new Vector2(720, 90), new Vector2(0, -140));
        PanelKit.Label(card, SponsorCard.TaglineName, sponsor.Tagline, TextStyle.Body.Sized(38), new Vector2(720, 60), new Vector2(0, -215));
        for (var i = 0; i < 5; i++)
            kit.Icon(card, "RatingStar" + i, UiSprites.Star, 52, new Vector2(-120 + (i * 60), -290));
        PanelKit.Label(card, SponsorCard.RatingName, sponsor.Rating, TextStyle.Heading.Sized(40), new Vector2(100, 60), new Vector2(200, -290));

        var install = kit.Button(card, AdLook.DownLoadButton, UiSprites.GreenButton, new Vector2(520, 140), new Vector2(0, -400));
        PanelKit.Label(install.SceneObject, "InstallLabel", "Install", TextStyle.OnButton(UiSprites.GreenButton, 60), new Vector2(400, 100), new Vector2(0, 6));
        PanelKit.Label(card, SponsorCard.SponsorLineName, sponsor.SponsorLine, TextStyle.Body.Sized(28) with { Color = UiPalette.StoneDark }, new Vector2(720, 44), new Vector2(0, -528));

        AdLook.Close(kit, card, 110, new Vector2(380, 560));
        root.AddComponent<SponsorCard>().Looks = AdLook.Looks(kit);
        if (withView)
            root.AddComponent<Sdk.NativeIntersititialAd>();
        return root;
    }
}
