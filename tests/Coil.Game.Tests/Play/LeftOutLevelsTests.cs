/*
 * Starts the shipped game on a copy of its content in which level 2 has been made invalid. Expects
 * exactly one error, and a map on the board whether the saved level is the broken one or the one
 * after it. The temporary folder holds both content and save data and is deleted after each case.
 */
using Coil.Content;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The shipped game with one broken level file: that level is left out with one error line, the rest plays.</summary>
[Trait("Category", "Reliability")]
public sealed class LeftOutLevelsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every case, so each case works in its own folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-left-out-").FullName;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_level_that_fails_the_validator_is_left_out_and_stood_in_for_as_a_level_beyond_the_catalog(int saved)
    {
        var content = CopyOfTheContent();
        var broken = Path.Combine(content, "levels", "numbered", "002.lvl");
        // The snake on the third line has a single cell where two are needed, which is why the
        // expected message points at ":3:".
        File.WriteAllText(broken, "level 2\nsize 4 6\nsnake 1,1 heading up\n");
        using var test = new TestWorld(options: new WorldOptions { DataFolder = Path.Combine(_folder, "data"), ContentRoot = content });
        test.ExpectErrors("^Content error: .*level 2 is left out$");
        test.World.Prefs.SetInt("gamepass", saved);

        ShippedContent.SetUp(test.World);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        test.Step();

        Assert.Equal([$"Content error: {broken}:3: snake 0: has 1 cell(s); a snake needs at least 2; level 2 is left out"], test.Errors);
        // Level 3 must keep its number although level 2 is gone; level 2 itself gets a random map
        // from 10 to 69.
        var map = Assert.Single(test.World.Scene.Find("Snake")!.Transform.Children).Name;
        if (saved == 3)
            Assert.Equal("Map_3", map);
        else
            Assert.InRange(int.Parse(map["Map_".Length..], System.Globalization.CultureInfo.InvariantCulture), 10, 69);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The repository's content folder copied whole, so one of its level files can be broken.</summary>
    private string CopyOfTheContent()
    {
        var copy = Path.Combine(_folder, "content");
        foreach (var file in Directory.EnumerateFiles(RepositoryFolders.Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(RepositoryFolders.Content, file));
            // File.Copy does not create missing folders, so the target's folder has to exist
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }
}
