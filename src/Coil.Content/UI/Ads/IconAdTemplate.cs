using System.Numerics;
using Coil.Engine.Scenes;

namespace Coil.Content.UI.Ads;

/// <summary>The floating icon advert: a small tile of a sponsor's game (picked as it appears) with its "Ad" tag and a little close button.</summary>
public static class IconAdTemplate
{
    public const string Name = "NativeIconAd";
    public static readonly Vector2 Size = new(190, 230);

    public static SceneObject Build(PanelKit kit) => Build(kit, withView: true);

    /// <summary>The tile; <paramref name="withView"/> puts the SDK's view component on it, which binds the buttons.</summary>
    public static SceneObject Build(PanelKit kit, bool withView)
    {
        var root = SceneObject.CreateTemplate(Name);
        root.AddComponent<Engine.UI.RectTransform>().SizeDelta = Size;
        var tile = kit.Button(root, AdLook.DownLoadButton, UiSprites.BlueButton, new Vector2(170, 170), new Vector2(0, 20));
        var sponsor = AdLook.Sponsors[0];
        kit.Icon(tile.SceneObject, SponsorCard.IconName, sponsor.Icon, 140, new Vector2(0, 4));
        PanelKit.Label(root, SponsorCard.GameName, sponsor.Game, TextStyle.Hud.Sized(28), new Vector2(190, 40), new Vector2(0, -94));
        AdLook.Badge(kit, root, new Vector2(62, 40), new Vector2(-62, 88));
        AdLook.Close(kit, root, 50, new Vector2(76, 88));
        root.AddComponent<SponsorCard>().Looks = AdLook.Looks(kit);
        if (withView)
            root.AddComponent<Sdk.NativeIconAd>();
        return root;
    }
}
