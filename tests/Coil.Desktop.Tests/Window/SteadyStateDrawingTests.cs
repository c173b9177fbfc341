using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Desktop.Rendering;
using Coil.Desktop.Tests.Support;
using Coil.Levels;
using Coil.Testing;
using Raylib_cs;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// Once every texture, font, mesh and text layout is made, drawing a frame allocates nothing: with the snakes'
/// bodies lying still, and while they move and their tubes are swept and shaded again every frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyStateDrawingTests(XvfbFixture xvfb) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-steady-").FullName;

    // Three snakes stacked on one cell, each arching over the ones beneath.
    private const string StackedSnakes = """
        level 1
        size 7 8
        snake 1,3 2,3 3,3 4,3 heading left
        snake 3,6 3,5 3,4 3,3 3,2 3,1 heading up layer 1
        snake 5,5 5,4 5,3 4,3 3,3 2,3 heading up layer 2
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drawing_the_fixture_scene_allocates_nothing_after_the_first_frames(bool bodiesMove)
    {
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        using var test = new TestWorld();
        InProcessWindow.Open(test.World.Platform.Screen.Width, test.World.Platform.Screen.Height, "Coil steady state");
        try
        {
            using var renderer = new SceneRenderer(test.World.Log, test.World.Resources.Root);
            FixtureScene.Build(test.World, _folder);
            var map = test.World.Scene.Instantiate(new MapBuilder(new SnakeLooks()).Build(LevelParser.Parse(StackedSnakes, "stacked.lvl")));
            var snakes = map.Transform.GetChild(0);
            Assert.Equal(3, BodyTubes.Of(test.World).All.Count);
            var frame = 0;
            void Move()
            {
                // Every frame one snake slides on and another comes back, so bodies move under and over each other.
                if (!bodiesMove)
                    return;
                var step = new System.Numerics.Vector3(0.05f * ((frame++ % 20) < 10 ? 1 : -1), 0, 0);
                snakes.GetChild(0).LocalPosition += step;
                snakes.GetChild(2).LocalPosition -= step;
            }

            for (var i = 0; i < 10; i++)
            {
                Move();
                StepAndDraw(test, renderer);
            }

            var allocated = 0L;
            for (var i = 0; i < 30; i++)
            {
                Move();
                allocated += StepAndDraw(test, renderer);
            }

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
        var before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        renderer.Draw(test.World);
        Raylib.EndDrawing();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
