using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Content.UI.Ads;

/// <summary>
/// What every advert of the game's own mock network, Coil Ads, is made of: the "Ad" badge, the sponsor line, the
/// named buttons the advert views answer to, and the made-up games they promote.
/// </summary>
public static class AdLook
{
    public const string Network = "Coil Ads";
    public const string CloseButton = "BtnClose";
    public const string DownLoadButton = "BtnDownLoad";
    public const string HideDownLoadButton = "BtnHideDownLoad";

    /// <summary>
    /// The made-up games the network promotes, each shown with a picture of what its name and tagline promise;
    /// an advert picks one as it appears (<see cref="SponsorCard"/>).
    /// </summary>
    public static readonly IReadOnlyList<Sponsor> Sponsors =
    [
        new("pebble_pop", "Pebble Pop", "Mossfield Games", "Match, stack, relax", "Match, stack, relax", "4.7"),
        new("tidepool_tycoon", "Tidepool Tycoon", "Driftwood Studio", "Run the busiest rock pool on the coast!", "Rule the rock pool", "4.8"),
        new("lantern_lane", "Lantern Lane", "Glowworm Games", "Light a sleepy town, lamp by lamp", "Light up the lanes", "4.6"),
        new("orbit_orchard", "Orbit Orchard", "Little Comet", "Grow fruit trees on tiny planets", "Farm tiny planets", "4.9"),
    ];

    /// <summary>The game of the rewarded video's stand-in.</summary>
    public static Sponsor Tidepool => Sponsors[1];

    /// <summary>The small pink "Ad" tag that tells an advert from the game.</summary>
    public static SceneObject Badge(PanelKit kit, SceneObject parent, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var badge = kit.Image(parent, "AdBadge", UiSprites.Badge, size, position, anchor);
        PanelKit.Label(badge, "AdBadgeText", "Ad", TextStyle.Hud.Sized(size.Y * 0.62f), size, new Vector2(0, 2));
        return badge;
    }

    /// <summary>A round red close button with its cross.</summary>
    public static Button Close(PanelKit kit, SceneObject parent, float size, Vector2 position, Vector2? anchor = null)
    {
        var close = kit.Button(parent, CloseButton, UiSprites.RedButton, new Vector2(size), position, anchor);
        kit.Icon(close.SceneObject, "CloseIcon", UiSprites.Close, size * 0.62f, new Vector2(0, size * 0.03f));
        return close;
    }

    /// <summary>An invisible button over the advert's body: a tap anywhere on it counts as a click on the advert.</summary>
    public static Button HiddenDownLoad(SceneObject parent)
    {
        var node = PanelKit.Stretched(parent, HideDownLoadButton);
        var catcher = node.AddComponent<Image>();
        catcher.Color = Engine.Rendering.Color.Clear;
        catcher.RaycastTarget = true;
        return node.AddComponent<Button>();
    }

    /// <summary>The sponsors with their pictures loaded, for the templates to hand to their <see cref="SponsorCard"/>.</summary>
    public static SponsorLook[] Looks(PanelKit kit) =>
        [.. Sponsors.Select(sponsor => new SponsorLook(sponsor, kit.Load(sponsor.Art), kit.Load(sponsor.Icon)))];

    /// <summary>
    /// One made-up game an advert promotes: its picture's file name, its name and studio, the tagline of the
    /// full-screen card, the shorter hook that fits the banner, and its rating.
    /// </summary>
    public sealed record Sponsor(string Key, string Game, string Studio, string Tagline, string Hook, string Rating)
    {
        public UiSprite Art => new("sprites/ads/" + Key, UiPalette.Sky);

        public UiSprite Icon => new("sprites/ads/" + Key + "_icon", UiPalette.Sky);

        /// <summary>The line that names who pays for the advert.</summary>
        public string SponsorLine => "Sponsored by " + Studio + " · " + Network;
    }

    /// <summary>A sponsor and its two pictures, wide for the card and square for the banner and the icon.</summary>
    public sealed record SponsorLook(Sponsor Sponsor, Sprite? Art, Sprite? Icon);
}
