/*
 * Walks through the panels and adverts at one window shape after another and gathers layout faults
 * as text, so that one failure lists them all. Collect, Above and Apart add lines to the test's
 * list, measuring in window pixels through ScreenBounds, and each test asserts at its end that the
 * list is empty. The order of the walk matters: Collect looks at the buttons of every canvas, so a
 * view left open is measured again under the next view's name, and ClosePopup, DestroyChildren and
 * LeaveResult clear the way between views.
 */
using System.Numerics;
using Coil.Content.Platform;
using Coil.Content.UI;
using Coil.Content.UI.Ads;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// Every panel a player can meet, and every advert, keeps all its buttons inside the window at every window shape,
/// the window resized from the portrait it opened in as a player drags its corner.
/// </summary>
public sealed class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 270, 480 },
        { 540, 960 },
        { 960, 540 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 1080, 2400 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_button_of_every_panel_lies_inside_the_window(int width, int height)
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), [TwoFreeChallenge(3)], shippedPanels: true);
        // Stored before Load, so that the values are there when the game starts. The level count
        // begins at 1, so 6 means five levels passed.
        play.World.Prefs.SetInt("gamepass", 6);
        play.World.Prefs.SetInt("money", 5000);
        play.Load();
        // Resized only after loading, so the panels have to follow a change of shape; a frame is
        // stepped before anything is measured.
        play.World.Platform.Screen.Resize(width, height);
        play.Test.Step();
        var outside = new List<string>();

        Collect(play, "invitation", outside);
        ClosePopup(play, InvitationTemplate.Name);
        Collect(play, "main menu", outside);

        var menu = play.World.Scene.Find("MainMenuUI")!.Transform.GetChild(0);
        play.Test.TapOn(menu.FindInSubtree(MainMenuNodes.SettingsButtonName)!.SceneObject);
        Collect(play, "settings", outside);
        play.Test.TapOn(SettingsNodes.CloseButton.Resolve(menu.GetChild(MainMenuNodes.SettingsWindowIndex)).SceneObject);

        ShopScreen.Open(play.Test);
        Collect(play, "shop", outside);
        play.Test.TapOn(ShopScreen.Part(play.Test, ShopNodes.CoinsOfferButtonName));
        Collect(play, "coins offer", outside);
        DestroyChildren(play, "DressupUI");

        SpecialUIPanel.Open(play.World);
        play.Test.Step();
        Collect(play, "challenge list", outside);
        play.Test.TapOn(play.World.Scene.Find("SpecialUI")!.Transform.FindInSubtree(ChallengeListNodes.HeartsOfferButtonName)!.SceneObject);
        Collect(play, "hearts offer", outside);
        ClosePopup(play, "HeartsOffer");
        DestroyChildren(play, "SpecialUI");

        play.ClearBoard();
        play.Test.StepSeconds(1.5f);
        Collect(play, "result of a win", outside);
        KpUtils.showMsg(1);
        play.Test.Step();
        // The toast is compared with the reward while the result of the win is still open, so this
        // has to come before LeaveResult.
        Apart(play, play.World.Scene.Find("Toast")!, ResultPanelNodes.RewardText.Resolve(play.ResultPanel.Transform).SceneObject, outside);
        LeaveResult(play);

        Trap.Touch(play, play.Snakes()[0]);
        play.Test.StepSeconds(1.5f);
        Collect(play, "result of a loss", outside);
        LeaveResult(play);

        PlayerGame.IsHardPass = true;
        Game.Instance.EnterGameSceneHard(0);
        HardPassUIPanel.Open(play.World);
        play.Test.Step();
        Collect(play, "challenge overlay", outside);
        var widget = Assert.Single(play.World.Scene.Find("MoreGamesWidget")!.Transform.Children).SceneObject;
        // The widget may overlap the button here as long as the button is on top where they meet;
        // Apart, used further down, accepts no overlap.
        Above(play, play.World.Scene.Find("HardPassUI")!.Transform.FindInSubtree("LeaveChallenge")!.SceneObject, widget, outside);
        Trap.Touch(play, play.Snakes()[0]);
        play.Test.StepSeconds(1.5f);
        Collect(play, "result of a challenge lost", outside);
        var leave = play.World.Scene.Find("HardPassUI")!.Transform.FindInSubtree("LeaveChallenge")!.SceneObject;
        Apart(play, play.ResultPanel.Transform.FindInSubtree("CoinCounter")!.SceneObject, leave, outside);

        KpUtils.instance!.createNativeBanner();
        KpUtils.instance.createNativeIntersitial();
        KpUtils.instance.createNativeIcon(new KpAdParame());
        play.Test.Step();
        Collect(play, "adverts", outside);

        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_android_advert_stand_in_shows_its_close_button_inside_the_window(int width, int height)
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), shippedPanels: true);
        play.Load();
        play.World.Platform.Screen.Resize(width, height);
        var standIns = new AndroidAdStandIns(() => play.World, (_, _) => { });
        var outside = new List<string>();
        standIns.ShowBanner();
        standIns.ShowIcon(null);
        standIns.ShowInterstitial();
        play.Test.Step();
        Collect(play, "android banner, icon and interstitial", outside);
        standIns.ShowVideo(rewarded: true);
        play.Test.Step();
        Collect(play, "android video", outside);

        var layer = play.World.Scene.Find(AndroidAdStandIns.LayerName)!;
        // Collect proves only that the buttons it finds lie inside, so the presence of a close
        // button needs its own check.
        Assert.Contains(layer.GetComponentsInChildren<Button>(), b => b.SceneObject.Name == AdLook.CloseButton);
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    /// <summary>Notes each shown button on any canvas that reaches past the window's edges.</summary>
    private static void Collect(PlayWorld play, string view, List<string> outside)
    {
        var screen = play.World.Platform.Screen;
        var found = 0;
        foreach (var canvas in play.World.Rendering.Canvases)
        {
            foreach (var button in canvas.SceneObject.GetComponentsInChildren<Button>())
            {
                var rect = button.SceneObject.GetComponent<RectTransform>();
                if (rect == null)
                    continue;
                found++;
                var (low, high) = ScreenBounds(rect, canvas);
                // Half a pixel of slack absorbs rounding: at width 540 a right edge at 540.5
                // passes and one at 540.6 is noted.
                if (low.X < -0.5f || low.Y < -0.5f || high.X > screen.Width + 0.5f || high.Y > screen.Height + 0.5f)
                    outside.Add($"{view} at {screen.Width}x{screen.Height}: {Path(button.Transform)} spans {low} to {high}");
            }
        }

        // With no button found nothing was measured, and the empty list would look like success.
        Assert.True(found > 0, $"no button shows in the {view}");
    }

    /// <summary>Notes a button that <paramref name="other"/> lies over where the two meet, such as a corner widget over a way back.</summary>
    private static void Above(PlayWorld play, SceneObject button, SceneObject other, List<string> covered)
    {
        var canvas = button.GetComponent<RectTransform>()!.Canvas!;
        var (low, high) = ScreenBounds(button.GetComponent<RectTransform>()!, canvas);
        var (otherLow, otherHigh) = ScreenBounds(other.GetComponent<RectTransform>()!, canvas);
        // The shared box runs from the larger low corner to the smaller high one: spans of 0 to
        // 100 and 80 to 200 meet in 80 to 100. Where low reaches high on either axis, the boxes
        // are apart or only touch, and there is nothing to check.
        var (meetLow, meetHigh) = (Vector2.Max(low, otherLow), Vector2.Min(high, otherHigh));
        if (meetLow.X >= meetHigh.X || meetLow.Y >= meetHigh.Y)
            return;
        var hits = new List<Graphic>();
        // One point stands for the whole shared box, its middle, which is 90 for the spans above;
        // the first hit is taken as the one on top.
        play.World.EventSystem.RaycastAll((meetLow + meetHigh) / 2, hits);
        // The top hit may be a graphic inside the button, so the walk goes up the parents, and
        // meeting the button means it is on top. With no hit at all the loop does not run and the
        // button is noted as covered.
        for (var node = hits.Count > 0 ? hits[0].Transform : null; node != null; node = node.Parent)
        {
            if (node == button.Transform)
                return;
        }

        var screen = play.World.Platform.Screen;
        covered.Add($"at {screen.Width}x{screen.Height}: {Path(other.Transform)} lies over {Path(button.Transform)}");
    }

    /// <summary>Notes two elements whose boxes on screen overlap.</summary>
    private static void Apart(PlayWorld play, SceneObject one, SceneObject other, List<string> overlapping)
    {
        var canvas = one.GetComponent<RectTransform>()!.Canvas!;
        var (low, high) = ScreenBounds(one.GetComponent<RectTransform>()!, canvas);
        var (otherLow, otherHigh) = ScreenBounds(other.GetComponent<RectTransform>()!, canvas);
        // Strict comparisons let boxes that share just an edge pass: 0 to 100 and 100 to 200 do
        // not overlap, while 0 to 100 and 99 to 200 do, provided the other axis overlaps too.
        if (low.X < otherHigh.X && otherLow.X < high.X && low.Y < otherHigh.Y && otherLow.Y < high.Y)
        {
            var screen = play.World.Platform.Screen;
            overlapping.Add($"at {screen.Width}x{screen.Height}: {Path(one.Transform)} covers {Path(other.Transform)}");
        }
    }

    private static (Vector2 Low, Vector2 High) ScreenBounds(RectTransform rect, Canvas canvas)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        // Starts from an inverted box, so the first corner replaces both ends.
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            // Taking minimum and maximum after the transform keeps Low and High in order even if
            // the matrix flips or turns the corners.
            var point = Vector2.Transform(corner, canvas.CanvasToScreen);
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }

        return (low, high);
    }

    private static string Path(Transform node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;

    private static void DestroyChildren(PlayWorld play, string holder)
    {
        // The children are copied to a list first, because destroying one may change the
        // collection being walked.
        foreach (var child in play.World.Scene.Find(holder)!.Transform.Children.ToList())
            play.World.Scene.Destroy(child.SceneObject);
        play.Test.Step();
    }

    private static void ClosePopup(PlayWorld play, string name)
    {
        var popup = play.World.Scene.Find(name)!;
        play.Test.TapOn(PopupNodes.CloseButton.Resolve(popup.Transform).SceneObject);
        // The object was looked up before the tap, so its own flag can still be read after it has
        // closed.
        Assert.True(popup.IsDestroyed, $"the {name} did not close");
    }

    private static void LeaveResult(PlayWorld play)
    {
        var panel = play.ResultPanel;
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(panel.Transform).SceneObject);
        // Tapping the button does not have to hide the panel at once, so the wait has a limit of
        // 180; a further second passes before the caller goes on.
        Assert.True(play.Test.StepUntil(() => !panel.ActiveSelf, 180), "the result panel never hid");
        play.Test.StepSeconds(1);
    }
}
