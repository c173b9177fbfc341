/*
 * Runs the shipped game in a test world whose saved level is 5 and checks that it works through
 * SceneLayout after its objects have lost their names. The constructor saves the level and then
 * sets the content up, so every test starts from the same loading screen. The long test renames
 * the scene, opens and closes two panels, then lets an autoplayer win levels until the saved one
 * is 7. The shorter ones check the loading bar and that a world without this setup is refused.
 */
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Content.Scene;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;
using Coil.Sdk;
using Coil.Testing;

namespace Coil.Content.Tests.Scene;

/// <summary>The game reaches the scene it is set up in through the layout the setup hands it, not by the objects' names.</summary>
public sealed class SceneLayoutTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-layout-").FullName;
    private readonly TestWorld _test;

    public SceneLayoutTests()
    {
        _test = new TestWorld(options: new WorldOptions { DataFolder = _folder, ContentRoot = RepositoryFolders.Content });
        // Saved before the setup, so the game finds it when it loads: the first board is expected
        // to hold Map_5.
        _test.World.Prefs.SetInt("gamepass", 5);
        ShippedContent.SetUp(_test.World);
    }

    private SceneLayout Layout => SceneLayout.Of(_test.World);

    /// <summary>
    /// The world goes before the folder, because it was given that folder to keep its data in.
    /// </summary>
    public void Dispose()
    {
        _test.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_game_plays_on_with_its_scene_objects_renamed_but_the_two_the_sdk_finds_by_name()
    {
        var kept = new[] { KpConstant.CanvasName, CoilScene.SdkObjectName };
        var renamed = 0;
        // A root that is kept is skipped with all its children, so the canvas's children get a
        // pass of their own below. Nodes created later are not touched, which is why Press can
        // still find buttons by their names.
        foreach (var root in _test.World.Scene.Roots.Where(root => !kept.Contains(root.Name)))
            renamed += Rename(root);
        foreach (var child in Layout.Canvas.Children)
            renamed += Rename(child);
        Assert.True(renamed > 20, $"only {renamed} objects were renamed");

        Assert.True(_test.StepUntil(() => Layout.LoadingScreen.IsDestroyed, 120), "the loading screen never went away");
        _test.Step();
        Assert.Equal("Map_5", Assert.Single(Layout.Board.Children).Name);
        Assert.True(Layout.Board.GetChild(0).GetChild(0).ChildCount > 0, "the level's snakes are missing");

        foreach (var (button, holder, back) in new[]
        {
            (MainMenuNodes.ShopButtonName, Layout.Holders.Shop, ShopNodes.ReturnButtonName),
            (MainMenuNodes.ChallengeButtonName, Layout.Holders.ChallengeList, ChallengeListNodes.ReturnButtonName),
        })
        {
            Press(Layout.Holders.MainMenu, button);
            var panel = Assert.Single(holder.Children);
            Press(holder, back);
            Assert.True(panel.SceneObject.IsDestroyed, $"{panel.Name} never closed");
            // A closed panel may still be listed as a child, so destroyed ones are left out of the
            // count.
            Assert.Single(Layout.Holders.MainMenu.Children, menu => !menu.SceneObject.IsDestroyed);
        }

        var autoplayer = new Autoplayer(_test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);
        var (invited, underResult) = (false, false);
        var reached = _test.StepUntil(() =>
        {
            // The autoplayer acts before the frame is stepped. The two flags are gathered on each
            // pass because the invitation comes and goes during play, and looking once at the end
            // could miss it. The run stops when level 7 is saved, or after 60 * 240 = 14,400
            // steps.
            autoplayer.BeforeFrame(_test.World, _test.FrameTime);
            var invitation = Layout.Canvas.Find(InvitationTemplate.Name) != null;
            invited |= invitation;
            underResult |= invitation && Layout.Holders.Result.GetChild(0).SceneObject.ActiveSelf;
            return _test.World.Prefs.GetInt("gamepass", 0) == 7;
        }, 60 * 240);

        Assert.True(reached, $"the autoplayer stopped at level {_test.World.Prefs.GetInt("gamepass", 0)}");
        Assert.True(invited, "level 6 offered no challenge invitation on the canvas");
        Assert.False(underResult, "the invitation opened while the result was still out");
        Assert.Single(Layout.Holders.Result.Children);
        Assert.Empty(_test.Errors);
    }

    [Fact]
    public void The_loading_bar_fills_where_the_game_reaches_it()
    {
        var bar = LoadingNodes.BarFill.Resolve(Layout.LoadingScreen.Transform).SceneObject.GetComponent<Image>();
        Assert.Equal(ImageType.Filled, bar?.Type);

        _test.Step(10);

        Assert.InRange(bar!.FillAmount, 0.2f, 0.5f);
    }

    [Fact]
    public void A_world_whose_scene_this_game_did_not_lay_out_has_no_layout_to_give()
    {
        using var other = new TestWorld();

        Assert.Throws<InvalidOperationException>(() => SceneLayout.Of(other.World));
    }

    /// <summary>Taps the live button of that name under <paramref name="holder"/> and waits for the tap to land.</summary>
    private void Press(Transform holder, string name)
    {
        // Takes the last child still alive, since a panel already closed can remain in the list
        // beside its successor.
        var panel = holder.Children.Last(child => !child.SceneObject.IsDestroyed);
        _test.TapOn(panel.FindInSubtree(name)!.SceneObject);
        _test.Step(30);
    }

    /// <summary>
    /// Renames the node and everything below it and returns how many that was, itself included: a
    /// node with two childless children gives 3.
    /// </summary>
    private static int Rename(Transform node)
    {
        node.SceneObject.Name = "renamed-" + node.Name;
        var count = 1;
        foreach (var child in node.Children)
            count += Rename(child);
        return count;
    }
}
