/*
 * Shows each shot of the template stage in turn in one window, saves the frame as an image and
 * checks that it is not close to blank. A shot is a template index, a variant name and an action
 * that dresses the shown copy. Each copy is cleared and the world stepped before the next, so
 * panels do not pile up.
 */
using Coil.Desktop.Hosting;
using Coil.Desktop.Rendering;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Testing;
using Raylib_cs;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// Draws every panel template as the game shows it, on the game's reference canvas in a 540 x 960 window, and keeps
/// each frame as /tmp/coil-ui/&lt;index&gt;-&lt;name&gt;.png for people to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiTemplatePreviewTests(XvfbFixture xvfb)
{
    private const string Folder = "/tmp/coil-ui";

    [Fact]
    public void Every_template_draws_a_full_frame()
    {
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        var options = new WorldOptions { ContentRoot = DataFolders.FindContentRoot(AppContext.BaseDirectory), ScreenWidth = 540, ScreenHeight = 960 };
        using var test = new TestWorld(options: options);
        InProcessWindow.Open(540, 960, "Coil panels");
        try
        {
            using var renderer = new SceneRenderer(test.World.Log, test.World.Resources.Root);
            var stage = new TemplateStage(test.World);
            Directory.CreateDirectory(Folder);
            foreach (var (index, variant, dress) in stage.Shots())
            {
                var copy = stage.Show(index);
                dress(copy);
                test.Step(30);
                var file = Path.Combine(Folder, $"{index}-{stage.Templates[index].Name}{(variant.Length > 0 ? "-" + variant : "")}.png");
                Raylib.BeginDrawing();
                renderer.Draw(test.World);
                // Saved before EndDrawing, which swaps the buffers and would leave the frame just
                // drawn out of reach. A null result means success here.
                Assert.Null(Screenshot.Save(file));
                Raylib.EndDrawing();

                var pixels = PngPixels.Load(file);
                Assert.True(pixels.DistinctColours() > 200, $"{file} is blank or nearly uniform");
                stage.Clear();
                test.Step();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        // Checked once at the end, so an error logged by any template fails the test.
        Assert.Empty(test.Errors);
    }
}
