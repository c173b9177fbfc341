using System.Diagnostics;
using System.Numerics;
using Coil.Content.Maps;
using Coil.Engine.Time;
using Coil.Gameplay;
using Raylib_cs;

namespace Coil.Bench;

/// <summary>
/// The drawing baseline: the same board through the same camera, drawn the simplest way the window library
/// offers, a DrawSphere on every cell and a DrawCylinderEx between neighbouring cells, a sphere for each eye and a
/// plain floor, with no shading, shadows or hats. The camera is read once it has come to rest on the board's
/// framing, as the game's is when its frames are timed. Raylib's default sphere has 16 rings and 16 slices (544
/// triangles), the cylinder 16 sides and two caps (64); the library batches every one of them into a few draws.
/// </summary>
internal static class NaiveBoard
{
    public const string Mode = "--naive-board";
    private const float Radius = 0.3f;

    // The engine's clip depth runs from 0 to 1, OpenGL's from -1 to 1.
    private static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    /// <summary>
    /// The board camera glides to a new framing: it has come to rest once a step moves it less than this. Its glide
    /// halves the distance left in about a tenth of a second, so from across the board that takes two seconds or so.
    /// </summary>
    private const float SettledStep = 1e-4f;

    private const int MaxSettleSteps = 60 * 20;

    /// <summary>Arguments: the mode, the level's number, how many frames, the report's path; a PNG path for the last frame, optionally.</summary>
    public static int Run(string[] args)
    {
        var number = int.Parse(args[1]);
        var frames = int.Parse(args[2]);
        var screenshot = args.Length > 4 ? Path.GetFullPath(args[4]) : null;
        Matrix4x4 view, projection;
        var cells = new List<(Vector3 Centre, Color Colour, int Snake)>();
        using (var bench = BenchWorld.Load())
        {
            Game.Instance.EnterGameScene(number);
            var camera = Settled(bench);
            view = Matrix4x4.Transpose(camera.ViewMatrix);
            projection = Matrix4x4.Transpose(camera.ProjectionMatrix(540f / 960f) * DepthToGl);
            var level = bench.Catalog.Numbered[number - 1]!;
            var heights = new BoardHeights(level);
            for (var s = 0; s < level.Snakes.Count; s++)
            {
                var colour = Color.FromHSV(s * 47 % 360, 0.6f, 0.9f);
                for (var c = 0; c < level.Snakes[s].Cells.Count; c++)
                    cells.Add((BoardSpace.CellCentre(level, level.Snakes[s].Cells[c], heights.HeightAt(s, c)), colour, s));
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Coil naive board");
        Raylib.SetTargetFPS(0);
        var times = new double[frames];
        long? first = null;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Draw(cells, view, projection);
            Raylib.EndDrawing();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            first ??= DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        }

        if (screenshot != null)
            SaveFrame(cells, view, projection, screenshot);

        Raylib.CloseWindow();
        ChildReport.Write(args[3], times, first);
        return 0;
    }

    /// <summary>One more frame, untimed, read back before it is presented and written as a PNG.</summary>
    private static void SaveFrame(List<(Vector3 Centre, Color Colour, int Snake)> cells, Matrix4x4 view, Matrix4x4 projection, string path)
    {
        Raylib.BeginDrawing();
        Draw(cells, view, projection);
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, path))
            throw new IOException($"The naive board's frame could not be written to {path}.");
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    /// <summary>Steps the world until the board camera has stopped gliding; throws if it never does.</summary>
    private static Coil.Engine.Rendering.Camera Settled(BenchWorld bench)
    {
        var camera = bench.World.Rendering.MainCamera!;
        for (var step = 0; step < MaxSettleSteps; step++)
        {
            var before = camera.Transform.Position;
            bench.World.Step(GameTime.FixedStep);
            camera = bench.World.Rendering.MainCamera!;
            if (step > 0 && Vector3.Distance(before, camera.Transform.Position) < SettledStep)
                return camera;
        }

        throw new InvalidOperationException($"The board camera was still moving after {MaxSettleSteps} steps.");
    }

    private static void Draw(List<(Vector3 Centre, Color Colour, int Snake)> cells, Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.ClearBackground(Color.SkyBlue);
        // Batched vertices are drawn with the matrices in force at the flush, so pending ones go
        // out before the matrices change.
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawCube(new Vector3(0, -0.05f, 0), 40, 0.1f, 40, Color.Beige);
        for (var i = 0; i < cells.Count; i++)
        {
            var (centre, colour, snake) = cells[i];
            Raylib.DrawSphere(centre, Radius, colour);
            if (i + 1 < cells.Count && cells[i + 1].Snake == snake)
                Raylib.DrawCylinderEx(centre, cells[i + 1].Centre, Radius, Radius, 16, colour);
            // A change of snake index marks the first cell of a snake, its head, which gets the
            // eyes.
            if (i == 0 || cells[i - 1].Snake != snake)
            {
                Raylib.DrawSphere(centre + new Vector3(-0.12f, 0.2f, 0.1f), 0.08f, Color.White);
                Raylib.DrawSphere(centre + new Vector3(0.12f, 0.2f, 0.1f), 0.08f, Color.White);
            }
        }

        // Flushes the board while its matrices and depth test still apply; restoring them first
        // would draw it with the screen's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
    }
}
