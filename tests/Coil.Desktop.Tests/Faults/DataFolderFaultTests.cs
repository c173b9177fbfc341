/*
 * Runs LaunchCommand.Run inside the test process, with string writers taking the messages, on
 * folders that cannot hold a store or must stay untouched. The set-up callback serves as a probe:
 * the flag it raises must still be false after a refused run. xUnit builds a new instance for each
 * test case, so each works under its own temporary folder, which Dispose removes.
 */
using Coil.Desktop.Hosting;

namespace Coil.Desktop.Tests.Faults;

/// <summary>Data folders the game cannot keep a store in, and a look at a folder that must change nothing.</summary>
[Trait("Category", "Reliability")]
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-folder-").FullName;

    public static TheoryData<string, int> LongNames => new()
    {
        // the character a folder name is made of, how many of them in each of three nested folders
        { "a", 180 },
        { "蛇", 60 },
    };

    [Theory]
    [MemberData(nameof(LongNames))]
    public void A_folder_whose_store_path_SQLite_refuses_ends_the_run_with_one_line_saying_the_path_is_too_long(string letter, int count)
    {
        // Both rows give names of 180 bytes in UTF-8, 540 over the three nested folders. The
        // second row has just 180 characters in total (60 × 3, at three bytes each), so it catches
        // a length check that counts characters instead of bytes.
        var name = string.Concat(Enumerable.Repeat(letter, count));
        var folder = Path.Combine(_folder, name, name, name);
        var errors = new StringWriter();
        var setUp = false;

        var exit = LaunchCommand.Run(["--headless", "--frames", "5", "--data-dir", folder], _ => setUp = true, errors);

        Assert.Equal((1, false), (exit, setUp));
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Coil: cannot use the data folder {folder}: the path of its store, ", line);
        Assert.Contains("is longer than SQLite accepts", line);
    }

    [Fact]
    public void Printing_the_progress_of_a_damaged_store_or_a_missing_folder_changes_nothing()
    {
        var damaged = Directory.CreateDirectory(Path.Combine(_folder, "damaged")).FullName;
        File.WriteAllText(Path.Combine(damaged, "prefs.db"), "not a database at all, but somebody's notes");
        var missing = Path.Combine(_folder, "missing");
        var errors = new StringWriter();
        var output = new StringWriter();

        Assert.Equal(0, LaunchCommand.Run(["--print-progress", "--data-dir", damaged], _ => { }, errors, output));
        Assert.Equal(0, LaunchCommand.Run(["--print-progress", "--data-dir", missing], _ => { }, errors, output));

        // Listing the folder, not just rereading the file, also catches a journal, a log or a
        // renamed copy left beside the store.
        Assert.Equal(["prefs.db"], Directory.EnumerateFileSystemEntries(damaged).Select(Path.GetFileName));
        Assert.Equal("not a database at all, but somebody's notes", File.ReadAllText(Path.Combine(damaged, "prefs.db")));
        Assert.False(Directory.Exists(missing));
        Assert.Contains("it was left as it is", errors.ToString());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
