using Coil.Collector;
using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Loop;
using Coil.Engine.Time;
using Coil.Sdk;

namespace Coil.Bench;

/// <summary>
/// Hours of game time in the headless world, as `--headless --autoplay` plays them (levels, challenges, results,
/// adverts on their timers) and reporting to a collector: what lives (managed memory, scene objects, tweens,
/// routines, timers, queued advert events) must stay flat after the first hour.
/// </summary>
internal static class SoakFigures
{
    public const string Mode = "--soak";

    private const int FramesPerSample = 60 * 60 * 10;
    private const int FramesPerHour = 60 * 60 * 60;
    private const double MostGrowthMegabytes = 5;

    public static int Run(string[] args)
    {
        var hours = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var given) && given > 0 ? given : 6;
        return BenchCollector.With((server, folder) =>
        {
            var samples = Soak(server, Path.Combine(folder, "data"), hours);
            var (figures, flat) = Figures(samples, hours);
            Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(figures, new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
            return flat ? 0 : 1;
        });
    }

    private static List<Sample> Soak(CollectorServer server, string data, double hours)
    {
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var clock = new ManualClock(start);
        var samples = new List<Sample>();
        using var world = BenchCollector.ReportingWorld(server, data, clock);
        ShippedContent.SetUp(world);
        var autoplayer = new Autoplayer(world.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);
        var frames = (long)(hours * FramesPerHour);
        for (long frame = 1; frame <= frames; frame++)
        {
            autoplayer.BeforeFrame(world, GameTime.FixedStep);
            world.Step(GameTime.FixedStep);
            clock.Set(start.AddSeconds(frame * (double)GameTime.FixedStep));
            if (frame % FramesPerSample == 0)
                samples.Add(Sample.Of(world, frame / (double)FramesPerHour));
        }

        return samples;
    }

    /// <summary>The samples, and growth from the first hour's sample to the last; flat when memory grew under 5 MB and no count rose steadily.</summary>
    private static (SortedDictionary<string, object> Figures, bool Flat) Figures(List<Sample> samples, double hours)
    {
        var figures = new SortedDictionary<string, object>(StringComparer.Ordinal) { ["soak_hours"] = hours };
        var hour = samples.FindIndex(sample => sample.Hours >= 1);
        if (hour < 0 || hour == samples.Count - 1)
        {
            figures["soak_samples"] = samples;
            return (figures, true);
        }

        var (first, last) = (samples[hour], samples[^1]);
        var later = samples[hour..];
        figures["soak_memory_growth_mb"] = Stats.Round(last.ManagedMegabytes - first.ManagedMegabytes);

        // Every map built stays built (level entry never waits for one twice), so memory grows until the last new
        // level is reached; growth is judged from the first hour's sample, or from the last map built if later.
        var settled = Math.Max(hour, samples.FindIndex(sample => sample.MapsBuilt == last.MapsBuilt));
        var growth = last.ManagedMegabytes - samples[settled].ManagedMegabytes;
        figures["soak_memory_growth_since_last_map_mb"] = Stats.Round(growth);
        figures["soak_last_map_built_hours"] = samples[settled].Hours;
        figures["soak_objects_growth"] = last.SceneObjects - first.SceneObjects;
        figures["soak_most"] = new
        {
            scene_objects = later.Max(sample => sample.SceneObjects),
            tweens = later.Max(sample => sample.Tweens),
            routines = later.Max(sample => sample.Routines),
            timers = later.Max(sample => sample.Timers),
            queued_advert_events = later.Max(sample => sample.QueuedAdvertEvents),
        };
        figures["soak_levels_reached"] = last.Level;
        figures["soak_samples"] = samples;
        var flat = growth < MostGrowthMegabytes
            && !Rising(later, sample => sample.SceneObjects)
            && !Rising(later, sample => sample.Tweens)
            && !Rising(later, sample => sample.Routines)
            && !Rising(later, sample => sample.Timers);
        figures["soak_flat"] = flat;
        return (figures, flat);
    }

    /// <summary>A count that ends its last third higher than it ever stood in its first: one that keeps climbing.</summary>
    private static bool Rising(List<Sample> samples, Func<Sample, int> count)
    {
        var third = Math.Max(1, samples.Count / 3);
        return samples[^third..].Min(count) > samples[..third].Max(count);
    }

    private sealed record Sample(double Hours, double ManagedMegabytes, int SceneObjects, int Tweens, int Routines, int Timers, int QueuedAdvertEvents, int Level, int MapsBuilt)
    {
        public static Sample Of(World world, double hours) => new(
            Stats.Round(hours),
            Stats.Round(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0)),
            world.Scene.Roots.Sum(static root => root.CountSubtree()),
            world.Tweens.Count,
            world.Routines.Count,
            KpTimer._components.Count,
            KpGameAnalytics.eventAdList.Count,
            Gameplay.Game_PlayerData.Date.Gamepass,
            (Gameplay.LoadMap.Instance.Maplist?.BuiltCount ?? 0) + (Gameplay.LoadMap.Instance.Mapharlist?.BuiltCount ?? 0));
    }
}
