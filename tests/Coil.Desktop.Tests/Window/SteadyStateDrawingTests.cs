/*
 * Measures the managed memory that drawing the fixture scene allocates in a real window, and
 * expects none after a warm-up. StepAndDraw serves both phases: its result is ignored for the
 * first ten frames and summed over the next thirty.
 */
using Coil.Desktop.Rendering;
using Coil.Desktop.Tests.Support;
using Coil.Testing;
using Raylib_cs;

namespace Coil.Desktop.Tests.Window;

/// <summary>Once every texture, font, mesh and text layout is made, drawing a frame allocates nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyStateDrawingTests(XvfbFixture xvfb) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-steady-").FullName;

    [Fact]
    public void Drawing_the_fixture_scene_allocates_nothing_after_the_first_frames()
    {
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        using var test = new TestWorld();
        InProcessWindow.Open(test.World.Platform.Screen.Width, test.World.Platform.Screen.Height, "Coil steady state");
        try
        {
            // Created after the window opens, because raylib needs its graphics context, and
            // disposed at the end of the try block, before the finally closes the window.
            using var renderer = new SceneRenderer(test.World.Log, test.World.Resources.Root);
            FixtureScene.Build(test.World, _folder);
            for (var i = 0; i < 10; i++)
                StepAndDraw(test, renderer);

            var allocated = 0L;
            for (var i = 0; i < 30; i++)
                allocated += StepAndDraw(test, renderer);

            Assert.Equal(0L, allocated);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Steps one frame, then draws it; returns the bytes the drawing alone allocated.</summary>
    private static long StepAndDraw(TestWorld test, SceneRenderer renderer)
    {
        test.Step();
        // Read after the step, so the world's own allocations do not count. The counter covers
        // this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        renderer.Draw(test.World);
        Raylib.EndDrawing();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
