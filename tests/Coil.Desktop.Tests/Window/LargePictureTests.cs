/*
 * Checks that an oversized picture fills the window undistorted by its shrinking. WriteQuarters
 * makes a PNG with a different colour in each quarter, Build puts it on a stretched UI image, and
 * the window host draws three frames and saves a screenshot. The test then reads the pixel at the
 * centre of each quarter, so a picture that is cropped, shifted or flipped shows a wrong colour.
 */
using System.Drawing;
using System.Numerics;
using Coil.Desktop.Hosting;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using UiImage = Coil.Engine.UI.Image;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// A picture larger than the window every way is kept shrunk to the window; drawn over the whole screen it must
/// still show all of itself in place, each quarter in its quarter, as a full-screen background does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LargePictureTests(XvfbFixture xvfb) : IDisposable
{
    /// <summary>
    /// The order is upper left, upper right, lower left, lower right. WriteQuarters and the list of
    /// centres in the test both rely on it.
    /// </summary>
    private static readonly RaylibColor[] Quarters = [new(220, 40, 40, 255), new(40, 200, 60, 255), new(40, 60, 220, 255), new(240, 220, 40, 255)];

    private readonly string _folder = Directory.CreateTempSubdirectory("coil-large-picture-").FullName;

    [Fact]
    public void A_picture_larger_than_the_window_shows_whole_and_in_place()
    {
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        var picture = Path.Combine(_folder, "large.png");
        WriteQuarters(picture, 1200, 2000);
        var screenshot = Path.Combine(_folder, "frame.png");

        var exit = InProcessWindow.Run(() => new WindowHost(
            new HostOptions { Frames = 3, ScreenshotPath = screenshot, DataFolder = Path.Combine(_folder, "data") },
            world => Build(world, new Texture("large", picture, 1200, 2000))));

        Assert.Equal(0, exit);
        var pixels = PngPixels.Load(screenshot);
        var (width, height) = (pixels.Width, pixels.Height);
        // Taken from the screenshot's own size: a frame of 540 by 960 gives (135, 240), (405,
        // 240), (135, 720) and (405, 720), far from the seams where scaling blends colours.
        var centres = new[] { (width / 4, height / 4), (width * 3 / 4, height / 4), (width / 4, height * 3 / 4), (width * 3 / 4, height * 3 / 4) };
        for (var i = 0; i < Quarters.Length; i++)
        {
            var seen = pixels[centres[i].Item1, centres[i].Item2];
            // The limit of 30 leaves room for small scaling errors but cannot confuse two
            // quarters: the closest pair, red and yellow, differs by 20 + 180 + 0 = 200.
            Assert.True(Math.Abs(seen.R - Quarters[i].R) + Math.Abs(seen.G - Quarters[i].G) + Math.Abs(seen.B - Quarters[i].B) < 30, $"quarter {i} shows {seen}, not {Quarters[i]}");
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void WriteQuarters(string path, int width, int height)
    {
        // The whole image starts in the first colour and the other three quarters are painted over
        // it. Taking width minus half the width gives the odd pixel to the right side, so a width
        // of 5 splits into 2 and 3 with no gap.
        var image = Raylib.GenImageColor(width, height, Quarters[0]);
        try
        {
            Raylib.ImageDrawRectangle(ref image, width / 2, 0, width - (width / 2), height / 2, Quarters[1]);
            Raylib.ImageDrawRectangle(ref image, 0, height / 2, width / 2, height - (height / 2), Quarters[2]);
            Raylib.ImageDrawRectangle(ref image, width / 2, height / 2, width - (width / 2), height - (height / 2), Quarters[3]);
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
        }
        finally
        {
            // The pixels live in native memory that the garbage collector does not free, so they
            // are released even when the export fails.
            Raylib.UnloadImage(image);
        }
    }

    private static void Build(World world, Texture texture)
    {
        var canvasObject = world.Scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(540f, 960f);
        canvasObject.AddComponent<RectTransform>();
        var background = canvasObject.CreateChild("Background").AddComponent<RectTransform>();
        background.Stretch();
        // The sprite covers the picture in its full size, 1200 by 2000. Drawing from a shrunk copy
        // must scale this rectangle too, or the quarters land in the wrong place.
        background.SceneObject.AddComponent<UiImage>().Sprite = new Sprite("large", texture, new RectangleF(0, 0, texture.Width, texture.Height));
    }
}
