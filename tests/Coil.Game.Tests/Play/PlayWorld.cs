using Coil.Content.Platform;
using Coil.Content.Records;
using Coil.Content.Scene;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Scenes;
using Coil.Levels;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// The game's own scene in a test world, with the given levels and bare panels (or the shipped ones), stepped past
/// the loading bar. Without a data folder of the test's it keeps its data in a fresh one, removed with the world.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    public PlayWorld(IReadOnlyList<LevelDefinition> numbered, IReadOnlyList<LevelDefinition>? challenges = null, bool shippedPanels = false, string? dataFolder = null, RuntimePlatform platform = RuntimePlatform.Desktop, (int Width, int Height)? screen = null)
    {
        Android = platform == RuntimePlatform.Android ? new SimulatedAndroid() : null;
        Test = new TestWorld(dataFolder: dataFolder == null ? new TempFolder("coil-play-") : null, options: new WorldOptions { DataFolder = dataFolder, ContentRoot = RepositoryFolders.Content, Platform = platform, JavaBridge = Android?.Bridge, ScreenWidth = screen?.Width ?? 540, ScreenHeight = screen?.Height ?? 960 });
        Android?.Attach(Test.World);
        var sources = new ContentSources(() => numbered, () => challenges ?? [], shippedPanels ? UiTemplateCatalog.Build : FixturePanels.Build);
        CoilScene.SetUp(Test.World, sources);
    }

    public TestWorld Test { get; }

    /// <summary>The Java half when the game runs as Android, else none.</summary>
    public SimulatedAndroid? Android { get; }

    public World World => Test.World;

    /// <summary>The result panel under "PassUI", once a level has ended.</summary>
    public SceneObject ResultPanel => World.Scene.Find("PassUI")!.Transform.GetChild(0).SceneObject;

    /// <summary>Steps until the loading bar is gone and the current level is on the board.</summary>
    public void Load()
    {
        Assert.True(Test.StepUntil(() => World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        Test.Step();
    }

    /// <summary>The snakes of the map placed last; the one it replaced is gone at the end of the frame.</summary>
    public List<SceneObject> Snakes() =>
        [.. World.Scene.Find("Snake")!.Transform.Children[^1].GetChild(0).Children.Select(c => c.SceneObject)];

    public void Tap(SceneObject snake) => Test.TapOn(snake.Transform.GetChild(0).SceneObject);

    /// <summary>Taps every snake on the board in turn and waits for it to leave.</summary>
    public void ClearBoard()
    {
        foreach (var snake in Snakes())
        {
            Tap(snake);
            Assert.True(Test.StepUntil(() => snake.IsDestroyed, 600), $"{snake.Name} never left the board");
        }
    }

    public void Dispose() => Test.Dispose();
}
