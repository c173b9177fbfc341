using System.Numerics;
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

    /// <summary>The sponsor of the banner and the icon.</summary>
    public static readonly Sponsor Pebble = new("Pebble Pop", "Mossfield Games", "Match, stack, relax");

    /// <summary>The sponsor of the full-screen adverts.</summary>
    public static readonly Sponsor Tidepool = new("Tidepool Tycoon", "Driftwood Studio", "Run the busiest rock pool on the coast!");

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

    /// <summary>One made-up game an advert promotes.</summary>
    public sealed record Sponsor(string Game, string Studio, string Tagline);
}
