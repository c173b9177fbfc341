/*
 * Plays a level of the shipped content to its win with an autoplayer, claims the coins and checks
 * that the balance stops at int.MaxValue, once on a numbered level and once on a challenge. The
 * prefs are written before the content is set up, and play starts only after the loading screen is
 * gone.
 */
using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>Coins claimed on the result panel of the shipped game, onto a balance close to the most an int holds.</summary>
[Trait("Category", "Reliability")]
public sealed class CoinPayoutTests
{
    /// <summary>
    /// Ten below the top, so a pay-out of more than 10 coins would overflow into a negative number
    /// if simply added.
    /// </summary>
    private const int NearTheTop = int.MaxValue - 10;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pay_out_stops_at_the_top_instead_of_wrapping_into_a_debt(bool challenge)
    {
        using var test = new TestWorld(dataFolder: new TempFolder("coil-coins-"), options: new WorldOptions { ContentRoot = RepositoryFolders.Content });
        test.World.Prefs.SetInt("money", NearTheTop);
        test.World.Prefs.SetInt("gamepass", 17);
        ShippedContent.SetUp(test.World);
        var autoplayer = new Autoplayer(test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 120), "the loading screen never went away");
        test.Step();
        if (challenge)
        {
            Game.Instance.EnterGameSceneHard(0);
            test.Step();
        }

        var results = test.World.Scene.Find("PassUI")!.Transform;
        // The condition also does the playing: each time it is asked, the autoplayer acts before
        // the next frame.
        Assert.True(test.StepUntil(() =>
        {
            autoplayer.BeforeFrame(test.World, test.FrameTime);
            return results.ChildCount > 0 && results.GetChild(0).SceneObject.GetComponent<PassUIPanel>() is { IsShown: true };
        }, 60 * 240), "the level was not won");
        test.TapOn(ResultPanelNodes.MainButton.Resolve(results.GetChild(0)).SceneObject);

        // Waits for any change rather than for the right sum, so a wrapped balance fails on the
        // value below instead of timing out.
        Assert.True(test.StepUntil(() => test.World.Prefs.GetInt("money") != NearTheTop, 600), "the coins were never paid");
        Assert.Equal(int.MaxValue, test.World.Prefs.GetInt("money"));
        Assert.Empty(test.Errors);
    }
}
