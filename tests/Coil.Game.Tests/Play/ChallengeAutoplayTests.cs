using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// A first session of the shipped game: the autoplayer takes up the first challenge it opens, wins it and plays on;
/// then the player spends the coins in the shop and the snakes on the board wear what was bought.
/// </summary>
public sealed class ChallengeAutoplayTests
{
    [Fact]
    public void From_a_fresh_start_five_levels_open_challenge_1_it_is_bought_and_won_within_its_budget_and_the_coins_dress_the_snakes_in_the_shop()
    {
        using var test = new TestWorld(dataFolder: new TempFolder("coil-autoplay-challenge-"), options: new WorldOptions { ContentRoot = RepositoryFolders.Content });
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
        // Buying costs no heart: the count is still the first run's, which no row needs to hold.
        Assert.Equal((5, 5), (Game_PlayerData.Date.Blood, prefs.GetInt("bloods", 5)));

        Assert.True(Until(() => prefs.GetInt("Hardpass0", 0) == 3), "the bought challenge was never completed");
        var terms = LoadPassDataMgr.Instance.PassDatalist![0];
        // Level 6 is a third level: the autoplayer takes the double, and the desktop's videos pay at once.
        Assert.Equal(boughtWith + (terms.GetMoney * 2), prefs.GetInt("money", 0));
        Assert.InRange(fewestLeft, 1, terms.HowManyTimes);

        Assert.True(Until(() => prefs.GetInt("gamepass", 0) == 7), "numbered play did not go on after the challenge");
        Assert.False(PlayerGame.IsHardPass);

        // The player takes over on the main menu of level 7 and fills the purse from the coins offer (adverts off).
        // Once the result card has shrunk away; while it closes it still holds the screen.
        var result = test.World.Scene.Find("PassUI")!.Transform.GetChild(0).SceneObject;
        Assert.True(test.StepUntil(() => !result.ActiveSelf && test.World.Scene.Find("MainMenuUI")!.Transform.Children.Count > 0, 600), "no main menu after the claim");
        GameLanch.BoolAD = false;
        // An interstitial that came with the last result is closed first, as a player would.
        if (test.World.Scene.Find("Canvas")!.Transform.Find(Content.UI.Ads.InterstitialAdTemplate.Name) is { } advert)
            test.TapOn(advert.FindInSubtree("BtnClose")!.SceneObject);
        ShopScreen.Open(test);
        while (prefs.GetInt("money", 0) < SkinOnePrice + HatTwoPrice)
        {
            test.TapOn(ShopScreen.Part(test, ShopNodes.CoinsOfferButtonName));
            test.TapOn(PopupNodes.ActionButton.Resolve(ShopScreen.Offer(test).Transform).SceneObject);
            test.TapOn(PopupNodes.CloseButton.Resolve(ShopScreen.Offer(test).Transform).SceneObject);
        }

        var purse = prefs.GetInt("money", 0);
        test.TapOn(ShopScreen.BuyButton(ShopScreen.Items(test, ShopScreen.Skins)[1]));
        ShopScreen.OpenTab(test, ShopScreen.Hats);
        test.TapOn(ShopScreen.BuyButton(ShopScreen.Items(test, ShopScreen.Hats)[2]));
        test.Step();

        Assert.Equal((purse - SkinOnePrice - HatTwoPrice, 1, 2), (prefs.GetInt("money", 0), prefs.GetInt("nowSnake", 0), prefs.GetInt("nowcap", 0)));
        var skin = LoadMaterials.Instance.Materials1!;
        var hat = LoadImage.Instance.CapTemplatelist![1].Name;
        var snakes = test.World.Scene.Find("Snake")!.Transform.Children[^1].GetChild(0).Children.Select(c => c.SceneObject.GetComponent<MoveMgr>()!).ToList();
        Assert.NotEmpty(snakes);
        foreach (var snake in snakes)
        {
            var head = snake.Transform.GetChild(0);
            Assert.Same(skin[snake.Colour], head.ChildAt(2, 0, 0).SceneObject.GetComponent<Coil.Engine.Rendering.MeshRenderer>()!.SharedMaterial);
            Assert.Equal([hat], ShopScreen.HatsOn(head));
        }

        Assert.Empty(test.Errors);
    }

    private const int SkinOnePrice = 1500;
    private const int HatTwoPrice = 450;
}
