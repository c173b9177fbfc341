using Coil.Gameplay.Tests.Play;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

public sealed class SdkSurfaceTests
{
    [Fact]
    public void Before_the_SDK_is_ready_adverts_refuse_quietly_and_a_rewarded_video_fails_at_once()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        var outcome = new List<string>();

        KpUtils.adManager!.showBannerAd(KpAdLocation.home);
        KpUtils.adManager.showReardVideoAd(new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add(message)));

        Assert.Equal(["激励视频加载失败！"], outcome);
        Assert.Contains("[KpCommon]:展示Banner广告 #location=1", play.Test.Infos);
        Assert.Contains("[KpCommon]:组件未初始化成功！", play.Test.Infos);
        Assert.Empty(play.Test.Errors);
    }

    [Fact]
    public void A_handler_registered_before_the_SDK_is_ready_waits_and_runs_once_it_is()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();
        var runs = 0;

        KpUtils.registerServerInitEvent(() => runs++);
        Assert.Equal(0, runs);
        KpUtils.instance!.emitServerInit();
        KpUtils.registerServerInitEvent(() => runs++);

        Assert.Equal(2, runs);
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
