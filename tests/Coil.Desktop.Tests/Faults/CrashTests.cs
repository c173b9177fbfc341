using System.Diagnostics;
using System.Globalization;
using Coil.Content.Levels;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Platform;
using Coil.Engine.Storage;
using Coil.Testing;
using Microsoft.Data.Sqlite;

namespace Coil.Desktop.Tests.Faults;

/// <summary>
/// The real game, headless and autoplaying through its panels (claiming each win, which saves, and buying the
/// challenges it can afford), killed with SIGKILL at random moments. After every kill the store must open cleanly
/// with everything it had committed, and the game must start again from the level it had saved.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class CrashTests
{
    private const int Kills = 200;

    /// <summary>Games played side by side, each in a data folder of its own.</summary>
    private const int Lanes = 4;

    /// <summary>A run not killed ends by itself after this many frames, about a second of play.</summary>
    private const string FramesPerRun = "20000";

    /// <summary>
    /// Half the kills land in the first moments of a run (starting, opening the store, loading), half at a moment
    /// of play up to this long after the level is on the board, whatever the machine's speed.
    /// </summary>
    private const int LatestKillInPlayMilliseconds = 600;

    private const int LatestKillAtStartMilliseconds = 300;

    /// <summary>Names a seed to replay the kill moments of an earlier run; without it each run draws its own.</summary>
    public const string SeedVariable = "COIL_CRASH_SEED";

    [Fact]
    public async Task The_game_killed_at_random_moments_loses_nothing_it_had_committed()
    {
        var seed = Seed();
        TestContext.Current.TestOutputHelper?.WriteLine($"seed {seed}; {SeedVariable}={seed} replays its kill moments");
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => PlayAndKill(Kills / Lanes, new Random(seed + lane))));

        LaneResult[] results;
        try
        {
            results = await Task.WhenAll(lanes);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"seed {seed} (replay with {SeedVariable}={seed}): {failure.Message}", failure);
        }

        var kills = results.Sum(lane => lane.Kills);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"seed {seed}: {kills} kills survived with nothing lost; levels reached {string.Join(", ", results.Select(lane => lane.Progress.Level))}");
        Assert.Equal(Kills, kills);
        Assert.All(results, lane => Assert.True(lane.Progress.Level > 1, $"seed {seed}: a lane never saved a won level"));
    }

    private static int Seed()
    {
        var given = Environment.GetEnvironmentVariable(SeedVariable);
        if (string.IsNullOrEmpty(given))
            return Random.Shared.Next();
        Assert.True(int.TryParse(given, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed), $"{SeedVariable}={given} is not a whole number");
        return seed;
    }

    private static LaneResult PlayAndKill(int kills, Random random)
    {
        var folder = Directory.CreateTempSubdirectory("coil-crash-").FullName;
        try
        {
            var saved = Progress.None;
            var killed = 0;
            while (killed < kills)
            {
                var inPlay = random.Next(2) == 1;
                var run = Run(folder, inPlay, random.Next(inPlay ? LatestKillInPlayMilliseconds : LatestKillAtStartMilliseconds));
                Assert.True(run.FirstLevel == null || run.FirstLevel == Math.Max(saved.Level, 1), $"the game started at level {run.FirstLevel}, but {saved.Level} was saved");
                var reopened = Reopen(folder);
                Assert.True(reopened.Level >= run.Committed.Level && reopened.Worth >= run.Committed.Worth, $"committed {run.Committed} before the kill, found {reopened} after it");
                Assert.True(reopened.Level >= saved.Level && reopened.Worth >= saved.Worth, $"{saved} was saved earlier, found {reopened}");
                saved = reopened;
                killed += run.Killed ? 1 : 0;
            }

            return new LaneResult(killed, saved);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Starts the game and lets it run for <paramref name="milliseconds"/>, from its start or, <paramref name="inPlay"/>,
    /// from when its level is on the board; then reads what the store has committed and kills it.
    /// </summary>
    private static RunResult Run(string folder, bool inPlay, int milliseconds)
    {
        var start = DesktopProcess.StartInfo(
            ["--verbose", "--headless", "--autoplay", "--frames", FramesPerRun, "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        int? firstLevel = null;
        using var onBoard = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            const string Entered = "[KpCommon]:GameStart #level=";
            if (line.Data is not { } text || !text.StartsWith(Entered, StringComparison.Ordinal))
                return;
            firstLevel ??= int.Parse(text.AsSpan(Entered.Length), CultureInfo.InvariantCulture);
            onBoard.Set();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Exited += (_, _) => onBoard.Set();
        process.EnableRaisingEvents = true;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (inPlay)
            Assert.True(onBoard.Wait(60_000), "the game never put a level on the board");
        var ended = process.WaitForExit(milliseconds);
        var committed = ended ? Progress.None : Committed(folder);
        var killed = !process.HasExited;
        if (killed)
            process.Kill();
        Assert.True(process.WaitForExit(60_000), "the game did not die");
        process.WaitForExit();
        Assert.True(killed || process.ExitCode == 0, $"a run that was not killed ended with exit {process.ExitCode}");
        return new RunResult(killed, committed, firstLevel);
    }

    /// <summary>What another connection sees committed in the store right now, as a reader beside the running game.</summary>
    private static Progress Committed(string folder)
    {
        var path = Path.Combine(folder, PreferenceStore.FileName);
        if (!File.Exists(path))
            return Progress.None;
        try
        {
            using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs WHERE key IN ('gamepass', 'money') OR key LIKE 'Hardpass%'";
            using var rows = command.ExecuteReader();
            var values = new Dictionary<string, int>();
            while (rows.Read())
                values[rows.GetString(0)] = rows.GetInt32(1);
            return Progress.Of(key => values.GetValueOrDefault(key));
        }
        catch (SqliteException)
        {
            // The game is still making the file (no table yet): nothing was committed.
            return Progress.None;
        }
    }

    /// <summary>Opens the store as the next run will, and checks it is whole and told of no trouble.</summary>
    private static Progress Reopen(string folder)
    {
        var path = Path.Combine(folder, PreferenceStore.FileName);
        if (File.Exists(path))
        {
            using var check = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            check.Open();
            using var command = check.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", command.ExecuteScalar());
        }

        var logs = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(logs);
        using var store = PreferenceStore.Open(folder, log);
        Assert.Empty(logs.Errors);
        Assert.Empty(Directory.EnumerateFiles(folder, "*.corrupt-*"));
        return Progress.Of(key => store.GetInt(key));
    }

    /// <summary>The level and what the coins are worth: those kept plus those spent on challenges, which only grows.</summary>
    private sealed record Progress(int Level, long Worth)
    {
        public static readonly Progress None = new(0, 0);

        private static readonly int[] ChallengePrices =
            [.. LevelCatalog.Load(RepositoryFolders.Content).ChallengeSlots.Select(level => level?.Challenge?.Price ?? 0)];

        /// <summary>The progress in the stored values <paramref name="read"/> gives, 0 for a key not stored.</summary>
        public static Progress Of(Func<string, int> read)
        {
            long worth = read("money");
            for (var i = 0; i < ChallengePrices.Length; i++)
                worth += read("Hardpass" + i.ToString(CultureInfo.InvariantCulture)) >= 2 ? ChallengePrices[i] : 0;
            return new Progress(read("gamepass"), worth);
        }

        public override string ToString() => $"level {Level} with coins worth {Worth}, counting those spent on challenges";
    }

    private sealed record RunResult(bool Killed, Progress Committed, int? FirstLevel);

    private sealed record LaneResult(int Kills, Progress Progress);
}
