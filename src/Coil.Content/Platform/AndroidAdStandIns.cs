using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Coil.Content.UI;
using Coil.Content.UI.Ads;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Content.Platform;

/// <summary>
/// The adverts the simulated Java half shows of its own, on a layer over the game's canvas as a device's advert
/// activity would be: a banner, an interstitial, a video (rewarded or not) and a floating icon. A rewarded video
/// answers once it ends: watched to the end, code 1; closed early, code 0.
/// </summary>
public sealed class AndroidAdStandIns(Func<World?> world, Action<int, string> answerRewardVideo)
{
    public const string LayerName = "AndroidAdLayer";
    public const string WatchedMessage = "激励视频播放完成";
    public const string ClosedEarlyMessage = "激励视频未播放完成，关闭了广告";

    private const int LayerOrder = 100;

    private SceneObject? _layer;
    private SceneObject? _banner;
    private SceneObject? _interstitial;
    private SceneObject? _video;
    private SceneObject? _icon;

    public void ShowBanner() => Replace(ref _banner, kit => BannerAdTemplate.Build(kit, withView: false));

    public void HideBanner() => Remove(ref _banner);

    public void ShowInterstitial() => Replace(ref _interstitial, kit => InterstitialAdTemplate.Build(kit, withView: false));

    /// <summary>
    /// A video over everything. While one plays, another request adds nothing: the playing video stays and, asked
    /// for as a rewarded one, its end answers that request.
    /// </summary>
    public void ShowVideo(bool rewarded)
    {
        if (_video is { IsDestroyed: false } playing && playing.GetComponent<VideoStandIn>() is { } current)
        {
            if (rewarded)
                current.Ended ??= Answer;
            return;
        }

        var shown = Replace(ref _video, kit => VideoStandInTemplate.Build(kit, rewarded), bindClose: false);
        if (shown?.GetComponent<VideoStandIn>() is not { } video)
            return;
        if (rewarded)
            video.Ended = Answer;
        Bind(shown, video.Close);
    }

    /// <summary>The icon placed by the record's insets on the layer, as the Java half reads them from its JSON.</summary>
    public void ShowIcon(string? json)
    {
        var shown = Replace(ref _icon, kit => IconAdTemplate.Build(kit, withView: false));
        if (shown?.GetComponent<RectTransform>() is not { } rect)
            return;
        var placement = ReadPlacement(json);
        var layer = _layer!.GetComponent<Canvas>()!.Size;
        var size = IconAdTemplate.Size * placement.Scale;
        var x = placement.Left >= 0 ? placement.Left + (size.X / 2) - (layer.X / 2) : placement.Right >= 0 ? (layer.X / 2) - (size.X / 2) - placement.Right : 0;
        var y = placement.Top >= 0 ? (layer.Y / 2) - (size.Y / 2) - placement.Top : placement.Bottom >= 0 ? -((layer.Y / 2) - (size.Y / 2) - placement.Bottom) : 0;
        rect.AnchoredPosition = new Vector2(x, y);
        shown.Transform.LocalScale = new Vector3(placement.Scale);
    }

    public void HideIcon() => Remove(ref _icon);

    private void Answer(bool watched) => answerRewardVideo(watched ? 1 : 0, watched ? WatchedMessage : ClosedEarlyMessage);

    private SceneObject? Replace(ref SceneObject? live, Func<PanelKit, SceneObject> build, bool bindClose = true)
    {
        var target = world();
        if (target == null)
            return null;
        Remove(ref live);
        var copy = target.Scene.Instantiate(build(new PanelKit(target.Resources)), Layer(target).Transform);
        if (bindClose)
            Bind(copy, () => Destroy(copy));
        live = copy;
        return copy;
    }

    /// <summary>The close button ends the stand-in; the others only count as clicks, which go nowhere on the desktop.</summary>
    private static void Bind(SceneObject stand, Action close) =>
        stand.Transform.FindInSubtree(AdLook.CloseButton)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(close);

    private SceneObject Layer(World target)
    {
        if (_layer is { IsDestroyed: false } layer)
            return layer;
        layer = target.Scene.Create(LayerName);
        layer.SurvivesSceneLoads = true;
        var canvas = layer.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = LayerOrder;
        layer.AddComponent<RectTransform>();
        _layer = layer;
        return layer;
    }

    private static void Remove(ref SceneObject? live)
    {
        if (live != null)
            Destroy(live);
        live = null;
    }

    private static void Destroy(SceneObject stand)
    {
        if (!stand.IsDestroyed)
            stand.World?.Scene.Destroy(stand);
    }

    /// <summary>The insets and scale of a placement record; a text that is not one places the icon at the centre.</summary>
    private static Placement ReadPlacement(string? json)
    {
        try
        {
            if (json != null && JsonNode.Parse(json) is JsonObject record)
                return new Placement(Number(record, "left", -1), Number(record, "top", -1), Number(record, "right", -1), Number(record, "bottom", -1), Number(record, "scale", 1));
        }
        catch (JsonException)
        {
        }

        return new Placement(-1, -1, -1, -1, 1);
    }

    private static float Number(JsonObject record, string key, float fallback) =>
        record[key] is JsonValue value && value.TryGetValue<float>(out var number) ? number : fallback;

    private readonly record struct Placement(float Left, float Top, float Right, float Bottom, float Scale);
}
