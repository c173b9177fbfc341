/*
 * Kills a separate writer process three times on the same store and checks that the file is sound
 * and holds exactly one whole commit. Rounds build on each other: the counter read after one kill
 * sets the target of the next.
 */
using Coil.Engine.Platform;
using Coil.Engine.Storage;
using Coil.PrefsWriter;
using Coil.Testing;
using Microsoft.Data.Sqlite;

namespace Coil.Engine.Tests.Storage;

public sealed class PreferenceKillTests
{
    [Fact]
    public async Task A_writer_killed_mid_write_leaves_its_last_commit_whole_and_a_sound_file()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "prefs.db");
        var stored = 0;
        for (var round = 0; round < 3; round++)
        {
            // Targets lie 200, 350 and 500 commits past the stored counter, so the kills land at
            // different depths.
            var announced = await PrefsWriterProcess.RunAndKillAfter(folder.Path, stored + 200 + 150 * round, TestContext.Current.CancellationToken);

            Assert.Equal("ok", IntegrityCheck(path));
            var logs = new MemoryLogSink();
            var log = new EngineLog();
            log.AddSink(logs);
            using var reopened = PreferenceStore.Open(folder.Path, log);
            stored = reopened.GetInt(CommitPattern.CounterKey);

            // The kill may land after a commit and before its announcement, never further on.
            Assert.InRange(stored, announced, announced + 1);
            // Replays the stored commit into a store without a folder; matching descriptions rule
            // out a half-written commit.
            using var expected = PreferenceStore.Open(null, new EngineLog());
            CommitPattern.Write(expected, stored);
            Assert.Equal(CommitPattern.Describe(expected), CommitPattern.Describe(reopened));
            Assert.Empty(logs.Errors);
        }
    }

    private static string? IntegrityCheck(string path)
    {
        // ReadWrite mode never creates a file, so a missing database fails here.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
