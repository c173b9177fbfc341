using Coil.Content;
using Coil.Desktop.Hosting;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>
/// The pictures decoded on workers while the window opens are the ones the scene shows as it stands: at the start the
/// loading screen's alone, none of the panels or board made later; once the loading screen has gone, not its background.
/// </summary>
public sealed class ShownPicturesTests : IDisposable
{
    private static readonly string[] LoadingScreen = ["sprites/ui/bar_bg.png", "sprites/ui/bar_fill.png", "sprites/ui/loading_bg.png", "sprites/ui/logo.png"];

    private readonly string _folder = Directory.CreateTempSubdirectory("coil-shown-").FullName;

    [Fact]
    public void A_fresh_scene_shows_the_loading_screen_pictures_alone()
    {
        using var test = ShippedWorld();

        Assert.Equal(LoadingScreen, Shown(test.World));
    }

    [Fact]
    public void Once_the_loading_screen_has_gone_its_background_is_not_shown_and_the_floor_and_menu_are()
    {
        using var test = ShippedWorld();
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        test.Step();

        var shown = Shown(test.World);
        Assert.DoesNotContain("sprites/ui/loading_bg.png", shown);
        Assert.Contains(shown, path => path.StartsWith("sprites/floor/", StringComparison.Ordinal));
        Assert.Contains(shown, path => path.StartsWith("sprites/icon/", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TestWorld ShippedWorld()
    {
        var test = new TestWorld(options: new WorldOptions { DataFolder = _folder, ContentRoot = RepositoryFolders.Content });
        ShippedContent.SetUp(test.World);
        return test;
    }

    private static List<string> Shown(World world) =>
        [.. ShownPictures.Of(world).Select(path => Path.GetRelativePath(RepositoryFolders.Content, path).Replace('\\', '/')).Order(StringComparer.Ordinal)];
}
