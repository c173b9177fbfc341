/*
 * Exercises what the SDK draws over the game: where widgets are placed, the panels their clicks
 * open, the toast and the swinging icon. Tests that need the game's own scene call Load first,
 * find objects by name, tap them through the test world and then inspect the scene and the log.
 * The helpers at the end build an icon under the game's canvas, read the privacy note and gather a
 * panel's close buttons.
 */
using System.Numerics;
using Coil.Content.UI.Widgets;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The SDK's corner widgets, the panels they open on the desktop, the text toast and the recommended-game icon.</summary>
public sealed class WidgetTests
{
    /// <summary>
    /// An inset of -1 means unset, and an axis without insets is centred. First row: the parent's
    /// half size is 540 × 960 and the node's, scaled by 0.8, is 80 × 40, so x is -540 + 0 + 80 =
    /// -460 and y is 960 - 150 - 40 = 770. In the third row top and bottom are both set and top
    /// wins: 960 - 150 - 50 = 760.
    /// </summary>
    public static TheoryData<float, float, float, float, float, Vector2> Placements => new()
    {
        // left, top, right, bottom, scale → where a 200 × 100 node lands in a 1080 × 1920 parent
        { 0, 150, -1, -1, 0.8f, new Vector2(-460, 770) },
        { -1, -1, 0, 200, 1, new Vector2(440, -710) },
        { -1, 150, -1, 200, 1, new Vector2(0, 760) },
        { -1, -1, -1, -1, 1, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_node_is_placed_inside_its_parent_by_its_insets(float left, float top, float right, float bottom, float scale, Vector2 position)
    {
        using var sdk = new SdkWorld();
        var parent = sdk.World.Scene.Create("Parent");
        parent.AddComponent<RectTransform>().SizeDelta = new Vector2(1080, 1920);
        var node = sdk.World.Scene.Create("Node");
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);

        // The node starts outside the parent; this call also moves it under the parent and sets
        // its scale, as checked below.
        KpUtils.setNodeTransform(node, new KpAdParame { parent = parent.Transform, left = left, top = top, right = right, bottom = bottom, scale = scale });

        Assert.Equal(position, node.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector3(scale), node.Transform.LocalScale);
        Assert.Same(parent.Transform, node.Transform.Parent);
    }

    [Fact]
    public void A_placed_widget_keeps_its_insets_when_the_window_changes_shape()
    {
        using var sdk = new SdkWorld();
        sdk.Load();
        var widget = sdk.World.Scene.Find("PrivacyWidget")!.Transform.Children.Single().SceneObject;
        var parent = widget.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;

        sdk.World.Platform.Screen.Resize(1280, 720);
        sdk.Test.Step();

        // Read after the resize and a step, so the expectation follows the parent's new size
        // instead of assuming 1280 × 720.
        var size = parent.Rect.Size;
        var own = widget.GetComponent<RectTransform>()!.Rect.Size;
        // The widget sits at right inset 0 and bottom inset 200, measured from the parent's
        // centre. With a parent 720 high and a widget 100 high, y would be -(360 - 50 - 200) =
        // -110.
        Assert.Equal(new Vector2((size.Width / 2) - (own.Width / 2), -((size.Height / 2) - (own.Height / 2) - 200)), widget.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void On_a_landscape_screen_the_text_toast_is_seven_tenths_of_its_width_and_goes_after_three_seconds()
    {
        using var sdk = new SdkWorld();
        sdk.World.Platform.Screen.Resize(2400, 1080);

        KpUtils.showMsg("hello");
        var toast = sdk.World.Scene.Find("TextToast")!;

        // 2400 × 0.7 = 1680; the text inside keeps the full screen width.
        Assert.Equal(new Vector2(1680, 80), toast.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(new Vector2(2400, 60), toast.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.SizeDelta);
        // Just past the three seconds, to leave room for the frame in which the toast is removed.
        sdk.Test.StepSeconds(3.1f);
        Assert.Null(sdk.World.Scene.Find("TextToast"));
    }

    [Theory]
    [InlineData("PrivacyWidget", "点击了隐私协议挂件", "PrivacyNote")]
    [InlineData("MoreGamesWidget", "点击了更多游戏挂件", "MoreGamesPanel")]
    public void A_click_on_a_widget_reaches_its_tool_and_opens_a_panel_that_closes_by_its_way_back(string widget, string toolLine, string panelName)
    {
        using var sdk = new SdkWorld();
        sdk.Load();
        var shown = sdk.World.Scene.Find(widget)!.Transform.Children.Single().SceneObject;

        sdk.Test.TapOn(shown.Transform.FindInSubtree("WidgetButton")!.SceneObject);

        Assert.Contains(toolLine, sdk.SdkLines());
        var ways = Closes(sdk.World.Scene.Find(panelName)!.Transform).Count;
        // Fixes the number of ways back, so the loop cannot pass by finding none to try.
        Assert.Equal(2, ways);
        for (var way = 0; way < ways; way++)
        {
            // Each way back is tried on a panel opened afresh.
            var panel = sdk.World.Scene.Find(panelName)!;
            // The buttons are gathered again for each panel, since those of the previous one went
            // with it. The index still picks the next way back because Closes returns them in a
            // fixed order.
            sdk.Test.TapOn(Closes(panel.Transform)[way]);
            Assert.True(panel.IsDestroyed, $"way back {way} did not close {panelName}");
            // Opens the panel for the next round, and shows that the closed one no longer keeps
            // taps from the widget.
            sdk.Test.TapOn(shown.Transform.FindInSubtree("WidgetButton")!.SceneObject);
        }
    }

    [Fact]
    public void The_privacy_note_names_the_server_reports_go_to_or_says_none_is_set()
    {
        // The first world is closed before the second is built, because both are reached through
        // the static KpUtils.instance.
        using (var quiet = new SdkWorld())
        {
            quiet.Load();
            KpUtils.instance!.showPrivacyNote();
            Assert.Contains("sends nothing", Body(quiet));
        }

        using var reporting = SdkWorld.ReportingTo($"127.0.0.1:{Coil.Engine.Tests.Web.LoopbackServer.FreePort()}", expectedErrors: "^\\[KpCommon\\]:测试模式拉取配置失败$");
        KpUtils.instance!.showPrivacyNote();
        Assert.Contains("to http://127.0.0.1:", Body(reporting));
    }

    [Fact]
    public void The_recommended_game_icon_swings_six_times_then_rests_five_seconds_before_the_next_burst()
    {
        using var sdk = new SdkWorld();
        sdk.Load();
        var icon = Icon(sdk);
        var angles = new List<float>();

        // Waits out the burst under way, so the rest is timed from its very end to the start of
        // the next one.
        sdk.Test.StepUntil(() => !icon.isRotate, 600);
        var burstEnded = sdk.World.Time.TotalTime;
        sdk.Test.StepUntil(() => icon.isRotate, 600);
        var rested = sdk.World.Time.TotalTime - burstEnded;
        // Read as the next burst begins: the swing counter must have started again from zero.
        var countAfterRest = icon.count;
        for (var frame = 0; frame < 30; frame++)
        {
            sdk.Test.Step();
            angles.Add(icon.backGround!.Transform.LocalEulerAngles.Z);
        }

        Assert.InRange(rested, 4.95, 5.1);
        Assert.Equal(0, countAfterRest);
        // An angle may pass maxRotate by one step of ra_speed before the swing turns back; the
        // extra 0.01 allows for rounding.
        Assert.All(angles, angle => Assert.InRange(Signed(angle), -icon.maxRotate - icon.ra_speed - 0.01f, icon.maxRotate + icon.ra_speed + 0.01f));
        Assert.Equal("Pebble Pop", icon.txtTitle!.Value);
    }

    [Fact]
    public void A_click_on_the_icon_reports_once_and_asks_for_its_game_and_its_close_hides_the_picture()
    {
        using var sdk = SdkWorld.ReportingTo($"127.0.0.1:{Coil.Engine.Tests.Web.LoopbackServer.FreePort()}", expectedErrors: "^\\[KpCommon\\]:测试模式拉取配置失败$");
        sdk.Load();
        var icon = Icon(sdk);

        sdk.Test.TapOn(icon.Transform.FindInSubtree("BtnDownLoad")!.SceneObject);

        Assert.Single(sdk.Test.Infos, line => line == "点击了互推");
        Assert.Single(sdk.SdkLines(), line => line == "上报自定义事件:点击了互推");
        Assert.Contains("跳转到小游戏 #gameId：" + RecommentIconTemplate.GameId, sdk.SdkLines());
        sdk.Test.TapOn(icon.Transform.FindInSubtree("BtnClose")!.SceneObject);
        Assert.False(icon.backGround!.ActiveSelf);

        icon.gameId = "";
        // The close button has just hidden the picture, and its buttons can be tapped again only
        // once it is shown.
        icon.backGround.SetActive(true);
        sdk.Test.ExpectErrors("^未设置跳转小游戏的appID$");
        sdk.Test.TapOn(icon.Transform.FindInSubtree("BtnDownLoad")!.SceneObject);
        // Still a single report after the second tap: without a game id the click ends in the
        // error and is not reported.
        Assert.Single(sdk.SdkLines(), line => line == "上报自定义事件:点击了互推");
        Assert.Contains("未设置跳转小游戏的appID", sdk.Test.Errors);
    }

    /// <summary>The icon as the menu shows it, on a corner of the canvas of its own.</summary>
    private static RecommentIcon Icon(SdkWorld sdk)
    {
        // Builds the icon in a template first and returns the component of the live copy, whose
        // first child is the icon. The scene must already have its Canvas.
        var template = SceneObject.CreateTemplate("IconHolder");
        template.AddComponent<RectTransform>().Stretch();
        RecommentIconTemplate.Build(new Coil.Content.UI.PanelKit(sdk.World.Resources), template, new Vector2(-150, -150), new Vector2(1, 1));
        var holder = sdk.World.Scene.Instantiate(template, sdk.World.Scene.Find("Canvas")!.Transform);
        return holder.Transform.GetChild(0).SceneObject.GetComponent<RecommentIcon>()!;
    }

    /// <summary>
    /// Needs the note to be open; without it the lookup finds nothing and the test fails here.
    /// </summary>
    private static string Body(SdkWorld sdk) =>
        sdk.World.Scene.Find("PrivacyNote")!.Transform.FindInSubtree(SdkNotePanel.BodyName)!.SceneObject.GetComponent<Text>()!.Value;

    private static List<SceneObject> Closes(Transform panel)
    {
        var found = new List<SceneObject>();
        Collect(panel, found);
        return found;
    }

    /// <summary>
    /// Goes depth first, adding a node before its children, so equally built panels give their
    /// close buttons in the same order.
    /// </summary>
    private static void Collect(Transform node, List<SceneObject> found)
    {
        if (node.Name == SdkNotePanel.CloseName)
            found.Add(node.SceneObject);
        foreach (var child in node.Children)
            Collect(child, found);
    }

    /// <summary>
    /// Turns an angle from 0 to 360 into one around zero, so a swing to the other side compares
    /// with the limits: 350 becomes -10, while 180 stays as it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
