/*
 * Drives the shipped shop by taps in a whole game world and checks what the items show, what the
 * player data and the store hold, and what reaches the board behind. Every test starts from Shop,
 * which stores coins and a level, loads the game and opens the shop; only then do
 * LoadImage.Instance, Game_PlayerData.Date and the other statics read here belong to the world
 * under test. Short helpers forward to ShopScreen to find what to tap, while StateOf, Worn and
 * Owned read the result from the screen and from the data, so that the two can be held against
 * each other.
 */
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The shipped shop opened from the main menu: its lists, buying, wearing, the coins offer and the way back.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// The numbers index the rows of Prices, the tabs and the item paths in ShopScreen alike. They
    /// must stay consecutive from 0, because the first-run test loops from Skins to Floors.
    /// </summary>
    private const int Skins = ShopScreen.Skins;
    private const int Hats = ShopScreen.Hats;
    private const int Floors = ShopScreen.Floors;
    /// <summary>
    /// Clip name counted in the recorder to tell how many taps sounded.
    /// </summary>
    private const string Tick = "button";

    /// <summary>
    /// Read as Prices[list][item], with rows in the order Skins, Hats, Floors. A row's length is
    /// also the number of items its list must have. Entry 0 only keeps the positions aligned: item
    /// 0 is worn from the start, so no test compares its price.
    /// </summary>
    private static readonly int[][] Prices =
    [
        [800, 1500, 2800, 3500],
        [0, 200, 450, 600, 850, 1100, 1500, 1750, 1750, 1750, 1750, 1800, 2000],
        [0, 2000, 3000],
    ];

    [Fact]
    public void On_a_first_run_item_0_of_every_list_is_worn_and_every_other_item_offers_its_price()
    {
        // With money 0 no coins are stored at all, so the balance below comes from the game's own
        // default.
        using var play = Shop(money: 0);

        Assert.Equal("0", Balance(play));
        for (var list = Skins; list <= Floors; list++)
        {
            // The lists are read without opening their tabs: items are found by path, and StateOf
            // looks at the marks' own active flags.
            var items = Items(play, list);
            Assert.Equal(Prices[list].Length, items.Count);
            Assert.Equal(State.Worn, StateOf(items[0]));
            // Sprite 1 of IM_Game is the frame of a worn item; sprite 0, checked after a purchase,
            // is that of an item owned but not worn.
            Assert.Same(LoadImage.Instance.IM_Game![1], items[0].GetComponent<Image>()!.Sprite);
            for (var i = 1; i < items.Count; i++)
            {
                Assert.Equal(State.ForSale, StateOf(items[i]));
                Assert.Equal(Prices[list][i].ToString(System.Globalization.CultureInfo.InvariantCulture), PriceOf(items[i]));
            }

            // Index 2 exists in all three lists, being the last floor, so one item per list can
            // show that pictures follow list order.
            Assert.Same(Pictures(list)[2], ShopItemNodes.Picture.Resolve(items[2].Transform).SceneObject.GetComponent<Image>()!.Sprite);
        }
    }

    /// <summary>
    /// Rows need an item other than 0, since the test ends by going back to item 0. The last item
    /// of each list is among them.
    /// </summary>
    public static TheoryData<int, int> Purchases => new()
    {
        // list, item
        { Skins, 1 },
        { Skins, 3 },
        { Hats, 2 },
        { Hats, 12 },
        { Floors, 2 },
    };

    /// <summary>
    /// The balance starts at the price itself, the smallest that may buy: hat 2 starts with 450
    /// coins and ends with 450 - 450 = 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_with_exactly_the_price_leaves_no_coins_wears_the_item_and_the_item_worn_before_can_be_worn_again(int list, int item)
    {
        using var play = Shop(money: Prices[list][item]);
        OpenTab(play, list);
        // Recording starts after the tab is opened, so whatever that tap plays stays out of the
        // counts below.
        var sounds = Record(play);

        play.Test.TapOn(BuyButton(Items(play, list)[item]));

        // Owned at once: the worn frame, in full colour like any owned item, not the greyed frame of one for sale.
        var bought = Items(play, list)[item];
        Assert.Equal(State.Worn, StateOf(bought));
        Assert.Same(LoadImage.Instance.IM_Game![1], bought.GetComponent<Image>()!.Sprite);
        Assert.Equal(bought.GetComponent<Button>()!.NormalTint, bought.GetComponent<Button>()!.CurrentTint);
        play.Test.TapOn(Items(play, list)[item]);

        // The default of -1 makes a balance that was never stored fail instead of passing for 0.
        Assert.Equal((0, item, true), (play.World.Prefs.GetInt("money", -1), Worn(list), Owned(list)[item]));
        Assert.Equal("0", Balance(play));
        Assert.Equal(State.Worn, StateOf(Items(play, list)[item]));
        Assert.Equal(State.Owned, StateOf(Items(play, list)[0]));
        Assert.Same(LoadImage.Instance.IM_Game![0], Items(play, list)[0].GetComponent<Image>()!.Sprite);
        Assert.Null(play.World.Scene.Find("Toast"));
        // Two taps have been made, one on the buy button and one on the item already worn, and
        // together they give one tick. Wearing item 0 below adds the second.
        Assert.Equal(1, sounds.Count(Tick));

        play.Test.TapOn(Items(play, list)[0]);

        Assert.Equal(0, Worn(list));
        Assert.Equal(State.Worn, StateOf(Items(play, list)[0]));
        Assert.Equal(State.Owned, StateOf(Items(play, list)[item]));
        Assert.Equal(2, sounds.Count(Tick));
        Assert.All(play.Snakes(), snake => Assert.False(snake.GetComponent<MoveMgr>()!.MoveBool, "a tap on the shop reached the board"));
        Assert.Empty(play.Test.Errors);
    }

    [Theory]
    [InlineData(Skins, 2)]
    [InlineData(Hats, 1)]
    [InlineData(Floors, 1)]
    public void Too_few_coins_show_toast_3_and_change_nothing(int list, int item)
    {
        var price = Prices[list][item];
        // One coin short is the closest refusal: hat 1 costs 200 and is tried with 199.
        using var play = Shop(money: price - 1);
        var sounds = Record(play);
        OpenTab(play, list);
        // Counted after the tab tap, so that the comparison at the end covers the refused tap
        // alone.
        var ticks = sounds.Count(Tick);
        var floor = Plane(play).Sprite;

        play.Test.TapOn(BuyButton(Items(play, list)[item]));

        var toast = play.World.Scene.Find("ToastPicture");
        Assert.NotNull(toast);
        Assert.Same(LoadImage.Instance.IM_TC![3], toast.GetComponent<Image>()!.Sprite);
        Assert.Equal((price - 1, 0, false), (Game_PlayerData.Date.Money, Worn(list), Owned(list)[item]));
        // Shop stores only the coins and the level, so this key could come only from the game
        // saving.
        Assert.False(play.World.Prefs.HasKey("nowSnake"), "a refused purchase saved");
        Assert.Equal(State.ForSale, StateOf(Items(play, list)[item]));
        Assert.Same(floor, Plane(play).Sprite);
        Assert.Equal(ticks, sounds.Count(Tick));
    }

    [Fact]
    public void A_floor_is_laid_under_the_board_before_the_save_when_bought_and_when_worn()
    {
        // Exactly the price of floor 1; floor 0 is owned from the start and costs nothing to wear
        // again.
        using var play = Shop(money: 2000);
        var floors = LoadMap.Instance.MapPlane!;
        Assert.Same(floors[0], Plane(play).Sprite);
        var atSave = new List<Sprite?>();
        // Notes which floor lies there at the moment a change is announced. Were the floor laid
        // only afterwards, the list would read floor 0, floor 1 instead of floor 1, floor 0. The
        // exact list also demands one announcement per tap.
        Game_PlayerData.Date.Changed.Add(_ => atSave.Add(Plane(play).Sprite));
        OpenTab(play, Floors);

        play.Test.TapOn(BuyButton(Items(play, Floors)[1]));
        play.Test.TapOn(Items(play, Floors)[0]);

        Assert.Equal([floors[1], floors[0]], atSave);
        Assert.Same(floors[0], Plane(play).Sprite);
    }

    [Fact]
    public void Skin_1_and_hat_2_bought_in_the_shop_dress_every_snake_on_the_board_even_one_on_its_way_out_and_hat_0_takes_the_hat_off()
    {
        // 1950 pays for skin 1 at 1500 and hat 2 at 450. The first snake is tapped before the shop
        // opens, so that it is already moving when the purchases are made.
        using var play = Shop(money: 1950, level: 2, beforeOpening: play => play.Tap(play.Snakes()[0]));
        var snakes = play.Snakes().Select(s => s.GetComponent<MoveMgr>()!).ToList();
        // With a single snake the last check, which skips the first one, would pass on an empty
        // list.
        Assert.True(snakes.Count > 1);
        Assert.True(snakes[0].MoveBool, "the first snake was not on its way when the shop opened");

        play.Test.TapOn(BuyButton(Items(play, Skins)[1]));
        OpenTab(play, Hats);
        play.Test.TapOn(BuyButton(Items(play, Hats)[2]));
        play.Test.Step();

        var skin = LoadMaterials.Instance.Materials1!;
        // Hat 0 is the bare head and has no template, so hat 2 is template 1.
        var hat = LoadImage.Instance.CapTemplatelist![1].Name;
        foreach (var snake in snakes)
        {
            var head = snake.Transform.GetChild(0);
            // Skin 1 takes its materials from Materials1, indexed by the snake's colour. The
            // head's mesh sits at child path 2, 0, 0, that of a tail segment in its first child.
            Assert.Same(skin[snake.Colour], head.ChildAt(2, 0, 0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
            foreach (var segment in snake.tails)
                Assert.Same(skin[snake.Colour], segment.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal([hat], HatsOn(head));
        }

        // The moving snake must still finish its way after being dressed. It is gone from here on,
        // which is why the hat check below skips it.
        Assert.True(play.Test.StepUntil(() => snakes[0].SceneObject.IsDestroyed, 600), "the dressed snake never left the board");
        play.Test.TapOn(Items(play, Hats)[0]);
        play.Test.Step();

        Assert.All(snakes.Skip(1), snake => Assert.Empty(HatsOn(snake.Transform.GetChild(0))));
        Assert.Empty(play.Test.Errors);
    }

    /// <summary>
    /// The first row goes from 100 to 400 coins with no toast, the second pays the same and shows
    /// toast 1, and the third stays at 100 with toast 2.
    /// </summary>
    [Theory]
    [InlineData(false, true, 300, null)]
    [InlineData(true, true, 300, 1)]
    [InlineData(true, false, 0, 2)]
    public void The_coins_offer_pays_300_at_once_with_adverts_off_for_a_watched_video_with_them_on_fails_with_toast_2_before_the_sdk_is_ready_and_stays_open_until_closed(bool adverts, bool sdkReady, int paid, int? toast)
    {
        using var play = Shop(money: 100);
        var sounds = Record(play);
        // Both switches are static and are set after Shop has loaded the game, so the load cannot
        // overwrite them, and before the tap that depends on them.
        GameLanch.BoolAD = adverts;
        KpUtils.commonIsInit = sdkReady;
        play.Test.TapOn(Part(play, ShopNodes.CoinsOfferButtonName));
        var offer = Offer(play);

        play.Test.TapOn(PopupNodes.ActionButton.Resolve(offer.Transform).SceneObject);

        Assert.Equal(100 + paid, play.World.Prefs.GetInt("money", 100));
        Assert.Equal((100 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), Balance(play));
        // Without a toast the whole chain yields null, which is just what a row with a null toast
        // expects.
        var picture = play.World.Scene.Find("ToastPicture")?.GetComponent<Image>()?.Sprite;
        Assert.Same(toast == null ? null : LoadImage.Instance.IM_TC![toast.Value], picture);
        Assert.False(offer.IsDestroyed, "the offer closed by itself");
        var ticks = sounds.Count(Tick);

        play.Test.TapOn(PopupNodes.CloseButton.Resolve(offer.Transform).SceneObject);

        Assert.True(offer.IsDestroyed);
        Assert.Equal(ticks, sounds.Count(Tick));
        play.Test.TapOn(Part(play, ShopNodes.CoinsOfferButtonName));
        // Opening the offer again must give a new object, not the one just closed.
        Assert.NotSame(offer, Offer(play));
    }

    [Fact]
    public void The_shop_opened_a_second_time_shows_what_was_bought_and_still_sells()
    {
        // 1700 less 1500 for skin 1 leaves 200, exactly the price of hat 1, so the reopened shop
        // can make one more sale.
        using var play = Shop(money: 1700);
        play.Test.TapOn(BuyButton(Items(play, Skins)[1]));
        var first = ShopPanel(play);

        play.Test.TapOn(Part(play, ShopNodes.ReturnButtonName));
        play.Test.Step();
        Assert.True(first.IsDestroyed);
        ShopScreen.Open(play.Test);

        // One child means that the first panel is gone and was not left beneath the new one.
        Assert.Single(play.World.Scene.Find("DressupUI")!.Transform.Children);
        Assert.Equal("200", Balance(play));
        Assert.Equal([State.Owned, State.Worn, State.ForSale, State.ForSale], Items(play, Skins).Select(StateOf));
        OpenTab(play, Hats);
        play.Test.TapOn(BuyButton(Items(play, Hats)[1]));
        Assert.Equal((0, 1), (Game_PlayerData.Date.Money, Game_PlayerData.Date.NowCap));
        Assert.Equal(State.Worn, StateOf(Items(play, Hats)[1]));
        Assert.Empty(play.Test.Errors);
    }

    private enum State
    {
        ForSale,
        Worn,
        Owned,
        /// <summary>
        /// None or several of the three marks are on. No test expects it, so such an item fails
        /// whichever state was asked for.
        /// </summary>
        Mixed,
    }

    /// <summary>The shipped game with <paramref name="money"/> coins, its shop opened from the main menu.</summary>
    private static PlayWorld Shop(int money, int level = 1, Action<PlayWorld>? beforeOpening = null)
    {
        var play = new PlayWorld(Numbered(70), shippedPanels: true);
        // Preferences are written before Load so that the game starts from them.
        if (money > 0)
            play.World.Prefs.SetInt("money", money);
        play.World.Prefs.SetInt("gamepass", level);
        play.Load();
        // Runs on the loaded board while the shop is still closed, the moment for a tap meant for
        // a snake.
        beforeOpening?.Invoke(play);
        ShopScreen.Open(play.Test);
        return play;
    }

    private static SoundRecorder Record(PlayWorld play)
    {
        // Replaces the world's audio output, so only sounds played after this call are counted.
        var sounds = new SoundRecorder();
        play.World.Audio.Output = sounds;
        return sounds;
    }

    private static SceneObject ShopPanel(PlayWorld play) => ShopScreen.Panel(play.Test);

    private static SceneObject Offer(PlayWorld play) => ShopScreen.Offer(play.Test);

    private static SceneObject Part(PlayWorld play, string name) => ShopScreen.Part(play.Test, name);

    private static void OpenTab(PlayWorld play, int list) => ShopScreen.OpenTab(play.Test, list);

    private static List<SceneObject> Items(PlayWorld play, int list) => ShopScreen.Items(play.Test, list);

    private static SceneObject BuyButton(SceneObject item) => ShopScreen.BuyButton(item);

    private static string PriceOf(SceneObject item) => ShopItemNodes.PriceText.Resolve(item.Transform).SceneObject.GetComponent<Text>()!.Value;

    private static State StateOf(SceneObject item)
    {
        bool On(NodePath path) => path.Resolve(item.Transform).SceneObject.ActiveSelf;
        // Checked on each reading, so a test that asks for an item's state also proves that these
        // two nodes stay off.
        Assert.False(On(ShopItemNodes.HiddenTag) || On(ShopItemNodes.HiddenHighlight));
        return (On(ShopItemNodes.BuyButton), On(ShopItemNodes.WornMark), On(ShopItemNodes.OwnedMark)) switch
        {
            (true, false, false) => State.ForSale,
            (false, true, false) => State.Worn,
            (false, false, true) => State.Owned,
            _ => State.Mixed,
        };
    }

    /// <summary>
    /// The balance as drawn on the panel, which can differ from the stored coins if the text is not
    /// refreshed.
    /// </summary>
    private static string Balance(PlayWorld play) =>
        ShopNodes.BalanceText.Resolve(Part(play, ShopNodes.BalanceName).Transform).SceneObject.GetComponent<Text>()!.Value;

    private static List<Sprite> Pictures(int list) => list switch
    {
        Skins => LoadImage.Instance.IM_Snakelist!,
        Hats => LoadImage.Instance.IM_Caplist!,
        _ => LoadImage.Instance.IM_MapPlanelist!,
    };

    /// <summary>
    /// Reads the live player data, not the stored preferences. As in Pictures and Owned, any number
    /// but Skins and Hats falls to the floors.
    /// </summary>
    private static int Worn(int list) => list switch
    {
        Skins => Game_PlayerData.Date.NowSnake,
        Hats => Game_PlayerData.Date.NowCap,
        _ => Game_PlayerData.Date.NowPlan,
    };

    private static IReadOnlyList<bool> Owned(int list) => list switch
    {
        Skins => Game_PlayerData.Date.PlayerSnake,
        Hats => Game_PlayerData.Date.PlayerCap,
        _ => Game_PlayerData.Date.PlayerPlan,
    };

    private static SpriteRenderer Plane(PlayWorld play) => play.World.Scene.Find("Plane")!.GetComponent<SpriteRenderer>()!;

    private static List<string> HatsOn(Transform head) => ShopScreen.HatsOn(head);
}
