using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Resources;
using Coil.Engine.Time;
using Coil.Gameplay;

namespace Coil.Bench;

/// <summary>
/// Runs the real scene headless: loads the content, then for each level puts it on the board and lets the
/// autoplayer clear it, timing every frame and counting what frames allocate once play is under way.
/// </summary>
internal static class PlayBenchmark
{
    private const int FrameLimitPerLevel = 60 * 120;

    public static PlayFigures Run(int levels, Func<long> timestamp, long frequency)
    {
        var data = Directory.CreateTempSubdirectory("coil-bench-").FullName;
        var root = ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder above the benchmark.");
        using var world = new World(new WorldOptions { DataFolder = data, ContentRoot = root, Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        var loadStart = timestamp();
        ShippedContent.SetUp(world);
        while (world.Scene.Find("Loading") != null)
            world.Step(GameTime.FixedStep);
        world.Step(GameTime.FixedStep);
        var loadMs = Milliseconds(timestamp() - loadStart, frequency);

        var catalog = world.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!;
        var autoplayer = new Autoplayer(catalog);
        var times = new List<double>();
        long steadyBytes = 0, steadyFrames = 0, allBytes = 0, mostBytes = 0;
        int won = 0, played = Math.Min(levels, catalog.Numbered.Count), mostColliders = 0;
        for (var level = 1; level <= played; level++)
        {
            HideResultPanel(world);
            Game.Instance.EnterGameScene(level);
            world.Step(GameTime.FixedStep);
            CloseInvitation(world);
            for (var frame = 0; frame < FrameLimitPerLevel && !BoardCleared(world); frame++)
            {
                autoplayer.BeforeFrame(world, GameTime.FixedStep);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = timestamp();
                world.Step(GameTime.FixedStep);
                var ticks = timestamp() - start;
                // Read before the harness's own list of times grows, which would count as the frame's.
                var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
                times.Add(Milliseconds(ticks, frequency));
                allBytes += allocated;
                mostBytes = Math.Max(mostBytes, allocated);
                if (frame > 60)
                {
                    steadyBytes += allocated;
                    steadyFrames++;
                }

                mostColliders = Math.Max(mostColliders, world.Physics.ColliderCount);
            }

            if (!BoardCleared(world))
                continue;
            won++;
            // Let level play see the empty board and open its result before the next level goes on.
            for (var frame = 0; frame < 10; frame++)
                world.Step(GameTime.FixedStep);
        }

        times.Sort();
        return new PlayFigures(
            played,
            won,
            times.Count,
            Round(times.Average()),
            Round(Percentile(times, 0.5)),
            Round(Percentile(times, 0.99)),
            Round(times[^1]),
            Round(steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames),
            Round(times.Count == 0 ? 0 : allBytes / (double)times.Count),
            mostBytes,
            mostColliders,
            Round(loadMs));
    }

    /// <summary>Puts away the last level's result, as its buttons would, so it does not take the next taps.</summary>
    internal static void HideResultPanel(World world)
    {
        var holder = world.Scene.Find("PassUI")!.Transform;
        if (holder.ChildCount > 0)
            holder.GetChild(0).SceneObject.SetActive(false);
    }

    /// <summary>Closes the challenge invitation the way a player would, with its close button.</summary>
    internal static void CloseInvitation(World world)
    {
        var canvas = world.Scene.Find("Canvas")!.Transform;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i);
            if (child.Name == InvitationTemplate.Name && child.ChildCount > 0 && child.GetChild(0).ChildCount > 0)
                child.ChildAt(0, 0).SceneObject.GetComponent<Engine.UI.Button>()?.OnClick.Invoke();
        }
    }

    internal static bool BoardCleared(World world)
    {
        var board = world.Scene.Find("Snake")!.Transform;
        var map = board.GetChild(board.ChildCount - 1);
        return map.ChildCount > 0 && map.GetChild(0).ChildCount == 0;
    }

    private static double Percentile(List<double> sorted, double share) => sorted[(int)Math.Min(sorted.Count - 1, share * sorted.Count)];

    private static double Milliseconds(long ticks, long frequency) => ticks * 1000.0 / frequency;

    private static double Round(double value) => Math.Round(value, 4);
}
