/*
 * Checks the preference store through its public calls, mostly by writing with one store,
 * disposing it and reading the same folder with another, so that values must come from the file
 * and not from memory. The tests cover exact values, type mismatches, deletion, the moment at
 * which changes reach the file, damaged files and a store without a folder. Open sends the store's
 * log to a sink, which lets a test also require that no error, or just one, was logged.
 */
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Storage;
using Coil.Testing;

namespace Coil.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// The values are boxed, and their runtime type later picks the setter and getter. They include
    /// the ends of the int range, floats that plain equality treats loosely, and text with an
    /// embedded null character, characters outside ASCII and a length of 20,000.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        0, -1, 1_000_000_007, int.MinValue, int.MaxValue,
        0f, -0f, 0.1f, 1f / 3f, float.MaxValue, float.Epsilon, float.NegativeInfinity, float.NaN,
        "", "coins", "蛇 🐍 ünïcode", "a\0b", new string('x', 20_000),
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Values_round_trip_across_reopen_exactly(object value)
    {
        using var folder = new TempFolder();
        var logs = new MemoryLogSink();
        using (var store = Open(folder, logs))
        {
            Set(store, "key", value);
            store.Save();
        }

        using var reopened = Open(folder, logs);
        switch (value)
        {
            case int number:
                // The default differs from the stored number, so a lost key cannot pass by
                // returning the default.
                Assert.Equal(number, reopened.GetInt("key", number + 1));
                break;
            case float real:
                // Bits are compared because 0f and -0f are equal as floats; only their bit
                // patterns show that the sign survived.
                Assert.Equal(BitConverter.SingleToInt32Bits(real), BitConverter.SingleToInt32Bits(reopened.GetFloat("key", 42f)));
                break;
            case string text:
                Assert.Equal(text, reopened.GetString("key", "default"));
                break;
        }

        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void Reading_a_value_as_another_type_gives_the_default()
    {
        using var folder = new TempFolder();
        var logs = new MemoryLogSink();
        // No Save is called here, so the values reach the file through disposal alone.
        using (var store = Open(folder, logs))
        {
            store.SetInt("int", 5);
            store.SetFloat("float", 2.5f);
            store.SetString("string", "text");
            // The second set replaces the type as well as the value: read as an int, the key must
            // give the default and not the earlier 1.
            store.SetInt("retyped", 1);
            store.SetString("retyped", "now a string");
        }

        using var reopened = Open(folder, logs);
        Assert.Equal(-1f, reopened.GetFloat("int", -1f));
        Assert.Equal("d", reopened.GetString("int", "d"));
        Assert.Equal(-1, reopened.GetInt("float", -1));
        Assert.Equal("d", reopened.GetString("float", "d"));
        Assert.Equal(-1, reopened.GetInt("string", -1));
        Assert.Equal(-1f, reopened.GetFloat("string", -1f));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));
        Assert.Equal("now a string", reopened.GetString("retyped"));
        Assert.Equal((0, 0f, ""), (reopened.GetInt("missing"), reopened.GetFloat("missing"), reopened.GetString("missing")));
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void Deleted_keys_are_gone_after_reopen()
    {
        using var folder = new TempFolder();
        var logs = new MemoryLogSink();
        using (var store = Open(folder, logs))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.SetFloat("c", 3f);
            store.Save();

            // These deletions come after the last Save, so disposal has to write them. Deleting a
            // key that was never set must do nothing and log no error.
            store.DeleteKey("a");
            store.DeleteKey("never set");
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
        }

        using (var store = Open(folder, logs))
        {
            Assert.Equal((false, true, true), (store.HasKey("a"), store.HasKey("b"), store.HasKey("c")));
            // Clearing and setting again happen within one batch of pending changes, so their
            // order matters: "b" and "d" must outlive the clearing, while "c", not set again, must
            // not come back on reopening.
            store.DeleteAll();
            store.SetString("b", "after clearing");
            store.SetInt("d", 4);
            Assert.False(store.HasKey("c"));
        }

        using var reopened = Open(folder, logs);
        Assert.Equal((false, false, "after clearing", 4), (reopened.HasKey("a"), reopened.HasKey("c"), reopened.GetString("b"), reopened.GetInt("d")));
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void Changes_reach_the_file_at_Save_or_at_the_end_of_the_frame()
    {
        using var folder = new TempFolder();
        using var test = new TestWorld(options: new WorldOptions { DataFolder = folder.Path });
        var prefs = test.World.Prefs;
        prefs.SetInt("level", 7);
        prefs.SetString("name", "coil");
        // The world's own store already holds the value in memory; a second store on the same
        // folder sees only what has been written.
        Assert.False(Peek(folder, file => file.HasKey("level")));

        prefs.Save();
        Assert.Equal((7, "coil"), Peek(folder, file => (file.GetInt("level"), file.GetString("name"))));

        prefs.SetFloat("volume", 0.25f);
        prefs.DeleteKey("level");
        // The second store still sees the state of the last Save: "level" present although deleted
        // in memory, "volume" absent although set.
        Assert.Equal((true, false), Peek(folder, file => (file.HasKey("level"), file.HasKey("volume"))));

        // One step runs one whole frame, whose end writes the pending set and deletion without a
        // call to Save.
        test.Step();
        Assert.Equal((false, 0.25f), Peek(folder, file => (file.HasKey("level"), file.GetFloat("volume"))));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Flush_with_nothing_pending_allocates_nothing()
    {
        using var folder = new TempFolder();
        using var store = Open(folder, new MemoryLogSink());
        // A first real write gets one-time work done before the measurement, so that the loop
        // below measures only flushes with nothing to write.
        store.SetInt("warm", 1);
        store.Flush();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            store.Flush();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Damage compares these names as text. A name it doesn't know would get the page overwrite,
    /// its last case.
    /// </summary>
    public static TheoryData<string> Damages => new() { "not a database", "overwritten table page", "truncated" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_corrupt_file_is_moved_aside_with_one_error_and_a_fresh_store_goes_on(string damage)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "prefs.db");
        Damage(folder, damage);
        // The bytes are read before the store opens, because opening moves the damaged file away;
        // the moved copy must match them exactly.
        var badBytes = File.ReadAllBytes(path);
        var logs = new MemoryLogSink();

        using (var store = Open(folder, logs))
        {
            var error = Assert.Single(logs.Errors);
            Assert.Contains(path, error);
            Assert.Contains("prefs.db.corrupt-1", error);
            Assert.Equal(badBytes, File.ReadAllBytes(path + ".corrupt-1"));
            Assert.False(store.HasKey("key 0"));
            store.SetInt("after", 1);
        }

        using var reopened = Open(folder, logs);
        Assert.Equal(1, reopened.GetInt("after"));
        // Both stores log to the same sink, so a single error means that the second opening found
        // a sound file and added none.
        Assert.Single(logs.Errors);
    }

    [Fact]
    public void Without_a_data_folder_values_live_in_memory()
    {
        var logs = new MemoryLogSink();
        using var store = Open(null, logs);
        store.SetString("name", "coil");
        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal("coil", store.GetString("name"));
        Assert.Empty(logs.Errors);
    }

    /// <summary>
    /// Opens a store whose log goes to the given sink. A null folder passes on a null path, which
    /// gives a store that lives in memory.
    /// </summary>
    private static PreferenceStore Open(TempFolder? folder, MemoryLogSink logs)
    {
        var log = new EngineLog();
        log.AddSink(logs);
        return PreferenceStore.Open(folder?.Path, log);
    }

    /// <summary>What a second connection sees in the file right now.</summary>
    private static T Peek<T>(TempFolder folder, Func<PreferenceStore, T> read)
    {
        using var second = PreferenceStore.Open(folder.Path, new EngineLog());
        return read(second);
    }

    /// <summary>
    /// Picks the setter by the boxed value's runtime type. A value of another type is ignored
    /// without an error, so a new type in StoredValues needs a case here and in the round-trip
    /// test.
    /// </summary>
    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int number:
                store.SetInt(key, number);
                break;
            case float real:
                store.SetFloat(key, real);
                break;
            case string text:
                store.SetString(key, text);
                break;
        }
    }

    /// <summary>
    /// Leaves a damaged prefs.db in the folder. The first kind never was a database; the other two
    /// start as a valid store that is filled, closed and then damaged in place.
    /// </summary>
    private static void Damage(TempFolder folder, string damage)
    {
        var path = Path.Combine(folder.Path, "prefs.db");
        if (damage == "not a database")
        {
            File.WriteAllText(path, string.Concat(Enumerable.Repeat("these are not the pages you are looking for. ", 200)));
            return;
        }

        using (var store = Open(folder, new MemoryLogSink()))
        {
            // About 100,000 characters of values make the file far longer than three pages of
            // 4,096 bytes, so the truncation below really cuts data off.
            for (var i = 0; i < 200; i++)
                store.SetString($"key {i}", new string('v', 500));
        }

        // With a write-ahead log left behind, some pages could still be read from there and hide
        // the damage done to the main file.
        Assert.False(File.Exists(path + "-wal"));
        const int PageSize = 4096;
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        if (damage == "truncated")
        {
            file.SetLength(3 * PageSize);
            return;
        }

        // Starting at byte 4,096 skips the first page, so the database header stays intact and the
        // damage lies in the second page.
        file.Position = PageSize;
        file.Write(Enumerable.Repeat((byte)0x5A, PageSize).ToArray());
    }
}
