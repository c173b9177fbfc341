using System.Numerics;
using System.Text.Json.Nodes;
using Coil.Content.UI.Ads;
using Coil.Engine.Platform;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The banner's height the manager keeps, the button it moves out of the banner's way, and the panel components.</summary>
public sealed class AdManagerBannerTests
{
    // The mock banner reports its own height as it shows, so the second move clears that banner, not the default.
    [Theory]
    [InlineData(RuntimePlatform.Desktop, 325, 98)]
    [InlineData(RuntimePlatform.Editor, 170, 170)]
    public void Off_the_mini_game_the_move_button_banner_moves_the_button_up_at_once_and_the_shown_banner_gives_its_height(RuntimePlatform platform, float first, float second)
    {
        using var sdk = AdWorld.With("", platform);
        var button = sdk.World.Scene.Create("Claim", sdk.World.Scene.Find("Canvas")!.Transform);
        var rect = button.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(30, -400);

        AdWorld.Manager.ShowMoveBtnBanner(KpAdLocation.Over, button);
        Assert.Equal((BannerAdTemplate.Height, new Vector2(30, -400 + first)), (AdWorld.Manager.bannerHeight, rect.AnchoredPosition));
        AdWorld.Manager.ShowMoveBtnBanner(KpAdLocation.Over, button);

        Assert.Equal((BannerAdTemplate.Height, new Vector2(30, -400 + first + second)), (AdWorld.Manager.bannerHeight, rect.AnchoredPosition));
        Assert.False(AdWorld.Manager.isMoveBtnBanner);
        Assert.Equal((2, 2), (sdk.Banners(), AdWorld.Manager.bannerShowCount));
    }

    public static TheoryData<RxAdType, RxAdStatus, string?, int, float> Reports => new()
    {
        // type, status, data → banners counted, height kept
        { RxAdType.BANNER, RxAdStatus.SHOW_SUCCESS, null, 1, 315 },
        { RxAdType.NATIVE_BANNER, RxAdStatus.SHOW_SUCCESS, "{\"height\":\"120.5\"}", 1, 120.5f },
        { RxAdType.NATIVE_TEMPLATE_BANNER, RxAdStatus.SHOW_SUCCESS, "{\"width\":3}", 1, 315 },
        { RxAdType.INTERSTITIAL, RxAdStatus.SHOW_SUCCESS, "{\"height\":99}", 0, 400 },
        { RxAdType.BANNER, RxAdStatus.SHOW_FAIL, "{\"height\":99}", 0, 400 },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Only_a_banner_shown_is_counted_and_gives_the_height_to_clear(RxAdType type, RxAdStatus status, string? data, int counted, float height)
    {
        using var sdk = AdWorld.With("");
        // 400 differs from every height a counted report gives, so a report that must be ignored
        // is told apart from one that resets the height. A banner report without a usable height
        // sets 315, a height given as text is parsed, and the 99 in the last two rows must not be
        // taken.
        AdWorld.Manager.bannerHeight = 400;

        AdWorld.Manager.adShowListener(type, status, data == null ? null : (JsonObject)JsonNode.Parse(data)!);

        Assert.Equal((counted, height), (AdWorld.Manager.bannerShowCount, AdWorld.Manager.bannerHeight));
        Assert.Contains($"AdManager adShowListener #type={(int)type} #status={(int)status}", sdk.SdkLines());
    }

    [Fact]
    public void A_panel_with_the_banner_component_shows_the_banner_while_enabled_and_one_with_the_interstitial_component_asks_each_time()
    {
        using var sdk = AdWorld.With("");
        var panel = sdk.World.Scene.Create("Panel", sdk.World.Scene.Find("Canvas")!.Transform);
        // The panel is switched off before the components are added, so that each has its pos
        // before being enabled makes it ask for an advert.
        panel.SetActive(false);
        panel.AddComponent<bannerad>().pos = KpAdLocation.Over;
        panel.AddComponent<insterad>().pos = KpAdLocation.Shop;

        panel.SetActive(true);
        Assert.NotNull(KpUtils.instance!._nativeBannerAd);
        Assert.Equal(1, sdk.Interstitials());
        panel.SetActive(false);
        sdk.Test.Step();

        Assert.Null(KpUtils.instance._nativeBannerAd);
        Assert.Contains("隐藏Banner广告", sdk.SdkLines());
        // Still one after the panel was switched off: disabling the interstitial component asks
        // for nothing.
        Assert.Equal(1, sdk.Count("展示插屏广告 #location=3"));
    }
}
