using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The autoplayer takes up the first challenge the shipped game opens, wins it and plays on.</summary>
public sealed class ChallengeAutoplayTests
{
    [Fact]
    public void From_a_fresh_start_the_autoplayer_passes_five_levels_buys_challenge_1_wins_it_within_its_budget_and_plays_on()
    {
        var folder = Directory.CreateTempSubdirectory("coil-autoplay-challenge-").FullName;
        using var test = new TestWorld(options: new WorldOptions { DataFolder = folder, ContentRoot = RepositoryFolders.Content });
        ShippedContent.SetUp(test.World);
        var autoplayer = new Autoplayer(test.World.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);
        var prefs = test.World.Prefs;
        var fewestLeft = int.MaxValue;
        // A first frame slow enough that the autoplayer looks round before the content has loaded.
        autoplayer.BeforeFrame(test.World, 1f);

        bool Until(Func<bool> done) => test.StepUntil(() =>
        {
            autoplayer.BeforeFrame(test.World, test.FrameTime);
            if (PlayerGame.IsHardPass)
                fewestLeft = Math.Min(fewestLeft, PlayerGame.HardPassInt);
            return done();
        }, 60 * 600);

        Assert.True(Until(() => prefs.GetInt("Hardpass0", 0) == 2), $"challenge 1 was never bought (level {prefs.GetInt("gamepass", 1)}, coins {prefs.GetInt("money", 0)})");
        Assert.Equal(6, prefs.GetInt("gamepass", 0));
        var boughtWith = prefs.GetInt("money", 0);
        Assert.Equal(5, prefs.GetInt("bloods", 0));

        Assert.True(Until(() => prefs.GetInt("Hardpass0", 0) == 3), "the bought challenge was never completed");
        var terms = LoadPassDataMgr.Instance.PassDatalist![0];
        Assert.Equal(boughtWith + terms.GetMoney, prefs.GetInt("money", 0));
        Assert.InRange(fewestLeft, 1, terms.HowManyTimes);

        Assert.True(Until(() => prefs.GetInt("gamepass", 0) == 7), "numbered play did not go on after the challenge");
        Assert.False(PlayerGame.IsHardPass);
        Assert.Empty(test.Errors);
    }
}
