using System.Numerics;
using Coil.Content.Tests.UI;
using Coil.Content.UI;
using Coil.Desktop.Hosting;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Gameplay;
using Coil.Testing;
using static Coil.Gameplay.UiTemplates;

namespace Coil.Desktop.Tests.Panels;

/// <summary>The templates copied onto the game's canvas in a test world and used the way a player uses them.</summary>
public sealed class UiTemplateBehaviourTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists when the stage is
    /// built on it. xUnit makes a new instance for each test case, so panels left open by one test
    /// do not reach the next.
    /// </summary>
    private readonly TestWorld _test = new(options: new WorldOptions { ContentRoot = DataFolders.FindContentRoot(AppContext.BaseDirectory) });
    private readonly TemplateStage _stage;

    public UiTemplateBehaviourTests() => _stage = new TemplateStage(_test.World);

    /// <summary>
    /// True means that a tap over the board counts as a tap on the UI. The main menu and the
    /// challenge HUD are false because the board has to stay playable beneath them.
    /// </summary>
    public static readonly TheoryData<int, bool> ScreenOwners = new()
    {
        { MainMenu, false },
        { ChallengeHud, false },
        { ChallengeList, true },
        { Shop, true },
        { LevelResult, true },
        { ChallengeInvitation, true },
        { CoinsOffer, true },
        { HeartsOffer, true },
    };

    [Theory]
    [MemberData(nameof(ScreenOwners))]
    public void Overlays_leave_the_board_to_taps_and_windows_take_them(int template, bool ownsTheScreen)
    {
        var copy = _stage.Show(template);
        TemplateStage.Grown(copy);
        _test.Step();

        var screen = _test.World.Platform.Screen;
        Vector2[] board = [new(screen.Width * 0.5f, screen.Height * 0.5f), new(screen.Width * 0.2f, screen.Height * 0.4f), new(screen.Width * 0.8f, screen.Height * 0.65f)];
        foreach (var point in board)
            Assert.Equal(ownsTheScreen, _test.World.EventSystem.IsPointerOverUI(point));
    }

    [Fact]
    public void The_open_settings_window_takes_the_taps_meant_for_the_board()
    {
        var menu = _stage.Show(MainMenu);
        // The window is switched on directly instead of through its button, so the result rests on
        // the window alone. With it closed, the same menu lets board taps through.
        menu.Transform.GetChild(MainMenuNodes.SettingsWindowIndex).SceneObject.SetActive(true);
        _test.Step();
        Assert.True(_test.World.EventSystem.IsPointerOverUI(new Vector2(270, 480)));
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_unless_it_is_switched_off_or_a_window_covers_it()
    {
        // Mismatches are gathered and asserted once at the end, so one run names each failing
        // button instead of stopping at the first.
        var wrong = new List<string>();
        foreach (var (index, variant, dress) in _stage.Shots())
        {
            var copy = _stage.Show(index);
            dress(copy);
            _test.Step(2);
            // Taken after the dressing has settled and before the first tap, because it depends on
            // what is drawn at that moment.
            var covered = CoveredByAWindow();
            foreach (var button in copy.GetComponentsInChildren<Button>())
            {
                // Asked when the button's turn comes, not when the list is made, since an earlier
                // tap may have hidden it.
                if (!button.IsActiveAndEnabled)
                    continue;
                var clicks = 0;
                // Each button gets its own counter, so a tap that lands on a neighbour shows as 0
                // and a double click as 2.
                button.OnClick.AddListener(() => clicks++);
                _test.TapOn(button.SceneObject);
                // One click is expected when the button is interactable and its target graphic is
                // not behind a window; an interactable button under a veil expects 0.
                var expected = button.Interactable && !covered.Contains(button.ResolvedTarget!) ? 1 : 0;
                if (clicks != expected)
                    wrong.Add($"{_stage.Templates[index].Name} {variant} '{button.SceneObject.Name}': {clicks} clicks, expected {expected}");
            }

            // The stage is emptied and stepped before the next shot, otherwise the old panel could
            // cover the new one's buttons.
            _stage.Clear();
            _test.Step();
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Claiming_sends_every_coin_to_the_balance_and_the_last_one_lands_last()
    {
        var panel = _stage.Show(LevelResult);
        TemplateStage.Grown(panel);
        _test.Step();
        var coins = ResultPanelNodes.FlyingCoins.Resolve(panel.Transform).Children
            .Where(child => child.SceneObject.ActiveSelf)
            .SelectMany(child => child.SceneObject.Components.OfType<UiTween>())
            .ToArray();
        var landings = new List<int>();
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = i;
            coins[i].Completed += () => landings.Add(coin);
        }

        ResultPanelNodes.MoneyTween.Resolve(panel.Transform).SceneObject.GetComponent<UiTween>()!.Play();
        Assert.True(_test.StepUntil(() => coins[^1].IsComplete, maxFrames: 300), "the last coin never landed");

        Assert.True(coins.Length > 1, "the pay-out waits for the last of several coins");
        Assert.Equal(coins.Length, landings.Count);
        Assert.Equal(coins.Length - 1, landings[^1]);
        var balanceCoin = Assert.Single(PanelTemplates.Named(panel, "CounterCoin")).SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        foreach (var coin in coins)
            Assert.True(Vector2.Distance(balanceCoin, coin.SceneObject.GetComponent<RectTransform>()!.ScreenCenter) < 2f, $"{coin.SceneObject.Name} landed away from the balance's coin");
    }

    [Fact]
    public void Choosing_a_shop_tab_shows_its_grid_only()
    {
        var shop = _stage.Show(Shop);
        _test.Step();
        var card = Assert.Single(PanelTemplates.Named(shop, ShopNodes.CardName));
        // Grids and tab names are paired by position, so both arrays must keep the same order.
        NodePath[] grids = [ShopNodes.SkinItems, ShopNodes.HatItems, ShopNodes.FloorItems];
        foreach (var grid in grids)
        {
            // The grids are filled before any tab is tapped, so hidden ones receive items too.
            for (var i = 0; i < 3; i++)
                _test.World.Scene.Instantiate(_stage.Templates[ShopItem], grid.Resolve(card));
        }

        string[] tabs = ["SkinsTab", "HatsTab", "FloorsTab"];
        // Going from the last tab to the first means that the skins tab is tapped after another
        // grid was chosen.
        for (var chosen = tabs.Length - 1; chosen >= 0; chosen--)
        {
            _test.TapOn(Assert.Single(PanelTemplates.Named(shop, tabs[chosen])).SceneObject);
            for (var i = 0; i < grids.Length; i++)
                Assert.Equal(i == chosen, grids[i].Resolve(card).SceneObject.ActiveInHierarchy);

            // A grid filled while hidden is laid out by the time the frame that shows it is drawn.
            var items = grids[chosen].Resolve(card);
            Assert.False(CanvasBox(items.GetChild(0).SceneObject).IntersectsWith(CanvasBox(items.GetChild(1).SceneObject)), $"{tabs[chosen]} shows its items piled up");
        }
    }

    public static readonly TheoryData<int, int, int> Lists = new()
    {
        { Shop, ShopItem, 13 },
        { Shop, ShopItem, 4 },
        { ChallengeList, ChallengeEntry, 13 },
        { ChallengeList, ChallengeEntry, 30 },
        { ChallengeList, ChallengeEntry, 2 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_filled_list_keeps_its_items_apart_and_inside_it(int template, int item, int count)
    {
        var panel = _stage.Show(template);
        var list = template == Shop
            ? ShopNodes.SkinItems.Resolve(Assert.Single(PanelTemplates.Named(panel, ShopNodes.CardName)))
            : ChallengeListNodes.ChallengeItems.Resolve(panel.Transform);
        for (var i = 0; i < count; i++)
            _test.World.Scene.Instantiate(_stage.Templates[item], list);
        _test.Step();

        // A list too long to show whole at a readable size shows its first whole rows and scrolls to the rest, which
        // are shrunk to nothing meanwhile. The bounds allow for rounding where a grid fills its list's width exactly.
        var grid = list.SceneObject.GetComponent<GridLayout>()!;
        var shown = list.Children.Where(child => child.LocalScale.X > 0f).ToList();
        Assert.Equal(Math.Min(count, grid.VisibleRows * grid.Columns), shown.Count);
        var bounds = CanvasBox(list.SceneObject);
        bounds.Inflate(0.5f, 0.5f);
        var boxes = shown.Select(child => CanvasBox(child.SceneObject)).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.True(bounds.Contains(boxes[i]), $"item {i} of {count} ({boxes[i]}) sticks out of its list ({bounds})");
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].IntersectsWith(boxes[j]), $"items {i} and {j} of {count} overlap");
        }
    }

    [Fact]
    public void Open_panels_with_filled_lists_allocate_nothing_per_frame()
    {
        // Nothing is cleared between shots, so all the dressed panels are open together while the
        // frames are measured.
        foreach (var (index, _, dress) in _stage.Shots())
            dress(_stage.Show(index));
        // The first frames may allocate for layout, growing buffers and compiling methods, so they
        // run before the measurement starts.
        _test.Step(10);

        // This counter covers the current thread alone. Nothing but the steps may stand between
        // the two readings, or its allocations would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _test.Step(30);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Without_the_pictures_the_panels_show_in_plain_colours_and_say_nothing()
    {
        var empty = Directory.CreateTempSubdirectory("coil-no-art-");
        try
        {
            var log = new EngineLog();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            // Built afresh, because the shared templates come from the real content folder. The
            // sink is attached first so that it hears the whole build.
            var templates = UiTemplateCatalog.Build(new ResourceStore(empty.FullName, log));

            Assert.Empty(lines.Infos.Concat(lines.Errors));
            var card = Assert.Single(PanelTemplates.Named(templates[LevelResult], "Window")).SceneObject.GetComponent<Image>()!;
            Assert.Null(card.Sprite);
            Assert.Equal(UiPalette.Cream, card.Color);
            var claim = ResultPanelNodes.MainButton.Resolve(templates[LevelResult].Transform).SceneObject.GetComponent<Image>()!;
            Assert.Equal(UiSprites.GreenButton.Sprite.Fallback, claim.Color);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    public void Dispose() => _test.Dispose();

    /// <summary>The graphics drawn before the last veil that spans the whole screen and takes taps: a window hides them.</summary>
    private HashSet<Graphic> CoveredByAWindow()
    {
        var drawn = new List<Graphic>();
        foreach (var canvas in _test.World.Rendering.Canvases)
            canvas.GetGraphicsInDrawOrder(drawn);
        var screen = _test.World.Platform.Screen;
        // Holding two opposite corners, each one pixel in from the edge, is taken as spanning the
        // screen. The last such graphic is the topmost veil.
        var veil = drawn.FindLastIndex(graphic => graphic.RaycastTarget
            && graphic.RectTransform.ContainsScreenPoint(new Vector2(1, 1))
            && graphic.RectTransform.ContainsScreenPoint(new Vector2(screen.Width - 1, screen.Height - 1)));
        // With the veil at index 12, graphics 0 to 11 are covered and the veil itself is not.
        // FindLastIndex gives -1 when there is no veil, which Max turns into an empty set.
        return [.. drawn.Take(Math.Max(0, veil))];
    }

    private static System.Drawing.RectangleF CanvasBox(SceneObject node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        // Minimum and maximum run over all four corners, so their order does not matter.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var box = new System.Drawing.RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        // Each side moves in by half a unit, so neighbours that merely touch do not overlap
        // through rounding: 0 to 100 and 100 to 200 become 0.5 to 99.5 and 100.5 to 199.5.
        box.Inflate(-0.5f, -0.5f);
        return box;
    }
}
