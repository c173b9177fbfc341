using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The autoplayer clears boards of the shipped game, real panels included, by tapping like a player.</summary>
public sealed class AutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(40)]
    [InlineData(100)]
    public void The_autoplayer_clears_the_saved_level_through_the_menu_over_the_board(int level)
    {
        var folder = Directory.CreateTempSubdirectory("coil-autoplay-").FullName;
        using var test = new TestWorld(options: new WorldOptions { DataFolder = folder, ContentRoot = RepositoryFolders.Content });
        test.World.Prefs.SetInt("gamepass", level);
        ShippedContent.SetUp(test.World);
        var autoplayer = new Autoplayer(test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);

        var won = test.StepUntil(() =>
        {
            autoplayer.BeforeFrame(test.World, test.FrameTime);
            return test.Infos.Contains($"[KpCommon]:GameWin #level={level}");
        }, 60 * 240);

        Assert.True(won, $"level {level} was not cleared by the autoplayer");
    }
}
