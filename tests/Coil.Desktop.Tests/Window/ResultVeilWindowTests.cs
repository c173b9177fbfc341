/*
 * Wins a level in a real window and checks that the result's veil reaches the window's edges while
 * its card is small, both on the way in and on the way out. An autoplayer plays the level, and the
 * test then steps the world to chosen moments of the animation and draws a frame at each. The four
 * frames (board, opening, settled, closing) are compared only at the end, by brightness at the
 * same edge points. The order of steps matters, since each wait starts from the state the one
 * before it reached.
 */
using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Desktop.Hosting;
using Coil.Desktop.Rendering;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Gameplay;
using Coil.Testing;
using Raylib_cs;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// The shipped result drawn in a real window as it comes and goes: while its card is still small, its veil already
/// darkens the whole window, edges included, rather than shrinking with the card.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResultVeilWindowTests(XvfbFixture xvfb)
{
    /// <summary>Points on the window's edges, far from the card even at its full size.</summary>
    private static readonly (int X, int Y)[] Edges = [(4, 480), (535, 480), (270, 955), (4, 955)];

    [Fact]
    public void The_veil_darkens_the_whole_window_while_the_card_is_still_popping_and_while_it_goes()
    {
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        // One temporary folder holds both the game's data and the pictures, and is deleted whether
        // the test passes or fails.
        var folder = Directory.CreateTempSubdirectory("coil-veil-").FullName;
        // The edge points are pixel positions in a 540 by 960 window, so this size, the window's
        // size and those points have to change together.
        var options = new WorldOptions { DataFolder = folder, ContentRoot = DataFolders.FindContentRoot(AppContext.BaseDirectory), ScreenWidth = 540, ScreenHeight = 960 };
        using var test = new TestWorld(options: options);
        ShippedContent.SetUp(test.World);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 200));
        test.Step(30);
        InProcessWindow.Open(540, 960, "Coil result veil");
        try
        {
            using var renderer = new SceneRenderer(test.World.Log, test.World.Resources.Root);
            // Drawn before play begins, as the unveiled brightness the later frames are measured
            // against.
            var board = Draw(renderer, test, Path.Combine(folder, "board.png"));
            var autoplayer = new Autoplayer(test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);
            Assert.True(test.StepUntil(() =>
            {
                // The autoplayer acts inside the condition, so waiting for the result is also what
                // plays the level; the limit is 1800 steps.
                autoplayer.BeforeFrame(test.World, test.FrameTime);
                return PassUIPanel.IsOut(test.World);
            }, 60 * 30), "the level was not won");
            // The panel object itself carries the veil as its Image, while the card is a node
            // below it. That is why the card can scale without the veil shrinking.
            var panel = test.World.Scene.Find("PassUI")!.Transform.GetChild(0);
            var veil = panel.SceneObject.GetComponent<Coil.Engine.UI.Image>()!;
            var card = ResultPanelNodes.Card.Resolve(panel);

            Assert.True(test.StepUntil(() => veil.Color.A > 0.3f, 120), "the veil never came");
            // Proves the moment is the right one: the veil is clearly visible while the card has
            // begun to grow but has not reached full size.
            Assert.InRange(card.LocalScale.X, 0.05f, 0.999f);
            var opening = Draw(renderer, test, Path.Combine(folder, "opening.png"));
            Assert.True(test.StepUntil(() => panel.SceneObject.GetComponent<PassUIPanel>()!.IsShown, 60), "the card never stood");
            var settled = Draw(renderer, test, Path.Combine(folder, "settled.png"));
            test.TapOn(ResultPanelNodes.MainButton.Resolve(panel).SceneObject);
            // The tap starts the closing; the wait stops partway through it, when the card is
            // under 0.7 of its size, and the veil must still be visible then.
            Assert.True(test.StepUntil(() => card.LocalScale.X < 0.7f, 180), "the card never went");
            Assert.True(veil.Color.A > 0.05f, "the veil was gone before the card");
            var closing = Draw(renderer, test, Path.Combine(folder, "closing.png"));

            foreach (var (x, y) in Edges)
            {
                // On the summed scale of 0 to 765, the opening veil must take off more than 20 and
                // the closing one more than 10, a lower bar because it is already fading. The
                // settled veil only has to be darker than the opening one.
                Assert.True(Brightness(opening[x, y]) < Brightness(board[x, y]) - 20, $"the opening veil left the window's edge at {x},{y} uncovered");
                Assert.True(Brightness(settled[x, y]) < Brightness(opening[x, y]), $"the veil at {x},{y} did not darken as it settled");
                Assert.True(Brightness(closing[x, y]) < Brightness(board[x, y]) - 10, $"the closing veil left the window's edge at {x},{y} uncovered");
            }
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(folder, recursive: true);
        }

        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// A plain sum of the three colour bytes, from 0 for black to 765 for white; alpha is left out.
    /// </summary>
    private static int Brightness(Color pixel) => pixel.R + pixel.G + pixel.B;

    /// <summary>
    /// The picture is saved between BeginDrawing and EndDrawing, before the buffers are swapped,
    /// and a non-null result from Save fails the test.
    /// </summary>
    private static PngPixels Draw(SceneRenderer renderer, TestWorld test, string file)
    {
        Raylib.BeginDrawing();
        renderer.Draw(test.World);
        Assert.Null(Screenshot.Save(file));
        Raylib.EndDrawing();
        return PngPixels.Load(file);
    }
}
