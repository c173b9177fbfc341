/*
 * Draws the fixture scene in a window for five frames and compares the saved picture with
 * positions the engine itself computes. The scene object is captured while the host builds its
 * world and is used after the run to project solids and floor points through its camera and to
 * locate the UI rectangles. Each helper checks one kind of content at chosen pixels. Solids are
 * compared by hue, the floor by brightness and the UI by nearly exact colour.
 */
using System.Numerics;
using Coil.Desktop.Hosting;
using Coil.Desktop.Tests.Support;
using EngineColor = Coil.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// Renders the fixture scene in a real window on the virtual display and reads the frame back: solids where the
/// engine's camera says they are, the textured floor, and the UI drawn where its rectangles are.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRenderingTests(XvfbFixture xvfb) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-render-").FullName;

    [Fact]
    public void The_fixture_scene_renders_where_the_engine_places_it()
    {
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        var screenshot = Path.Combine(_folder, "frame.png");
        // Filled in by the build callback inside Run, so it may only be read after Run has
        // returned.
        FixtureScene scene = null!;

        var exit = InProcessWindow.Run(() => new WindowHost(
            new HostOptions { Frames = 5, ScreenshotPath = screenshot, DataFolder = Path.Combine(_folder, "data") },
            world => scene = FixtureScene.Build(world, _folder)));

        Assert.Equal(0, exit);
        var pixels = PngPixels.Load(screenshot);
        // Checked first, so that an empty frame is reported as such and not as a misplaced solid.
        Assert.True(pixels.DistinctColours() > 200, "the frame is blank or nearly uniform");
        AssertSolidsWhereTheCameraProjectsThem(pixels, scene);
        AssertFloorShowsItsTexture(pixels, scene);
        AssertPanelAndText(pixels, scene);
        AssertFilledAndSlicedImages(pixels, scene);
    }

    private static void AssertSolidsWhereTheCameraProjectsThem(PngPixels pixels, FixtureScene scene)
    {
        foreach (var solid in scene.Solids)
        {
            var point = scene.Camera.WorldToScreenPoint(solid.ProbePoint);
            var seen = pixels[(int)point.X, (int)point.Y];
            var expected = ToRaylib(solid.Color);
            // Hue is compared because shading changes how bright a solid looks but hardly its hue.
            // The saturation limit turns away greys, whose hue means nothing.
            Assert.True(
                Hue.Distance(Hue.Of(seen), Hue.Of(expected)) < 20f && Hue.Saturation(seen) > 0.3f,
                $"{solid.Shape} should show at ({point.X:0}, {point.Y:0}) in its colour {expected}, saw {seen}");
        }
    }

    private static void AssertFloorShowsItsTexture(PngPixels pixels, FixtureScene scene)
    {
        // Walks a grid of 27 by 27 floor points, 0.23 apart from -3 to just under 3. Brightness
        // from 90 to 160 counts for neither side, which leaves out blended pixels at the edges of
        // the checks. Both counts must pass 20, so a floor in one plain colour fails.
        int light = 0, dark = 0;
        for (var x = -3f; x <= 3f; x += 0.23f)
        {
            for (var z = -3f; z <= 3f; z += 0.23f)
            {
                // Leaves out points within 1.2 of a solid, measured flat on the floor with height
                // ignored, since the solid could hide the floor there.
                if (scene.Solids.Any(solid => Vector2.Distance(new Vector2(solid.Position.X, solid.Position.Z), new Vector2(x, z)) < 1.2f))
                    continue;
                var point = scene.Camera.WorldToScreenPoint(new Vector3(x, 0f, z));
                var screen = new Vector2(point.X, point.Y);
                // A point outside the frame has no pixel to read, and one under the UI would show
                // the UI's colour.
                if (point.X < 0 || point.Y < 0 || point.X >= pixels.Width || point.Y >= pixels.Height || scene.CoversUi(screen))
                    continue;
                var luminance = Hue.Luminance(pixels[(int)point.X, (int)point.Y]);
                if (luminance > 160f)
                    light++;
                else if (luminance < 90f)
                    dark++;
            }
        }

        Assert.True(light > 20 && dark > 20, $"the floor's checker texture should show: {light} light and {dark} dark samples");
    }

    private static void AssertPanelAndText(PngPixels pixels, FixtureScene scene)
    {
        var panel = scene.Panel.ScreenCenter;
        // Rect sizes are added straight to screen points, which counts on one unit being one
        // pixel. Screen y grows downwards, so adding half.Y leads to the lower edge. The 12 pixel
        // inset keeps the probes off the border.
        var half = new Vector2(scene.Panel.Rect.Width, scene.Panel.Rect.Height) * 0.5f;
        AssertColour(pixels, panel + new Vector2(-half.X + 12f, 0f), ToRaylib(FixtureScene.PanelColor), "the panel's left end");
        AssertColour(pixels, panel + new Vector2(half.X - 12f, half.Y - 12f), ToRaylib(FixtureScene.PanelColor), "the panel's lower right corner");

        // Counts nearly white pixels in a box of about 200 by 80 around the panel's centre.
        // Needing more than 150 of some 16,000 proves that text is there without depending on the
        // exact shape of its letters.
        var white = 0;
        for (var x = (int)(panel.X - 100); x < panel.X + 100; x++)
        {
            for (var y = (int)(panel.Y - 40); y < panel.Y + 40; y++)
            {
                var pixel = pixels[x, y];
                if (pixel.R > 215 && pixel.G > 215 && pixel.B > 215)
                    white++;
            }
        }

        Assert.True(white > 150, $"the white text should show inside the panel, found {white} white pixels");
    }

    private static void AssertFilledAndSlicedImages(PngPixels pixels, FixtureScene scene)
    {
        var fill = ToRaylib(FixtureScene.FillColor);
        var bar = scene.HalfBar.ScreenCenter;
        // A quarter of the width either side of the centre is the middle of each half: a bar 200
        // wide is probed 50 to the left and 50 to the right.
        var quarterBar = scene.HalfBar.Rect.Width * 0.25f;
        AssertColour(pixels, bar - new Vector2(quarterBar, 0f), fill, "the filled half of the bar");
        AssertNotColour(pixels, bar + new Vector2(quarterBar, 0f), fill, "the empty half of the bar");

        var dial = scene.QuarterDial.ScreenCenter;
        // For a dial 100 wide the probes lie 25 across and 25 up or down, about 35 from the centre
        // and so inside its radius of 50. Checking both neighbours of the filled quarter catches a
        // fill that starts elsewhere, turns the other way or goes too far.
        var quarter = scene.QuarterDial.Rect.Width * 0.25f;
        AssertColour(pixels, dial + new Vector2(quarter, -quarter), fill, "the dial's first quarter, upper right");
        AssertNotColour(pixels, dial + new Vector2(-quarter, -quarter), fill, "the dial's upper left");
        AssertNotColour(pixels, dial + new Vector2(quarter, quarter), fill, "the dial's lower right");

        var frame = scene.Sliced.ScreenCenter;
        var left = frame.X - (scene.Sliced.Rect.Width * 0.5f);
        AssertColour(pixels, new Vector2(left + 3f, frame.Y), FixtureScene.FrameColor, "the sliced frame's border");
        // At 24 pixels in, a border stretched along with the image would still show its own
        // colour; one kept at its size has given way to the centre.
        AssertColour(pixels, new Vector2(left + 24f, frame.Y), FixtureScene.FrameCentreColor, "inside the sliced frame, past its unstretched border");
    }

    private static void AssertColour(PngPixels pixels, Vector2 point, RaylibColor expected, string what)
    {
        var seen = pixels[(int)point.X, (int)point.Y];
        Assert.True(Close(seen, expected), $"{what} at ({point.X:0}, {point.Y:0}) should be {expected}, saw {seen}");
    }

    /// <summary>
    /// Only rules out the fill colour; whatever else is drawn at the point passes.
    /// </summary>
    private static void AssertNotColour(PngPixels pixels, Vector2 point, RaylibColor unexpected, string what)
    {
        var seen = pixels[(int)point.X, (int)point.Y];
        Assert.False(Close(seen, unexpected), $"{what} at ({point.X:0}, {point.Y:0}) should not be filled, saw {seen}");
    }

    /// <summary>
    /// Allows 6 steps per channel for rounding and ignores alpha. Bytes are subtracted as int, so a
    /// darker first colour gives a negative number and does not wrap round.
    /// </summary>
    private static bool Close(RaylibColor a, RaylibColor b) => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    /// <summary>
    /// Alpha is set to full whatever the engine colour holds, as the result only serves as an
    /// expected colour on screen.
    /// </summary>
    private static RaylibColor ToRaylib(EngineColor color) => new(color.R8, color.G8, color.B8, (byte)255);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
