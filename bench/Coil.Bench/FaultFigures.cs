using System.Diagnostics;
using Coil.Collector;
using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Time;
using Coil.Gameplay;
using Coil.Sdk;

namespace Coil.Bench;

/// <summary>
/// The largest headless frame while the game reports to a collector that holds every answer, beside the same run
/// against a healthy one: the frame loop must never wait on the network.
/// </summary>
internal static class FaultFigures
{
    // 45 s of game time: four advert batches and the level events of several autoplayed levels.
    private const int Frames = 60 * 45;
    private static readonly TimeSpan LoginWait = TimeSpan.FromSeconds(10);

    public static void Measure(IDictionary<string, object> figures) => BenchCollector.With((server, _) =>
    {
        // Untimed: the first run compiles the reporting code's paths.
        LargestFrame(server, hold: false);
        figures["fault_frame_max_ms_baseline"] = Stats.Round(LargestFrame(server, hold: false));
        figures["fault_frame_max_ms"] = Stats.Round(LargestFrame(server, hold: true));
        return 0;
    });

    /// <summary>
    /// Logs in while the collector answers, then (with <paramref name="hold"/>) has it hold every answer, and
    /// autoplays levels for <see cref="Frames"/> frames on a clock that follows game time, as the headless host does.
    /// </summary>
    private static double LargestFrame(CollectorServer server, bool hold)
    {
        server.Fault = CollectorFault.None;
        var data = Directory.CreateTempSubdirectory("coil-bench-").FullName;
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var clock = new ManualClock(start);
        long stepped = 0;
        double largest = 0;
        using (var world = BenchCollector.ReportingWorld(server, data, clock))
        {
            // Every frame once play is under way is timed but a level's entry, which builds its board. A pause between
            // frames lets a healthy collector's answers come back within a few frames, as they would in a window.
            void Step(bool timed = true)
            {
                var begun = Stopwatch.GetTimestamp();
                world.Step(GameTime.FixedStep);
                if (timed)
                    largest = Math.Max(largest, Stopwatch.GetElapsedTime(begun).TotalMilliseconds);
                clock.Set(start.AddSeconds(++stepped * (double)GameTime.FixedStep));
                Thread.Sleep(1);
            }

            ShippedContent.SetUp(world);
            var waited = Stopwatch.StartNew();
            while (world.Scene.Find("Loading") != null || (KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1) < 0 && waited.Elapsed < LoginWait))
                Step(timed: false);

            if (KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1) < 0)
                throw new InvalidOperationException("The game never logged in to the collector.");
            if (hold)
                server.Fault = CollectorFault.Hold;
            var catalog = world.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!;
            var autoplayer = new Autoplayer(catalog);
            for (int level = 1, frame = 0; frame < Frames; level++)
            {
                PlayBenchmark.HideResultPanel(world);
                Game.Instance.EnterGameScene(level);
                Step(timed: false);
                PlayBenchmark.CloseInvitation(world);
                for (; frame < Frames && !PlayBenchmark.BoardCleared(world); frame++)
                {
                    // An advert event a second, as a busy session's banners and videos report them, so batches go out.
                    if (frame % 60 == 0)
                        KpGameAnalytics.EventAd(RxAdType.BANNER, RxAdStatus.SHOW_SUCCESS);
                    autoplayer.BeforeFrame(world, GameTime.FixedStep);
                    Step();
                }

                for (var settle = 0; settle < 10; settle++)
                    Step();
            }

            // The figure means something only if a batch really waited, and a healthy run really had its batches taken.
            if (hold ? !KpGameAnalytics.isProcessQueue : KpGameAnalytics.eventAdList.Count >= 20)
                throw new InvalidOperationException(hold ? "No advert batch was held." : "The healthy collector took no advert batch.");
        }

        // Closing the world dropped the held requests; the collector lets their posts go unanswered.
        server.Fault = CollectorFault.None;
        Directory.Delete(data, recursive: true);
        return largest;
    }
}
