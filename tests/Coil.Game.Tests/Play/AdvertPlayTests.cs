/*
 * Plays adverts through taps on their buttons and checks the effect on the board, the banner and
 * the player's money. Each test loads a PlayWorld, opens an advert and finds its buttons by name
 * in the advert's subtree. The outcome is then read from destroyed objects, log lines, the toast
 * picture, or the level and money in Game_PlayerData and the saved preferences.
 */
using System.Globalization;
using Coil.Content.Platform;
using Coil.Content.UI.Ads;
using Coil.Engine.Platform;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Play;

/// <summary>Adverts as a player meets them: closed by their buttons, and the result's double paid by a video watched to its end.</summary>
public sealed class AdvertPlayTests
{
    [Fact]
    public void The_interstitial_takes_every_tap_until_its_close_button_removes_it()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        var snake = play.Snakes()[0];
        var advert = KpUtils.instance!.createNativeIntersitial()!.SceneObject;
        play.Test.Step();

        // The snake must neither move nor vanish; the same tap is repeated after closing, to show
        // that it was the advert that stopped it.
        play.Tap(snake);
        play.Test.StepSeconds(1);
        Assert.False(snake.GetComponent<MoveMgr>()!.MoveBool || snake.IsDestroyed, "a tap reached the board through the advert");
        play.Test.TapOn(Button(advert, AdLook.DownLoadButton));
        // The download button is no way out: the advert must still be there after it.
        Assert.False(advert.IsDestroyed);
        play.Test.TapOn(Button(advert, AdLook.CloseButton));

        Assert.True(advert.IsDestroyed);
        Assert.Contains("[KpCommon]:NativeIntersititialAd btnName >>>BtnClose", play.Test.Infos);
        Assert.Contains("[KpCommon]:点击了原生插屏广告", play.Test.Infos);
        play.Tap(snake);
        Assert.True(play.Test.StepUntil(() => snake.IsDestroyed, 600), "the board took no tap once the advert was closed");
    }

    [Fact]
    public void A_closed_banner_comes_back_with_its_next_refresh()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        // The fallback of -1 makes the check below fail if the configuration has no refresh time,
        // instead of the test waiting for nothing.
        var refresh = KpUtils.getConfigIntValue("banner_refresh_time", -1);
        // Past the shipped grace period after launch.
        play.Test.Clock.Advance(TimeSpan.FromSeconds(KpUtils.getConfigFloatValue("first_show_ad_time", 0)));
        KpUtils.adManager!.showBannerAd(KpAdLocation.Over);
        var banner = KpUtils.instance!._nativeBannerAd!;
        Assert.True(refresh > 0, "the shipped configuration refreshes no banner");

        play.Test.TapOn(Button(banner, AdLook.HideDownLoadButton));
        play.Test.TapOn(Button(banner, AdLook.CloseButton));
        Assert.True(banner.IsDestroyed);
        Assert.Contains("NativeBanner btnName >>>BtnHideDownLoad", play.Test.Infos);
        // Steps one whole refresh period, after which the field must hold a new banner; the local
        // variable still points at the destroyed one.
        play.Test.StepSeconds(refresh);

        // The pattern matches both a missing banner and a destroyed one, so either fails the test.
        Assert.False(KpUtils.instance._nativeBannerAd is not { IsDestroyed: false }, "no banner came back");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_android_the_double_pays_for_a_video_watched_to_its_end_and_nothing_for_one_closed_early(bool watched)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70), shippedPanels: true, platform: RuntimePlatform.Android);
        // The level and money are saved before loading, so the game starts from 4 and 100 and both
        // can be compared later.
        play.World.Prefs.SetInt("gamepass", 4);
        play.World.Prefs.SetInt("money", 100);
        play.Load();
        play.ClearBoard();
        play.Test.StepSeconds(1.5f);
        var panel = play.ResultPanel;
        // The reward is read from the panel's own text, so the expected sums follow what the
        // player is shown.
        var reward = int.Parse(ResultPanelNodes.RewardText.Resolve(panel.Transform).SceneObject.GetComponent<Text>()!.Value, CultureInfo.InvariantCulture);

        play.Test.TapOn(ResultPanelNodes.DoubleButton.Resolve(panel.Transform).SceneObject);
        var video = play.World.Scene.Find(AndroidAdStandIns.LayerName)!.Transform.Find(VideoStandInTemplate.Name)!.SceneObject;
        // Half the length leaves the video unfinished, which is the case closed early.
        play.Test.StepSeconds(watched ? VideoStandIn.Length : VideoStandIn.Length / 2);
        Assert.Equal(watched, video.GetComponent<VideoStandIn>()!.Finished);
        // Reaching the end pays nothing by itself; money and level may change only after the video
        // is closed.
        Assert.Equal((100, 4), (Game_PlayerData.Date.Money, Game_PlayerData.Date.Gamepass));
        play.Test.TapOn(Button(video, AdLook.CloseButton));

        Assert.True(video.IsDestroyed);
        Assert.Same(LoadImage.Instance.IM_TC![watched ? 1 : 2], play.World.Scene.Find("ToastPicture")?.GetComponent<Image>()?.Sprite);
        Assert.Single(play.Android!.SdkClass.CallsOf("showVideo"));
        if (watched)
        {
            Assert.True(play.Test.StepUntil(() => Game_PlayerData.Date.Gamepass == 5, 600), "the doubled coins never landed");
            // With a shown reward of 20 this expects 140, while the single claim after an early
            // close expects 120.
            Assert.Equal(100 + (2 * reward), play.World.Prefs.GetInt("money", 0));
            return;
        }

        // Nothing paid, and the result still offers its claim.
        play.Test.StepSeconds(2);
        Assert.Equal((100, 4), (Game_PlayerData.Date.Money, Game_PlayerData.Date.Gamepass));
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(panel.Transform).SceneObject);
        Assert.True(play.Test.StepUntil(() => Game_PlayerData.Date.Gamepass == 5, 600), "the single claim did not pay");
        Assert.Equal(100 + reward, play.World.Prefs.GetInt("money", 0));
    }

    private static SceneObject Button(SceneObject advert, string name) => advert.Transform.FindInSubtree(name)!.SceneObject;
}
