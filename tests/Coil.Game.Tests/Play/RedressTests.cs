/*
 * Checks which changes of progress touch the snakes already on the board. The test loads a
 * returning player's game, notes each snake's hat object and skin material, runs one named action
 * from Changes and compares after one more frame. Outcomes holds the expected result for each
 * name, so its strings must match the keys of Changes. The actions go through the real settings
 * window and shop by way of TapSetting and Wear.
 */
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// Snakes on the board change only with what they wear: a change of progress that leaves the worn skin and hat as
/// they were rebuilds no hat and recolours no snake.
/// </summary>
public sealed class RedressTests
{
    /// <summary>
    /// Hats count from 1 here, so hat 3 is the template at index 2. The owned hat differs from the
    /// worn one, or wearing it would change nothing.
    /// </summary>
    private const int WornHat = 2;
    private const int OwnedHat = 3;
    private const int OwnedSkin = 1;

    /// <summary>
    /// The actions are kept by name so that the theory's data holds plain strings, which also name
    /// the case in the test results.
    /// </summary>
    private static readonly Dictionary<string, Action<PlayWorld>> Changes = new()
    {
        ["the sound switch"] = play => TapSetting(play, SettingsNodes.VoiceSwitch),
        ["the sound switch twice"] = play =>
        {
            // The first call opens the settings window and the second finds it open, so the switch
            // ends where it began.
            TapSetting(play, SettingsNodes.VoiceSwitch);
            TapSetting(play, SettingsNodes.VoiceSwitch);
        },
        ["the vibration switch"] = play => TapSetting(play, SettingsNodes.ShakeSwitch),
        ["coins from the shop's offer"] = play =>
        {
            GameLanch.BoolAD = false;
            ShopScreen.Open(play.Test);
            play.Test.TapOn(ShopScreen.Part(play.Test, ShopNodes.CoinsOfferButtonName));
            play.Test.TapOn(PopupNodes.ActionButton.Resolve(ShopScreen.Offer(play.Test).Transform).SceneObject);
        },
        ["a floor worn"] = play => Wear(play, ShopScreen.Floors, 1),
        ["a skin worn"] = play => Wear(play, ShopScreen.Skins, OwnedSkin),
        ["a hat worn"] = play => Wear(play, ShopScreen.Hats, OwnedHat),
        ["a hat bought"] = play =>
        {
            ShopScreen.Open(play.Test);
            ShopScreen.OpenTab(play.Test, ShopScreen.Hats);
            // An item's index in the hat list is the number of the hat, so buying item 4 must put
            // hat 4 on every snake at once, as Outcomes expects.
            play.Test.TapOn(ShopScreen.BuyButton(ShopScreen.Items(play.Test, ShopScreen.Hats)[4]));
        },
    };

    public static TheoryData<string, bool, int?> Outcomes => new()
    {
        // what the player changes → every snake recoloured, the hat every snake then wears (none: each keeps its hat)
        { "the sound switch", false, null },
        { "the sound switch twice", false, null },
        { "the vibration switch", false, null },
        { "coins from the shop's offer", false, null },
        { "a floor worn", false, null },
        { "a skin worn", true, null },
        { "a hat worn", false, OwnedHat },
        { "a hat bought", false, 4 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_change_of_progress_re_dresses_the_snakes_only_in_what_they_wear_that_changed(string change, bool recoloured, int? newHat)
    {
        using var play = new PlayWorld(Numbered(70), shippedPanels: true);
        // A returning player on a board of several snakes, wearing a hat, with more owned and coins to spend.
        var prefs = play.World.Prefs;
        // All of this must be saved before Load, which dresses the snakes from it.
        prefs.SetInt("gamepass", 2);
        prefs.SetInt("money", 5000);
        prefs.SetInt("nowcap", WornHat);
        foreach (var owned in new[] { "PlayerCap" + WornHat, "PlayerCap" + OwnedHat, "PlayerSnake" + OwnedSkin, "PlayerPlan1" })
            prefs.SetInt(owned, 1);
        play.Load();
        var snakes = play.Snakes().Select(snake => snake.GetComponent<MoveMgr>()!).ToList();
        // With a single snake the test could not tell "every snake" from "the first snake".
        Assert.True(snakes.Count > 1);
        // The hat objects themselves are remembered, not their names, so that a hat rebuilt from
        // the same template is still noticed.
        var hats = snakes.Select(Hat).ToList();
        var skins = snakes.Select(Skin).ToList();

        Changes[change](play);
        play.Test.Step();

        // A hat counts as rebuilt when another object sits on the head or the remembered one is
        // destroyed. The result keeps the order of snakes, which lets it be compared with the
        // whole list below.
        var rebuilt = snakes.Where((snake, i) => Hat(snake) != hats[i] || hats[i].IsDestroyed).ToList();
        if (newHat is { } hat)
        {
            Assert.Equal(snakes, rebuilt);
            var template = LoadImage.Instance.CapTemplatelist![hat - 1].Name;
            Assert.All(snakes, snake => Assert.Equal([template], ShopScreen.HatsOn(snake.Transform.GetChild(0))));
        }
        else
        {
            Assert.Empty(rebuilt);
        }

        var materials = LoadMaterials.Instance.Materials1!;
        // A new skin gives each snake the material at its own colour's index in Materials1;
        // otherwise each must still have the material noted before the change.
        Assert.Equal(recoloured ? snakes.Select(snake => (Material?)materials[snake.Colour]) : skins, snakes.Select(Skin));
        Assert.Empty(play.Test.Errors);
    }

    /// <summary>The hat on the snake's head: the hat template worn from the start of the level.</summary>
    private static SceneObject Hat(MoveMgr snake)
    {
        // A hat taken off may still be listed as a child, so destroyed ones are left out; exactly
        // one live hat must remain or the test fails here.
        var holder = snake.Transform.GetChild(0).GetChild(1);
        return Assert.Single(holder.Children, child => !child.SceneObject.IsDestroyed).SceneObject;
    }

    private static Material? Skin(MoveMgr snake) =>
        snake.Transform.GetChild(0).ChildAt(2, 0, 0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;

    private static void TapSetting(PlayWorld play, NodePath path)
    {
        var menu = play.World.Scene.Find("MainMenuUI")!.Transform.Children[^1];
        var settings = menu.GetChild(MainMenuNodes.SettingsWindowIndex).SceneObject;
        // The settings button is tapped only while the window is closed, so repeated calls reach
        // the switch directly.
        if (!settings.ActiveSelf)
            play.Test.TapOn(menu.FindInSubtree(MainMenuNodes.SettingsButtonName)!.SceneObject);
        play.Test.TapOn(path.Resolve(settings.Transform).SceneObject);
    }

    /// <summary>
    /// The list number picks the shop tab and the item is its index there; the item must already be
    /// owned for the tap to wear it.
    /// </summary>
    private static void Wear(PlayWorld play, int list, int item)
    {
        ShopScreen.Open(play.Test);
        ShopScreen.OpenTab(play.Test, list);
        play.Test.TapOn(ShopScreen.Items(play.Test, list)[item]);
    }
}
