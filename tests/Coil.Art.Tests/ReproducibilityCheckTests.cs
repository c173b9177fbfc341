/*
 * Checks how a generated file tree is compared with a committed one, using real files. xUnit
 * builds a new instance for each test, so each starts with two empty temporary folders, which
 * Dispose deletes afterwards. Tests fill them through Write and check the list from Compare.
 */
namespace Coil.Art.Tests;

public sealed class ReproducibilityCheckTests : IDisposable
{
    private readonly DirectoryInfo _generated = Directory.CreateTempSubdirectory("coil-art-generated-");
    private readonly DirectoryInfo _committed = Directory.CreateTempSubdirectory("coil-art-committed-");

    [Fact]
    public void Identical_trees_have_no_problems()
    {
        Write(_generated, "sprites/ui/panel.png", "a");
        Write(_committed, "sprites/ui/panel.png", "a");

        Assert.Empty(Compare());
    }

    [Fact]
    public void Changed_missing_and_stray_files_are_listed_in_order()
    {
        Write(_generated, "sprites/icon/coin.png", "new");
        Write(_committed, "sprites/icon/coin.png", "old");
        Write(_generated, "sounds/fail.wav", "x");
        Write(_committed, "sprites/icon/stale.png", "x");

        // Order counts here and is not by path: sounds/fail.wav comes after sprites/icon/coin.png.
        Assert.Equal(
            ["differs: sprites/icon/coin.png", "missing: sounds/fail.wav", "not generated: sprites/icon/stale.png"],
            Compare());
    }

    [Fact]
    public void Folders_the_tool_does_not_own_are_ignored()
    {
        // Present only in the committed tree, these would be reported as not generated if their
        // folders were compared.
        Write(_committed, "levels/level_1.txt", "grid");
        Write(_committed, "Obj/Game_Map.json", "{}");

        Assert.Empty(Compare());
    }

    public void Dispose()
    {
        _generated.Delete(recursive: true);
        _committed.Delete(recursive: true);
    }

    private IReadOnlyList<string> Compare() =>
        ReproducibilityCheck.Compare(_generated.FullName, _committed.FullName, ArtGenerator.OwnedFolders);

    private static void Write(DirectoryInfo root, string path, string text)
    {
        var full = Path.Combine(root.FullName, path);
        // WriteAllText creates no folders, so the parent must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
