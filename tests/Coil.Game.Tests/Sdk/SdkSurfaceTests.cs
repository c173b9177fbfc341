using Coil.Gameplay.Tests.Play;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

public sealed class SdkSurfaceTests
{
    [Fact]
    public void A_rewarded_video_ends_in_exactly_one_callback_the_load_failure_while_no_agent_plays_videos()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        var outcome = new List<string>();

        KpUtils.adManager!.showReardVideoAd(new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add(message)));
        play.Test.Step(60);

        Assert.Equal(["激励视频加载失败！"], outcome);
        Assert.Contains("[KpCommon]:展示激励视频广告", play.Test.Infos);
        Assert.DoesNotContain("[KpCommon]:组件未初始化成功！", play.Test.Infos);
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
        Assert.Equal(new System.Numerics.Vector2(-420, 810), rect.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector3(0.8f), node.Transform.LocalScale);
    }
}
