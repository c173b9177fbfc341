/*
 * Puts the SQLite preference store through blocked log files, locks, foreign rows and tables that
 * refuse writes, and checks both the surviving values and the log lines. Prepare leaves a closed
 * store on disk, Execute alters the database behind the store's back, and Open or a TestWorld then
 * runs against it. Peek reads the result through a second store, so it sees what reached the file
 * and not what the first one holds in memory. Temporary trouble must leave the file in place,
 * while a table that refuses writes is moved to a ".corrupt-1" file and replaced.
 */
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Storage;
using Coil.Testing;
using Microsoft.Data.Sqlite;

namespace Coil.Engine.Tests.Storage;

/// <summary>A store that is healthy but hard to use keeps what it holds; only a damaged file is moved aside.</summary>
[Trait("Category", "Reliability")]
public sealed class PreferenceFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logs = new();

    private string StorePath => Path.Combine(_folder.Path, "prefs.db");

    [Fact]
    public void A_store_whose_log_file_cannot_be_opened_loads_its_progress_and_keeps_trying_until_it_can_write()
    {
        Prepare(store => store.SetInt("gamepass", 7));
        // SQLite needs a file at this path for its write-ahead log, so a folder of that name
        // blocks writing while the database itself stays healthy.
        var obstacle = Directory.CreateDirectory(StorePath + "-wal");
        using var test = new TestWorld(options: new WorldOptions { DataFolder = _folder.Path });
        test.ExpectErrors(" cannot be written now ");
        var prefs = test.World.Prefs;

        Assert.Equal(7, prefs.GetInt("gamepass"));
        var error = Assert.Single(test.Errors);
        Assert.Contains("cannot be written now", error);
        Assert.DoesNotContain("corrupt", error);
        // No ".corrupt-1" entry may appear: the store must not be moved aside for an obstacle
        // beside it.
        Assert.Equal(["prefs.db", "prefs.db-wal"], Directory.EnumerateFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order());

        prefs.SetInt("gamepass", 8);
        test.Step(3);
        // The value 8 was set while writing was blocked. Once the obstacle is gone, the following
        // frames must save it with no further call from the game.
        obstacle.Delete();
        test.Step(90);

        Assert.Equal((8, true), Peek(store => (store.GetInt("gamepass"), store.HasKey("gamepass"))));
        Assert.Single(test.Errors);
        Assert.Contains(test.Infos, line => line.Contains("is written again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_named_like_the_store_is_left_where_it_is_and_the_log_says_so()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "keep.txt"), "mine");

        using (var store = Open())
        {
            // Nothing can be saved to a folder, but values still work in memory for the session.
            store.SetInt("coins", 3);
            Assert.Equal(3, store.GetInt("coins"));
        }

        var error = Assert.Single(_logs.Errors);
        Assert.Contains($"'{StorePath}' is a folder", error);
        Assert.DoesNotContain("moved it", error);
        Assert.DoesNotContain("moved to", error);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(StorePath, "keep.txt")));
        Assert.Equal(["prefs.db"], Directory.EnumerateFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Kind 1 is read as an int, 2 as a float and 3 as a string. 4294967296 is 2 to the power 32,
    /// and -2147483649 is one below the smallest int, so neither fits in 32 bits.
    /// </summary>
    public static TheoryData<string, string> ForeignRows => new()
    {
        // a row as another program might have left it, what the log line says of it
        { "(NULL, 1, 5)", "key NULL" },
        { "('no kind', NULL, 5)", "'no kind'" },
        { "('no value', 1, NULL)", "'no value'" },
        { "('too big', 1, 4294967296)", "'too big'" },
        { "('too small', 2, -2147483649)", "'too small'" },
        { "('text for a number', 1, 'abc')", "'text for a number'" },
        { "('a number for text', 3, 12)", "'a number for text'" },
        { "('a real for a number', 1, 2.5)", "'a real for a number'" },
        { "('an unknown kind', 9, 1)", "'an unknown kind'" },
        { "(7, 1, 1)", "key 7" },
    };

    [Theory]
    [MemberData(nameof(ForeignRows))]
    public void A_row_the_game_never_writes_is_skipped_with_one_line_and_the_rest_is_kept(string row, string named)
    {
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Untyped, so every odd row fits, but keyed as the store writes: the game's saves still work on it.
            command.CommandText = "CREATE TABLE prefs (key PRIMARY KEY, kind, value); " +
                $"INSERT INTO prefs VALUES ('gamepass', 1, 12), ('name', 3, 'coil'), {row}, ('third', 2, 1051372203)";
            command.ExecuteNonQuery();
        }

        using var store = Open();

        // Floats are stored as the integer with the same bits: 1051372203 reads back as 1f / 3f.
        // The good rows stand on both sides of the odd one, so loading must go on past it.
        Assert.Equal((12, "coil", 1f / 3f), (store.GetInt("gamepass"), store.GetString("name"), store.GetFloat("third")));
        var error = Assert.Single(_logs.Errors);
        Assert.Contains(named, error);
        Assert.Contains(StorePath, error);
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
    }

    [Fact]
    public void A_store_another_program_holds_locked_costs_no_frame_a_wait_and_takes_the_changes_once_it_is_free()
    {
        Prepare(store => store.SetInt("coins", 10));
        using var test = new TestWorld(options: new WorldOptions { DataFolder = _folder.Path });
        var prefs = test.World.Prefs;

        using (var blocker = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            blocker.Open();
            // A transaction that isn't deferred takes the write lock at once, without waiting for
            // a first statement.
            using var writeLock = blocker.BeginTransaction(deferred: false);
            prefs.SetInt("coins", 20);
            // Save reports false under the lock, but the change stays pending and a later value
            // for the same key replaces it, so 30 is what must arrive.
            Assert.False(prefs.Save());
            prefs.SetInt("coins", 30);
            test.Step(5);

            Assert.Equal(30, prefs.GetInt("coins"));
            Assert.Empty(test.Errors);
        }

        // Leaving the block released the lock, and a single frame is enough to write the pending
        // change.
        test.Step();
        Assert.Equal(30, Peek(store => store.GetInt("coins")));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Changes_a_lock_kept_out_to_the_end_are_given_up_with_one_line()
    {
        Prepare(store => store.SetInt("coins", 10));
        using var blocker = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        blocker.Open();
        using var writeLock = blocker.BeginTransaction(deferred: false);

        // The store is disposed while the lock is still held. Flush alone logs nothing; the
        // changes are given up only when the store closes.
        using (var store = Open())
        {
            store.SetInt("coins", 20);
            store.SetString("name", "coil");
            store.Flush();
            Assert.Empty(_logs.Errors);
        }

        var error = Assert.Single(_logs.Errors);
        Assert.Contains("gave up", error);
        Assert.Contains("2 changed values", error);
        // The lock must go before Peek opens the file. The 10 saved earlier is still there,
        // because the given-up changes never reached it.
        writeLock.Rollback();
        Assert.Equal(10, Peek(store => store.GetInt("coins")));
    }

    [Fact]
    public void A_store_full_of_foreign_rows_names_the_first_few_and_counts_the_rest_in_one_line()
    {
        // The recursive query inserts 10,000 rows of the unknown kind 9 after one good row.
        Execute("CREATE TABLE prefs (key PRIMARY KEY, kind, value); INSERT INTO prefs VALUES ('gamepass', 1, 12); " +
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 10000) INSERT INTO prefs SELECT 'foreign' || i, 9, i FROM n");

        using var store = Open();

        Assert.Equal(12, store.GetInt("gamepass"));
        // Five rows are named one by one and a sixth line counts the rest: 10000 - 5 = 9995.
        Assert.Equal(6, _logs.Errors.Count());
        Assert.EndsWith("and 9995 more rows of '" + StorePath + "' the game never writes were skipped.", _logs.Errors.Last());
    }

    /// <summary>
    /// The shapes in order: a key without a uniqueness rule, an extra required column, a key column
    /// under another name, and a trigger that aborts inserts.
    /// </summary>
    public static TheoryData<string> ForeignShapes => new()
    {
        "CREATE TABLE prefs (key TEXT, kind INTEGER, value); INSERT INTO prefs VALUES ('gamepass', 1, 12)",
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value, owner TEXT NOT NULL); INSERT INTO prefs VALUES ('gamepass', 1, 12, 'them')",
        "CREATE TABLE prefs (name TEXT PRIMARY KEY, kind INTEGER, value)",
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL); CREATE TRIGGER no_saves BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END",
    };

    [Theory]
    [MemberData(nameof(ForeignShapes))]
    public void A_store_whose_table_refuses_its_writes_is_moved_aside_once_and_a_fresh_one_keeps_the_progress(string schema)
    {
        Execute(schema);

        using (var store = Open())
        {
            store.SetInt("gamepass", 3);
            // Save still succeeds, because the value goes into the fresh store that replaces the
            // refused one.
            Assert.True(store.Save());
        }

        var error = Assert.Single(_logs.Errors);
        Assert.Contains("was damaged (its table 'prefs' refuses the store's writes", error);
        Assert.Contains("moved it to", error);
        Assert.True(File.Exists(StorePath + ".corrupt-1"));
        Assert.Equal(3, Peek(store => store.GetInt("gamepass")));
        Assert.Single(_logs.Errors);
    }

    [Fact]
    public void A_table_changed_under_a_running_game_to_refuse_its_writes_is_replaced_with_the_whole_session_in_it()
    {
        using (var store = Open())
        {
            store.SetInt("money", 40);
            Assert.True(store.Save());
            // Only updates are refused, so "money" has to be saved first: its second save then
            // meets an existing row, while "nowcap" would be a plain insert.
            Execute("CREATE TRIGGER no_updates BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END");

            store.SetInt("money", 25);
            store.SetString("nowcap", "2");
            Assert.True(store.Save());
        }

        var error = Assert.Single(_logs.Errors);
        Assert.Contains("was damaged", error);
        Assert.Contains("started a fresh store with this session's progress", error);
        Assert.Equal((25, "2"), Peek(store => (store.GetInt("money"), store.GetString("nowcap"))));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Runs SQL on a connection of its own. Pooling is off so that disposing it really closes the
    /// file and leaves no handle behind to disturb the store; the connections opened elsewhere in
    /// these tests do the same.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The only helper that logs to _logs. Prepare and Peek use a log without a sink, so their
    /// lines never count in the assertions.
    /// </summary>
    private PreferenceStore Open()
    {
        var log = new EngineLog();
        log.AddSink(_logs);
        return PreferenceStore.Open(_folder.Path, log);
    }

    /// <summary>A healthy store in the folder, closed, holding what <paramref name="fill"/> sets.</summary>
    private void Prepare(Action<PreferenceStore> fill)
    {
        using var store = PreferenceStore.Open(_folder.Path, new EngineLog());
        fill(store);
    }

    private T Peek<T>(Func<PreferenceStore, T> read)
    {
        using var second = PreferenceStore.Open(_folder.Path, new EngineLog());
        return read(second);
    }
}
