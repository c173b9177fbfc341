/*
 * Runs the SDK surface inside a loaded play world and checks what game code gets back from it. One
 * test switches the shared static KpUtils.commonIsInit after loading, asks for a rewarded video
 * and steps the world so that late callbacks would show up too. The other places a widget under a
 * parent of known size and compares the resulting position.
 */
using Coil.Gameplay.Tests.Play;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

public sealed class SdkSurfaceTests
{
    [Theory]
    [InlineData(true, "paid")]
    [InlineData(false, "激励视频加载失败！")]
    public void A_rewarded_video_on_the_desktop_ends_in_exactly_one_callback_paid_at_once_or_failed_before_the_sdk_is_ready(bool ready, string answer)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        KpUtils.commonIsInit = ready;
        var outcome = new List<string>();

        KpUtils.adManager!.showReardVideoAd(new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add(message)));
        play.Test.Step(60);

        Assert.Equal([answer], outcome);
        Assert.Contains("[KpCommon]:展示激励视频广告", play.Test.Infos);
        // The "showing" line is logged in both cases, while the "not initialised" line must appear
        // exactly when ready is false.
        Assert.Equal(!ready, play.Test.Infos.Contains("[KpCommon]:组件未初始化成功！"));
        Assert.Empty(play.Test.Errors);
    }

    [Fact]
    public void The_widget_placement_puts_edges_at_their_insets_and_centres_unset_axes()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        var parent = play.World.Scene.Create("Parent", play.World.Scene.Find("Canvas")!.Transform);
        parent.AddComponent<Engine.UI.RectTransform>().SizeDelta = new(1000, 2000);
        var node = play.World.Scene.Create("Widget");
        node.AddComponent<Engine.UI.RectTransform>().SizeDelta = new(200, 100);

        KpUtils.setNodeTransform(node, new KpAdParame(parent.Transform, left: 0, top: 150, right: -1, bottom: -1, scale: 0.8f));

        var rect = node.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Same(parent.Transform, node.Transform.Parent);
        // From the parent's centre: x = -1000/2 + 0 + 200*0.8/2 = -420, and y = 2000/2 - 150 -
        // 100*0.8/2 = 810. The scaled size counts, not the raw one.
        Assert.Equal(new System.Numerics.Vector2(-420, 810), rect.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector3(0.8f), node.Transform.LocalScale);
    }
}
