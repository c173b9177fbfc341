using Coil.Content.UI;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using static Coil.Content.UI.UiTemplateCatalog;

namespace Coil.Desktop.Tests.Panels;

/// <summary>
/// The nodes the game reaches inside each panel template, by child-index path or by scene name, exist and carry
/// what the game takes from them. Each path row also pins the builder's constant to the address the game uses.
/// </summary>
public sealed class UiTemplateContractTests
{
    private static readonly NodePath Settings = new(MainMenuTemplate.SettingsWindowIndex);

    /// <summary>Template, the named node the path starts from (none: the template's root), the path, the game's address, the component found there.</summary>
    public static readonly TheoryData<int, string?, NodePath, string, Type> Paths = new()
    {
        { MainMenu, null, MainMenuTemplate.ChallengeMark, "0/1", typeof(Image) },
        { MainMenu, null, MainMenuTemplate.LevelTexts[0], "4/0", typeof(Text) },
        { MainMenu, null, MainMenuTemplate.LevelTexts[1], "4/1", typeof(Text) },
        { MainMenu, null, MainMenuTemplate.LevelTexts[2], "4/2", typeof(Text) },
        { MainMenu, null, MainMenuTemplate.LevelTexts[3], "4/3", typeof(Text) },
        { MainMenu, null, Settings, "5", typeof(RectTransform) },
        { MainMenu, null, Settings.Then(SettingsWindow.VoiceSwitch.Indices), "5/0/0/1", typeof(Button) },
        { MainMenu, null, Settings.Then(SettingsWindow.VoiceOnMark.Indices), "5/0/0/1/0", typeof(Image) },
        { MainMenu, null, Settings.Then(SettingsWindow.ShakeSwitch.Indices), "5/0/1/1", typeof(Button) },
        { MainMenu, null, Settings.Then(SettingsWindow.ShakeOnMark.Indices), "5/0/1/1/0", typeof(Image) },
        { MainMenu, null, Settings.Then(SettingsWindow.CloseButton.Indices), "5/0/3", typeof(Button) },
        { ChallengeList, null, ChallengeListTemplate.ChallengeItems, "4/5/0/0", typeof(GridLayout) },
        { ChallengeList, null, ChallengeListTemplate.SpareItems, "4/6/0/0", typeof(RectTransform) },
        { Shop, ShopTemplate.CardName, ShopTemplate.SkinItems, "7/0/0", typeof(GridLayout) },
        { Shop, ShopTemplate.CardName, ShopTemplate.HatItems, "8/0/0", typeof(GridLayout) },
        { Shop, ShopTemplate.CardName, ShopTemplate.FloorItems, "9/0/0", typeof(GridLayout) },
        { Shop, ShopTemplate.BalanceName, ShopTemplate.BalanceText, "0", typeof(Text) },
        { LevelResult, null, ResultPanelTemplate.NumberedWinTitle, "0/0", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.LossTitle, "0/1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.ChallengeWinTitle, "0/2", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.RewardGroup, "1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.LossContent, "1/0", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.RewardDisplay, "1/1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.RewardText, "1/1/0", typeof(Text) },
        { LevelResult, null, ResultPanelTemplate.FlyingCoins, "1/1/1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.MainButton, "2", typeof(Button) },
        { LevelResult, null, ResultPanelTemplate.ContinueLabel, "2/0", typeof(Text) },
        { LevelResult, null, ResultPanelTemplate.ClaimLabel, "2/1", typeof(Text) },
        { LevelResult, null, ResultPanelTemplate.RetryLabel, "2/2", typeof(Text) },
        { LevelResult, null, ResultPanelTemplate.DoubleButton, "3", typeof(Button) },
        { LevelResult, null, ResultPanelTemplate.MoneyTween, "4", typeof(UiTween) },
        { LevelResult, null, ResultPanelTemplate.Effects, "6", typeof(RectTransform) },
        { LevelResult, null, ResultPanelTemplate.StarBurst, "6/0", typeof(ParticleSystem) },
        { LevelResult, null, ResultPanelTemplate.SparkBurst, "6/1", typeof(ParticleSystem) },
        { LevelResult, null, ResultPanelTemplate.LossSkeleton, "7", typeof(SkeletonGraphic) },
        { ChallengeEntry, null, ChallengeEntryTemplate.NumberText, "0/0", typeof(Text) },
        { ChallengeEntry, null, ChallengeEntryTemplate.BoughtMark, "1", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryTemplate.NotBoughtMark, "2", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryTemplate.CompletedMark, "3", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryTemplate.Reward, "4", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryTemplate.RewardText, "4/0", typeof(Text) },
        { ChallengeEntry, null, ChallengeEntryTemplate.PlayButton, "5", typeof(Button) },
        { ChallengeEntry, null, ChallengeEntryTemplate.BuyButton, "6", typeof(Button) },
        { ChallengeEntry, null, ChallengeEntryTemplate.PriceText, "6/2", typeof(Text) },
        { ChallengeEntry, null, ChallengeEntryTemplate.Lock, "7", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryTemplate.OpeningLevelText, "7/0/0", typeof(Text) },
        { ShopItem, null, new NodePath(), "", typeof(Button) },
        { ShopItem, null, new NodePath(), "", typeof(Image) },
        { ShopItem, null, ShopItemTemplate.BuyButton, "0/0", typeof(Button) },
        { ShopItem, null, ShopItemTemplate.PriceText, "0/0/0", typeof(Text) },
        { ShopItem, null, ShopItemTemplate.WornMark, "0/1", typeof(RectTransform) },
        { ShopItem, null, ShopItemTemplate.OwnedMark, "0/2", typeof(RectTransform) },
        { ShopItem, null, ShopItemTemplate.HiddenTag, "0/3", typeof(RectTransform) },
        { ShopItem, null, ShopItemTemplate.Picture, "1", typeof(Image) },
        { ShopItem, null, ShopItemTemplate.HiddenHighlight, "2", typeof(RectTransform) },
        { ChallengeHud, null, new NodePath(ChallengeHudTemplate.LeaveButtonIndex), "0", typeof(Button) },
        { ChallengeInvitation, null, PopupTemplate.CloseButton, "0/0", typeof(Button) },
        { ChallengeInvitation, null, PopupTemplate.ActionButton, "0/4", typeof(Button) },
        { CoinsOffer, null, PopupTemplate.CloseButton, "0/0", typeof(Button) },
        { CoinsOffer, null, PopupTemplate.ActionButton, "0/4", typeof(Button) },
        { HeartsOffer, null, PopupTemplate.CloseButton, "0/0", typeof(Button) },
        { HeartsOffer, null, PopupTemplate.ActionButton, "0/4", typeof(Button) },
    };

    /// <summary>Template, a name the game finds in the scene, the component it takes from that object.</summary>
    public static readonly TheoryData<int, string, Type> Names = new()
    {
        { MainMenu, MainMenuTemplate.ChallengeButtonName, typeof(Button) },
        { MainMenu, MainMenuTemplate.SettingsButtonName, typeof(Button) },
        { MainMenu, MainMenuTemplate.ShopButtonName, typeof(Button) },
        { MainMenu, MainMenuTemplate.RestartButtonName, typeof(Button) },
        { MainMenu, SettingsWindow.VoiceSwitchName, typeof(Button) },
        { MainMenu, SettingsWindow.ShakeSwitchName, typeof(Button) },
        { ChallengeList, ChallengeListTemplate.ReturnButtonName, typeof(Button) },
        { ChallengeList, ChallengeListTemplate.HeartsOfferButtonName, typeof(Button) },
        { ChallengeList, ChallengeListTemplate.CoinsOfferButtonName, typeof(Button) },
        { ChallengeList, ChallengeListTemplate.HeartsTextName, typeof(Text) },
        { ChallengeList, ChallengeListTemplate.CoinsTextName, typeof(Text) },
        { ChallengeList, ChallengeListTemplate.CardName, typeof(RectTransform) },
        { Shop, ShopTemplate.ReturnButtonName, typeof(Button) },
        { Shop, ShopTemplate.CardName, typeof(RectTransform) },
        { Shop, ShopTemplate.BalanceName, typeof(RectTransform) },
        { Shop, ShopTemplate.CoinsOfferButtonName, typeof(Button) },
        { LevelResult, ResultPanelTemplate.BalanceTextName, typeof(Text) },
        { ChallengeHud, ChallengeHudTemplate.ChallengeNumberName, typeof(Text) },
        { ChallengeHud, ChallengeHudTemplate.MovesLeftName, typeof(Text) },
    };

    /// <summary>
    /// A row is walked from its start node by child index, counted from zero. For the skins grid
    /// that means finding the shop's card by name, then taking its child 7, that node's child 0 and
    /// again child 0, where a GridLayout must sit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void The_game_finds_what_it_needs_at_each_path(int template, string? from, NodePath path, string address, Type component)
    {
        // Compared before the path is resolved, so a moved path is reported as a changed address
        // and not as a missing component. The empty path prints as an empty string and stands for
        // the start node itself.
        Assert.Equal(address, path.ToString());
        // A named start must be unique in its template: Single fails when the name is missing and
        // when it occurs twice, since the path would then have two possible starts.
        var start = from == null ? PanelTemplates.At(template).Transform : Assert.Single(PanelTemplates.Named(PanelTemplates.At(template), from));
        var node = path.Resolve(start).SceneObject;
        // IsInstanceOfType also accepts a component of a derived type, just as a lookup by base
        // type would. The node may carry other components besides; the shop item's root is listed
        // twice, once as Button and once as Image.
        Assert.True(node.Components.Any(component.IsInstanceOfType), $"'{node.Name}' at {address} of template {template} has no {component.Name}");
    }

    /// <summary>
    /// Unlike the paths, these nodes may sit at any depth, so moving one within its template keeps
    /// this test green while renaming it does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_game_finds_what_it_needs_by_name(int template, string name, Type component)
    {
        // Hidden nodes are searched as well, so an inactive duplicate already makes the name
        // ambiguous and fails here.
        var node = Assert.Single(PanelTemplates.Named(PanelTemplates.At(template), name)).SceneObject;
        Assert.True(node.Components.Any(component.IsInstanceOfType), $"'{name}' in template {template} has no {component.Name}");
    }

    /// <summary>
    /// Works on the name table as a whole: adding a row for a new lookup also brings that name
    /// under this check.
    /// </summary>
    [Fact]
    public void A_name_the_game_looks_up_in_the_scene_belongs_to_the_panels_listed_for_it_only()
    {
        // The game searches the whole scene by name, so a decoration of another panel with the same name could be
        // found instead. Each looked-up name is in the templates that list it, once each, and nowhere else.
        foreach (var name in Names.Select(row => (string)row.Data.Item2).Distinct())
        {
            // The templates that list the name, sorted so that the order of the rows does not
            // matter.
            var listed = Names.Where(row => row.Data.Item2 == name).Select(row => row.Data.Item1).Order();
            // Each matching node adds its template's index, so duplicates show. If templates 1 and
            // 2 list a name, the holders must be 1, 2; a second node in template 2 gives 1, 2, 2
            // and fails.
            var holders = PanelTemplates.All.SelectMany((template, index) => PanelTemplates.Named(template, name).Select(_ => index)).Order();
            Assert.Equal(listed, holders);
        }
    }

    /// <summary>
    /// Copies of the templates live in the same scene as these objects, so a shared name could make
    /// a lookup by name return a panel's node instead.
    /// </summary>
    [Fact]
    public void No_template_node_takes_the_name_of_an_object_of_the_scene()
    {
        // The names are compared exactly, including case and odd spellings, so they must be
        // written here just as the scene has them.
        string[] sceneObjects = ["Loading", "Game", "Main Camera", "MainMenuUI", "Plane", "Canvas", "SpecialUI", "Snake", "PlayeGame", "PrivacyWidget", "MoreGamesWidget", "DressupUI", "PassUI", "HardPassUI"];
        foreach (var name in sceneObjects)
            Assert.All(PanelTemplates.All, template => Assert.Empty(PanelTemplates.Named(template, name)));
    }

    [Fact]
    public void The_challenge_card_is_the_fifth_child_and_goes_by_its_name()
    {
        var card = PanelTemplates.At(ChallengeList).Transform.GetChild(ChallengeListTemplate.CardIndex);
        Assert.Equal("PanelUI", card.Name);
        Assert.Equal(ChallengeListTemplate.CardName, card.Name);
    }

    [Fact]
    public void The_loss_skeleton_holds_the_lumeno_animation_with_pictures()
    {
        var skeleton = ResultPanelTemplate.LossSkeleton.Resolve(PanelTemplates.At(LevelResult).Transform).SceneObject.GetComponent<SkeletonGraphic>()!;
        var animation = skeleton.Skeleton?.Find("lumeno");
        Assert.NotNull(animation);
        Assert.True(animation.Frames.Count > 1, "the sad snake needs more than one picture to move");
    }

    /// <summary>
    /// Covers the buttons of all templates, including those that no path or name row mentions.
    /// </summary>
    [Fact]
    public void Every_button_shows_a_picture()
    {
        // The index is carried along only for the failure message, to tell which template the
        // button belongs to.
        foreach (var (template, index) in PanelTemplates.All.Select((template, index) => (template, index)))
        {
            // Inactive buttons are included because many states of a panel start hidden. The
            // pattern fails for a missing target, for a target that is not an Image and for an
            // Image without a sprite.
            foreach (var button in template.GetComponentsInChildren<Button>(includeInactive: true))
                Assert.True(button.ResolvedTarget is Image { Sprite: not null }, $"button '{button.SceneObject.Name}' of template {index} shows no picture");
        }
    }

    /// <summary>
    /// Callers pick a template by its position in the list, so a swapped or inserted entry would
    /// hand them the wrong panel without any error.
    /// </summary>
    [Fact]
    public void The_catalog_has_the_ten_templates_in_the_games_order()
    {
        string[] roots = ["MainMenuPanel", "ChallengeListPanel", "DressupPanel", "LevelResultPanel", "ChallengeEntry", "ShopItem", "ChallengeHud", "ChallengeInvitation", "CoinsOffer", "HeartsOffer"];
        // Comparing the sequences checks the order, the names and the count of ten at once.
        Assert.Equal(roots, PanelTemplates.All.Select(template => template.Name));
        // The flag has to be set on each root, as the catalogue's entries are meant for copying
        // and not for showing directly.
        Assert.All(PanelTemplates.All, template => Assert.True(template.IsTemplate));
    }
}
