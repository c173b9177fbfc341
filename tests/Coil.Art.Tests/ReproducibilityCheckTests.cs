namespace Coil.Art.Tests;

public sealed class ReproducibilityCheckTests : IDisposable
{
    private readonly DirectoryInfo generated = Directory.CreateTempSubdirectory("coil-art-generated-");
    private readonly DirectoryInfo committed = Directory.CreateTempSubdirectory("coil-art-committed-");

    [Fact]
    public void Identical_trees_have_no_problems()
    {
        Write(generated, "sprites/ui/panel.png", "a");
        Write(committed, "sprites/ui/panel.png", "a");

        Assert.Empty(Compare());
    }

    [Fact]
    public void Changed_missing_and_stray_files_are_listed_in_order()
    {
        Write(generated, "sprites/icon/coin.png", "new");
        Write(committed, "sprites/icon/coin.png", "old");
        Write(generated, "sounds/fail.wav", "x");
        Write(committed, "sprites/icon/stale.png", "x");

        Assert.Equal(
            ["differs: sprites/icon/coin.png", "missing: sounds/fail.wav", "not generated: sprites/icon/stale.png"],
            Compare());
    }

    [Fact]
    public void Folders_the_tool_does_not_own_are_ignored()
    {
        Write(committed, "levels/level_1.txt", "grid");
        Write(committed, "Obj/Game_Map.json", "{}");

        Assert.Empty(Compare());
    }

    public void Dispose()
    {
        generated.Delete(recursive: true);
        committed.Delete(recursive: true);
    }

    private IReadOnlyList<string> Compare() =>
        ReproducibilityCheck.Compare(generated.FullName, committed.FullName, ArtGenerator.OwnedFolders);

    private static void Write(DirectoryInfo root, string path, string text)
    {
        var full = Path.Combine(root.FullName, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
