/*
 * Checks an interstitial from appearance to removal by comparing three frames of one world drawn
 * in a real window. The world is loaded and stepped before the window opens; the ad calls, steps
 * and taps then change the world, and Draw turns its current state into pixels. Differs compares
 * the centre of two frames, so the first frame, with the banner already up, serves as the baseline
 * for both the covered and the uncovered one.
 */
using Coil.Content;
using Coil.Content.UI.Ads;
using Coil.Desktop.Hosting;
using Coil.Desktop.Rendering;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Sdk;
using Coil.Testing;
using Raylib_cs;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// The shipped game drawn in a real window with an interstitial over the board; a click on its close button goes
/// through the input queue and the event system, and the next frame shows the board again. The frames are kept as
/// /tmp/coil-ui/advert-*.png for people to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdvertWindowTests(XvfbFixture xvfb)
{
    private const string Folder = "/tmp/coil-ui";

    [Fact]
    public void An_interstitial_covers_the_window_until_a_click_on_its_close_button_removes_it()
    {
        // Must come before the window opens, because the window library reads DISPLAY from the
        // native environment. Without a display, RequireDisplay ends the test here.
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        // The world's screen has the same size as the window opened below, so tap points and
        // sampled pixels share one coordinate system.
        var options = new WorldOptions { ContentRoot = DataFolders.FindContentRoot(AppContext.BaseDirectory), ScreenWidth = 540, ScreenHeight = 960 };
        using var test = new TestWorld(options: options, dataFolder: new TempFolder("coil-advert-"));
        ShippedContent.SetUp(test.World);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 200));
        test.Step(30);
        InProcessWindow.Open(540, 960, "Coil adverts");
        try
        {
            // Declared inside the try so that it is disposed before the finally block closes the
            // window, while the GL context still exists.
            using var renderer = new SceneRenderer(test.World.Log, test.World.Resources.Root);
            Directory.CreateDirectory(Folder);
            // Moves the clock past the configured wait before a first ad; without this the ad
            // calls could come too early.
            test.Clock.Advance(TimeSpan.FromSeconds(KpUtils.getConfigFloatValue("first_show_ad_time", 0)));
            KpUtils.adManager!.showBannerAd(KpAdLocation.home);
            test.Step(10);
            var board = Draw(renderer, test, "advert-banner.png");

            KpUtils.adManager.showIntersititialAd(KpAdLocation.Level);
            // The extra tenth of a second carries the world just past the configured delay, so the
            // interstitial is up when its field is read.
            test.StepSeconds(KpUtils.getConfigFloatValue("interstitial_delay_show_time", 0) + 0.1f);
            var advert = KpUtils.instance!._nativeIntersitialAd!;
            var close = test.ScreenPointOf(advert.Transform.FindInSubtree(AdLook.CloseButton)!.SceneObject);
            var covered = Draw(renderer, test, "advert-interstitial.png");
            Assert.True(Differs(board, covered), "the interstitial did not show");

            // The tap is handled in the step that follows, so the frame must not be drawn before
            // it.
            test.TapAt(close);
            test.Step();
            var uncovered = Draw(renderer, test, "advert-closed.png");

            Assert.True(advert.IsDestroyed, "the click left the interstitial up");
            Assert.False(Differs(board, uncovered), "the window still shows the interstitial");
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// Draws one frame, saves it and reads it back. The screenshot is taken before EndDrawing,
    /// which swaps the buffers; Save returns null when it succeeded.
    /// </summary>
    private static PngPixels Draw(SceneRenderer renderer, TestWorld test, string name)
    {
        var file = Path.Combine(Folder, name);
        Raylib.BeginDrawing();
        renderer.Draw(test.World);
        Assert.Null(Screenshot.Save(file));
        Raylib.EndDrawing();
        var pixels = PngPixels.Load(file);
        Assert.True(pixels.DistinctColours() > 200, $"{file} is blank or nearly uniform");
        return pixels;
    }

    /// <summary>Whether the centre of the window, where the interstitial's card sits, looks different.</summary>
    private static bool Differs(PngPixels first, PngPixels second)
    {
        // The grid has 15 columns and 18 rows, 270 points. A point counts when its channels differ
        // by more than 60 in total: 20 on each is not enough, 21 on each is.
        var changed = 0;
        for (var y = 300; y < 660; y += 20)
        {
            for (var x = 120; x < 420; x += 20)
            {
                var (a, b) = (first[x, y], second[x, y]);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                    changed++;
            }
        }

        // At least 51 of the 270 points must change, which leaves room for small movements on the
        // board between frames.
        return changed > 50;
    }
}
