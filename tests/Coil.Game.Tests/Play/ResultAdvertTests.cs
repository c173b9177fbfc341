/*
 * Runs level ends with adverts left on, on the desktop and with a simulated Android half, and
 * checks both payment and timing. The first test presses the double and then the main button at
 * once, and compares the coins with the reward read from the card. The second steps until the
 * interstitial appears and looks at the card in that same frame. PlayWorld.Android is null on the
 * desktop, and that decides whether there is a video to sit through.
 */
using System.Globalization;
using Coil.Content.Platform;
using Coil.Engine.Platform;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The result with adverts on: the double pays double whatever is pressed after it, and the end-of-level advert comes over a card already seen.</summary>
public sealed class ResultAdvertTests
{
    /// <summary>
    /// The desktop has no unwatched row, as no video is shown there that could be closed early.
    /// </summary>
    public static TheoryData<RuntimePlatform, bool> Videos => new()
    {
        // where the game runs, whether the video is watched to its end
        { RuntimePlatform.Desktop, true },
        { RuntimePlatform.Android, true },
        { RuntimePlatform.Android, false },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void Continue_pressed_at_once_after_the_double_waits_for_the_video_and_a_watched_video_pays_double(RuntimePlatform platform, bool watched)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70), shippedPanels: true, platform: platform);
        play.World.Prefs.SetInt("gamepass", 4);
        play.World.Prefs.SetInt("money", 100);
        play.Load();
        play.ClearBoard();
        // The card needs time to come to rest before its reward is read and its button's place on
        // the screen is taken.
        play.Test.StepSeconds(1.5f);
        var panel = play.ResultPanel.Transform;
        var reward = int.Parse(ResultPanelNodes.RewardText.Resolve(panel).SceneObject.GetComponent<Text>()!.Value, CultureInfo.InvariantCulture);
        // The point is fixed beforehand so that later taps land on the same spot whatever lies
        // over it by then, the video included.
        var main = play.Test.ScreenPointOf(ResultPanelNodes.MainButton.Resolve(panel).SceneObject);

        play.Test.TapOn(ResultPanelNodes.DoubleButton.Resolve(panel).SceneObject);
        play.Test.TapAt(main);
        if (play.Android != null)
        {
            var video = play.World.Scene.Find(AndroidAdStandIns.LayerName)!.Transform.Find(VideoStandInTemplate.Name)!.SceneObject;
            // Closing at half the length is the unwatched case, which must pay the single reward.
            play.Test.StepSeconds(watched ? VideoStandIn.Length : VideoStandIn.Length / 2);
            play.Test.TapOn(video.Transform.FindInSubtree(Content.UI.Ads.AdLook.CloseButton)!.SceneObject);
            // Pressed again the moment the video has gone, while the doubled coins may already be on their way.
            play.Test.TapAt(main);
            play.Test.TapAt(main);
        }

        // The level number moves on with the payment, so reaching 5 marks the moment the coins can
        // be counted.
        Assert.True(play.Test.StepUntil(() => Game_PlayerData.Date.Gamepass == 5, 600), "nothing was paid");
        // With a reward of 60, a watched video gives 100 + 2 * 60 = 220 and an unwatched one 160.
        Assert.Equal(100 + ((watched ? 2 : 1) * reward), play.World.Prefs.GetInt("money", 0));
        // Another second gives the extra presses time to do harm: a second payment or a skipped
        // level would show in the values below.
        play.Test.StepSeconds(1);
        Assert.Equal((5, 100 + ((watched ? 2 : 1) * reward)), (Game_PlayerData.Date.Gamepass, Game_PlayerData.Date.Money));
    }

    public static TheoryData<RuntimePlatform, bool> Endings => new()
    {
        // where the game runs, whether the level is won
        { RuntimePlatform.Desktop, false },
        { RuntimePlatform.Desktop, true },
        { RuntimePlatform.Android, false },
        { RuntimePlatform.Android, true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_end_of_level_interstitial_comes_only_once_the_result_card_stands(RuntimePlatform platform, bool won)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70), shippedPanels: true, platform: platform);
        play.Load();
        // The clock goes one second past the configured time for the first advert, so that an
        // interstitial is due when the level ends.
        play.Test.Clock.Advance(TimeSpan.FromSeconds(KpUtils.getConfigFloatValue("first_show_ad_time", 0) + 1));
        if (won)
            play.ClearBoard();
        else
            Trap.Touch(play, play.Snakes()[0]);
        play.Test.Step();
        // The result must be out before its panel is looked up on the next line.
        Assert.True(PassUIPanel.IsOut(play.World), "the level did not end");
        var card = ResultPanelNodes.Card.Resolve(play.ResultPanel.Transform);

        // Stepping stops in the first frame with the advert up, so the checks below describe the
        // card at exactly that moment.
        Assert.True(play.Test.StepUntil(() => FullScreenPanels.AdvertUp(play), 300), "no interstitial came");
        Assert.True(play.ResultPanel.GetComponent<PassUIPanel>()!.IsShown, "the interstitial came before the result card stood");
        Assert.Equal(1f, card.LocalScale.X, 3);
        Assert.Contains(play.Test.Infos, line => line.StartsWith("[KpCommon]:延迟：", StringComparison.Ordinal));
    }
}
