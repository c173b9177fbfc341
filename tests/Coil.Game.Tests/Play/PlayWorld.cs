using Coil.Content.Levels;
using Coil.Content.Records;
using Coil.Content.Scene;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The game's own scene in a test world, with the given levels and bare panels, stepped past the loading bar.</summary>
internal sealed class PlayWorld : IDisposable
{
    public PlayWorld(IReadOnlyList<LevelDefinition> numbered, IReadOnlyList<LevelDefinition>? challenges = null, string? dataFolder = null)
    {
        var folder = dataFolder ?? Directory.CreateTempSubdirectory("coil-play-").FullName;
        Test = new TestWorld(options: new WorldOptions { DataFolder = folder, ContentRoot = RepositoryFolders.Content });
        var sources = new ContentSources(() => numbered, () => challenges ?? [], _ => FixturePanels.Build());
        // The sound switch is a class-wide mirror; earlier tests may have left it off.
        Gameplay.MainMenuUIPanel.VoiceBool = true;
        CoilScene.SetUp(Test.World, sources);
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    /// <summary>Steps until the loading bar is gone and the current level is on the board.</summary>
    public void Load()
    {
        Assert.True(Test.StepUntil(() => World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
