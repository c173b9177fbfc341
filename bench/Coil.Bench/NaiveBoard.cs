/*
 * Measures how long a plain immediate-style drawing of one level takes, as a child process whose
 * report is compared with the game's. Run first loads the headless world just long enough to copy
 * out the camera matrices and a flat list of cell centres, then opens a window and times each call
 * of Draw. The list keeps snakes in level order and cells from the head on, and Draw relies on
 * that order to find links and heads.
 */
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
/// plain floor, with no shading, shadows or hats.
/// </summary>
internal static class NaiveBoard
{
    public const string Mode = "--naive-board";
    private const float Radius = 0.3f;

    // The engine's clip depth runs from 0 to 1, OpenGL's from -1 to 1.
    private static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    /// <summary>Arguments: the mode, the level's number, how many frames, the report's path.</summary>
    public static int Run(string[] args)
    {
        var number = int.Parse(args[1]);
        var frames = int.Parse(args[2]);
        Matrix4x4 view, projection;
        var cells = new List<(Vector3 Centre, Color Colour, int Snake)>();
        // Only the matrices and the cell list outlive this block, so the world is disposed before
        // the window opens and its work stays out of the frame times.
        using (var bench = BenchWorld.Load())
        {
            Game.Instance.EnterGameScene(number);
            bench.World.Step(GameTime.FixedStep);
            var camera = bench.World.Rendering.MainCamera!;
            view = Matrix4x4.Transpose(camera.ViewMatrix);
            // With row vectors DepthToGl turns z into 2z - w, so depth 0 becomes -1 and depth 1
            // stays 1. It must follow the projection, and the transpose comes last.
            projection = Matrix4x4.Transpose(camera.ProjectionMatrix(540f / 960f) * DepthToGl);
            var level = bench.Catalog.Numbered[number - 1]!;
            var heights = new BoardHeights(level);
            for (var s = 0; s < level.Snakes.Count; s++)
            {
                // Steps the hue by 47 degrees per snake, wrapping at 360: snake 7 gets 329, snake
                // 8 gets 16.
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
            // Set once, after the first EndDrawing has presented the frame.
            first ??= DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        }

        Raylib.CloseWindow();
        ChildReport.Write(args[3], times, first);
        return 0;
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
