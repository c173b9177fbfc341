/*
 * Builds the scene tree of one video advert and hands back its root, with nothing playing until
 * frames run. Build lays the picture out from the back forward: a veil on the root, a framed
 * screen, the sponsor's pictures and labels, then the bar, the countdown and the close button. The
 * VideoStandIn added last gets the bar and the countdown text and drives both from game time. Its
 * Ended callback is left unset here, so a caller that needs the outcome sets it on the returned
 * tree.
 */
using System.Numerics;
using Coil.Content.UI;
using Coil.Content.UI.Ads;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Content.Platform;

/// <summary>The Java half's full-screen video advert: a playing "video" of the sponsor's game, its progress, and a close button.</summary>
public static class VideoStandInTemplate
{
    /// <summary>
    /// AdvertsInTheWay compares the root's name with this to recognise a video covering the screen.
    /// </summary>
    public const string Name = "AndroidVideoAd";

    /// <summary>
    /// The rewarded flag changes only the "Kind" label; layout and playing time are the same for
    /// both kinds.
    /// </summary>
    public static SceneObject Build(PanelKit kit, bool rewarded)
    {
        var root = PanelKit.Root(Name);
        kit.Veil(root).Color = UiPalette.Night;
        var screen = kit.Image(root, "VideoFrame", UiSprites.PanelDark, new Vector2(1000, 1400), new Vector2(0, 60), tint: UiPalette.Sky);
        kit.Image(screen, "Glow", UiSprites.Glow, new Vector2(800, 800), new Vector2(0, 120), tint: UiPalette.Sun.WithAlpha(0.6f));
        kit.Icon(screen, "Shell", UiSprites.Trophy, 360, new Vector2(0, 140));
        kit.Icon(screen, "Coin", UiSprites.Coin, 140, new Vector2(-300, -120));
        kit.Icon(screen, "Star", UiSprites.Star, 120, new Vector2(300, 380));
        var sponsor = AdLook.Tidepool;
        PanelKit.Label(screen, "Game", sponsor.Game, TextStyle.Hud.Sized(76), new Vector2(900, 110), new Vector2(0, -260));
        PanelKit.Label(screen, "Tagline", sponsor.Tagline, TextStyle.Hud.Sized(40), new Vector2(900, 70), new Vector2(0, -350));
        AdLook.Badge(kit, screen, new Vector2(110, 68), new Vector2(75, -50), PanelKit.TopLeft);
        PanelKit.Label(screen, "Kind", (rewarded ? "Rewarded video" : "Video") + " · " + AdLook.Network, TextStyle.Hud.Sized(34), new Vector2(600, 60), new Vector2(0, -50), PanelKit.Top);

        var track = kit.Image(screen, "ProgressTrack", UiSprites.BarBackground, new Vector2(860, 44), new Vector2(0, -500));
        var fill = kit.Image(track, "ProgressFill", UiSprites.BarFill, new Vector2(860, 44), Vector2.Zero);
        var bar = fill.GetComponent<Image>()!;
        // VideoStandIn moves the bar through FillAmount alone, from 0 to 1, so the image has to be
        // of the filled type.
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0;
        // Starts empty: VideoStandIn writes the text on its first frame, as its last shown second
        // begins at -1.
        var countdown = PanelKit.Label(screen, "Countdown", "", TextStyle.Hud.Sized(46), new Vector2(860, 70), new Vector2(0, -590));

        AdLook.Close(kit, screen, 110, new Vector2(440, 640));
        // The component belongs on the root: AdvertsInTheWay looks for it on the very object that
        // bears the name, and Close destroys the object it sits on, which takes the whole advert
        // along.
        var video = root.AddComponent<VideoStandIn>();
        video.Bar = bar;
        video.Countdown = countdown;
        return root;
    }
}
