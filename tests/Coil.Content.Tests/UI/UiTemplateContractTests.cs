/*
 * Checks the addresses and names by which the game reaches into its panels against the templates
 * the content builds. Paths and Names are the tables of what the game relies on, and a theory runs
 * over each: one follows child indices from a starting node, the other searches the whole template
 * by name. The facts after them cover what a single row cannot show, such as names that must not
 * repeat, the order of the catalog and the pictures on buttons. The tests share the one list in
 * PanelTemplates, built on first use, so they must read the templates and never change them.
 */
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Gameplay;
using Coil.Sdk;
using static Coil.Gameplay.UiTemplates;

namespace Coil.Content.Tests.UI;

/// <summary>
/// The nodes the game reaches inside each panel template, through the game's own paths and names, exist in the
/// templates the content builds and carry what the game takes from them. Each path row also pins the game's path
/// to the address written out beside it, so a path cannot move unnoticed.
/// </summary>
public sealed class UiTemplateContractTests
{
    /// <summary>
    /// The settings window is a child of the main menu, and the paths in SettingsNodes count from
    /// the window, so the rows join the two: 5 followed by 0/0/1 gives 5/0/0/1. This field has to
    /// stay above Paths, because static initializers run in the order they are written and Paths
    /// reads it.
    /// </summary>
    private static readonly NodePath Settings = new(MainMenuNodes.SettingsWindowIndex);

    /// <summary>Template, the named node the path starts from (none: the template's root), the game's path, its address written out, the component found there.</summary>
    public static readonly TheoryData<int, string?, NodePath, string, Type> Paths = new()
    {
        { MainMenu, null, MainMenuNodes.ChallengeMark, "0/1", typeof(Image) },
        { MainMenu, null, MainMenuNodes.LevelText(0), "4/0", typeof(Text) },
        { MainMenu, null, MainMenuNodes.LevelText(1), "4/1", typeof(Text) },
        { MainMenu, null, MainMenuNodes.LevelText(2), "4/2", typeof(Text) },
        { MainMenu, null, MainMenuNodes.LevelText(3), "4/3", typeof(Text) },
        { MainMenu, null, Settings, "5", typeof(RectTransform) },
        { MainMenu, null, Settings.Then(SettingsNodes.VoiceSwitch.Indices), "5/0/0/1", typeof(Button) },
        { MainMenu, null, Settings.Then(SettingsNodes.VoiceOnMark.Indices), "5/0/0/1/0", typeof(Image) },
        { MainMenu, null, Settings.Then(SettingsNodes.ShakeSwitch.Indices), "5/0/1/1", typeof(Button) },
        { MainMenu, null, Settings.Then(SettingsNodes.ShakeOnMark.Indices), "5/0/1/1/0", typeof(Image) },
        { MainMenu, null, Settings.Then(SettingsNodes.CloseButton.Indices), "5/0/3", typeof(Button) },
        { ChallengeList, null, ChallengeListNodes.ChallengeItems, "4/5/0/0", typeof(GridLayout) },
        { ChallengeList, null, ChallengeListNodes.SpareItems, "4/6/0/0", typeof(RectTransform) },
        { Shop, ShopNodes.CardName, ShopNodes.SkinItems, "7/0/0", typeof(GridLayout) },
        { Shop, ShopNodes.CardName, ShopNodes.HatItems, "8/0/0", typeof(GridLayout) },
        { Shop, ShopNodes.CardName, ShopNodes.FloorItems, "9/0/0", typeof(GridLayout) },
        { Shop, ShopNodes.BalanceName, ShopNodes.BalanceText, "0", typeof(Text) },
        { LevelResult, null, ResultPanelNodes.Card, "0", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.NumberedWinTitle, "0/0/0", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.LossTitle, "0/0/1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.ChallengeWinTitle, "0/0/2", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.RewardGroup, "0/1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.LossContent, "0/1/0", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.RewardDisplay, "0/1/1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.RewardText, "0/1/1/0", typeof(Text) },
        { LevelResult, null, ResultPanelNodes.FlyingCoins, "0/1/1/1", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.MainButton, "0/2", typeof(Button) },
        { LevelResult, null, ResultPanelNodes.ContinueLabel, "0/2/0", typeof(Text) },
        { LevelResult, null, ResultPanelNodes.ClaimLabel, "0/2/1", typeof(Text) },
        { LevelResult, null, ResultPanelNodes.RetryLabel, "0/2/2", typeof(Text) },
        { LevelResult, null, ResultPanelNodes.DoubleButton, "0/3", typeof(Button) },
        { LevelResult, null, ResultPanelNodes.MoneyTween, "0/4", typeof(UiTween) },
        { LevelResult, null, ResultPanelNodes.Effects, "0/6", typeof(RectTransform) },
        { LevelResult, null, ResultPanelNodes.StarBurst, "0/6/0", typeof(ParticleSystem) },
        { LevelResult, null, ResultPanelNodes.SparkBurst, "0/6/1", typeof(ParticleSystem) },
        { LevelResult, null, ResultPanelNodes.LossSkeleton, "0/7", typeof(SkeletonGraphic) },
        { Hint, null, new NodePath(HintNodes.ButtonIndex), "0", typeof(Button) },
        { Hint, null, new NodePath(HintNodes.ChallengeSpotIndex), "1", typeof(RectTransform) },
        { Hint, null, HintNodes.Icon, "0/0", typeof(Image) },
        { Hint, null, HintNodes.Note, "0/3", typeof(Text) },
        { Hint, null, HintNodes.FreeBadge, "0/1", typeof(Image) },
        { Hint, null, HintNodes.FreeText, "0/1/0", typeof(Text) },
        { Hint, null, HintNodes.PriceTag, "0/2", typeof(RectTransform) },
        { Hint, null, HintNodes.PriceText, "0/2/1", typeof(Text) },
        { HintOffer, null, HintNodes.OfferClose, "0/0", typeof(Button) },
        { HintOffer, null, HintNodes.OfferVideo, "0/4", typeof(Button) },
        { HintOffer, null, HintNodes.OfferCoins, "0/5", typeof(Button) },
        { HintOffer, null, HintNodes.OfferPriceText, "0/5/1", typeof(Text) },
        { ChallengeEntry, null, ChallengeEntryNodes.NumberText, "0/0", typeof(Text) },
        { ChallengeEntry, null, ChallengeEntryNodes.BoughtMark, "1", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryNodes.NotBoughtMark, "2", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryNodes.CompletedMark, "3", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryNodes.Reward, "4", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryNodes.RewardText, "4/0", typeof(Text) },
        { ChallengeEntry, null, ChallengeEntryNodes.PlayButton, "5", typeof(Button) },
        { ChallengeEntry, null, ChallengeEntryNodes.BuyButton, "6", typeof(Button) },
        { ChallengeEntry, null, ChallengeEntryNodes.PriceText, "6/2", typeof(Text) },
        { ChallengeEntry, null, ChallengeEntryNodes.Lock, "7", typeof(RectTransform) },
        { ChallengeEntry, null, ChallengeEntryNodes.OpeningLevelText, "7/0/0", typeof(Text) },
        { ShopItem, null, new NodePath(), "", typeof(Button) },
        { ShopItem, null, new NodePath(), "", typeof(Image) },
        { ShopItem, null, ShopItemNodes.BuyButton, "0/0", typeof(Button) },
        { ShopItem, null, ShopItemNodes.PriceText, "0/0/0", typeof(Text) },
        { ShopItem, null, ShopItemNodes.WornMark, "0/1", typeof(RectTransform) },
        { ShopItem, null, ShopItemNodes.OwnedMark, "0/2", typeof(RectTransform) },
        { ShopItem, null, ShopItemNodes.HiddenTag, "0/3", typeof(RectTransform) },
        { ShopItem, null, ShopItemNodes.Picture, "1", typeof(Image) },
        { ShopItem, null, ShopItemNodes.HiddenHighlight, "2", typeof(RectTransform) },
        { ChallengeHud, null, new NodePath(ChallengeHudNodes.LeaveButtonIndex), "0", typeof(Button) },
        { ChallengeInvitation, null, PopupNodes.CloseButton, "0/0", typeof(Button) },
        { ChallengeInvitation, null, PopupNodes.ActionButton, "0/4", typeof(Button) },
        { CoinsOffer, null, PopupNodes.CloseButton, "0/0", typeof(Button) },
        { CoinsOffer, null, PopupNodes.ActionButton, "0/4", typeof(Button) },
        { HeartsOffer, null, PopupNodes.CloseButton, "0/0", typeof(Button) },
        { HeartsOffer, null, PopupNodes.ActionButton, "0/4", typeof(Button) },
    };

    /// <summary>Template, a name the game finds in the scene, the component it takes from that object.</summary>
    public static readonly TheoryData<int, string, Type> Names = new()
    {
        { MainMenu, MainMenuNodes.ChallengeButtonName, typeof(Button) },
        { MainMenu, MainMenuNodes.SettingsButtonName, typeof(Button) },
        { MainMenu, MainMenuNodes.ShopButtonName, typeof(Button) },
        { MainMenu, MainMenuNodes.RestartButtonName, typeof(Button) },
        { MainMenu, SettingsNodes.VoiceSwitchName, typeof(Button) },
        { MainMenu, SettingsNodes.ShakeSwitchName, typeof(Button) },
        { ChallengeList, ChallengeListNodes.ReturnButtonName, typeof(Button) },
        { ChallengeList, ChallengeListNodes.HeartsOfferButtonName, typeof(Button) },
        { ChallengeList, ChallengeListNodes.CoinsOfferButtonName, typeof(Button) },
        { ChallengeList, ChallengeListNodes.HeartsTextName, typeof(Text) },
        { ChallengeList, ChallengeListNodes.CoinsTextName, typeof(Text) },
        { ChallengeList, ChallengeListNodes.CardName, typeof(RectTransform) },
        { Shop, ShopNodes.ReturnButtonName, typeof(Button) },
        { Shop, ShopNodes.CardName, typeof(RectTransform) },
        { Shop, ShopNodes.BalanceName, typeof(RectTransform) },
        { Shop, ShopNodes.CoinsOfferButtonName, typeof(Button) },
        { LevelResult, ResultPanelNodes.BalanceTextName, typeof(Text) },
        { ChallengeHud, ChallengeHudNodes.ChallengeNumberName, typeof(Text) },
        { ChallengeHud, ChallengeHudNodes.MovesLeftName, typeof(Text) },
    };

    /// <summary>
    /// A row passes when the game's path has the written address, leads to a node of the template
    /// and finds the component there. A node that must carry two components has two rows, as the
    /// root of ShopItem does for its Button and its Image. When a template is rearranged on
    /// purpose, the game's path and the address in the row have to change together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void The_game_finds_what_it_needs_at_each_path(int template, string? from, NodePath path, string address, Type component)
    {
        // Compared before the template is touched, so a path that moved together with its template
        // still fails here. The empty path is written as an empty string.
        Assert.Equal(address, path.ToString());
        // Without a name the path counts from the template's root; with one it counts from the
        // node of that name, which must be there exactly once. The shop's 7/0/0 is therefore the
        // first child of the first child of the card's eighth child, not of the panel's.
        var start = from == null ? PanelTemplates.At(template).Transform : Assert.Single(PanelTemplates.Named(PanelTemplates.At(template), from));
        var node = path.Resolve(start).SceneObject;
        // IsInstanceOfType also accepts a class derived from the one named, so a template may use
        // a more special component than the row asks for.
        Assert.True(node.Components.Any(component.IsInstanceOfType), $"'{node.Name}' at {address} of template {template} has no {component.Name}");
    }

    /// <summary>
    /// Complements the path rows for nodes the game looks up by name: these may move within their
    /// template without failing here, but may not be renamed, doubled or lose their component.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_game_finds_what_it_needs_by_name(int template, string name, Type component)
    {
        // The search includes the root and hidden nodes, so a hidden double fails the row just as
        // a missing node does.
        var node = Assert.Single(PanelTemplates.Named(PanelTemplates.At(template), name)).SceneObject;
        Assert.True(node.Components.Any(component.IsInstanceOfType), $"'{name}' in template {template} has no {component.Name}");
    }

    /// <summary>
    /// Walks the rows of Names in one go and looks at the template and the name, leaving the
    /// component aside. It stops at the first name that is missing or doubled.
    /// </summary>
    [Fact]
    public void A_name_the_game_looks_up_in_a_panel_is_there_once()
    {
        // The game searches its own panel by name and takes the first node of that name, so a second one (a
        // decoration of the same name) could be found instead.
        foreach (var row in Names)
            Assert.Single(PanelTemplates.Named(PanelTemplates.At(row.Data.Item1), row.Data.Item2));
    }

    /// <summary>
    /// Looks through every template from its root down, hidden nodes included, for an exact match
    /// of the name. Assert.All goes on past a failing template, so one run reports all that break
    /// the rule.
    /// </summary>
    [Fact]
    public void No_template_node_takes_the_name_of_the_canvas_the_sdk_looks_up_in_the_scene()
    {
        // The SDK finds the scene's UI root by its name anywhere in the scene; a panel's node of that name could
        // take the adverts, widgets and toasts meant for the root.
        Assert.All(PanelTemplates.All, template => Assert.Empty(PanelTemplates.Named(template, KpConstant.CanvasName)));
    }

    /// <summary>
    /// The card is reached in two ways, by index and by name, and both must lead to the same node.
    /// The challenge items' path, 4/5/0/0, also passes through this child, so another node put in
    /// before the card would break both.
    /// </summary>
    [Fact]
    public void The_challenge_card_is_the_fifth_child_and_goes_by_its_name()
    {
        var card = PanelTemplates.At(ChallengeList).Transform.GetChild(ChallengeListNodes.CardIndex);
        // The name is written out as well as compared with the constant, so changing the constant
        // and the template together still fails.
        Assert.Equal("PanelUI", card.Name);
        Assert.Equal(ChallengeListNodes.CardName, card.Name);
    }

    /// <summary>
    /// The loss picture is played from a named animation, so the component being there, which its
    /// path row checks, is not enough: the animation must exist under this exact name and have at
    /// least two frames, as a single one would stand still.
    /// </summary>
    [Fact]
    public void The_loss_skeleton_holds_the_lumeno_animation_with_pictures()
    {
        var skeleton = ResultPanelNodes.LossSkeleton.Resolve(PanelTemplates.At(LevelResult).Transform).SceneObject.GetComponent<SkeletonGraphic>()!;
        // A graphic without a skeleton gives null here too, so it fails at the check below instead
        // of with a null reference.
        var animation = skeleton.Skeleton?.Find("lumeno");
        Assert.NotNull(animation);
        Assert.True(animation.Frames.Count > 1, "the sad snake needs more than one picture to move");
    }

    /// <summary>
    /// A button passes when the target it resolves to is an Image with a sprite set. No target, a
    /// target of another kind and an Image without a sprite all fail the same pattern.
    /// </summary>
    [Fact]
    public void Every_button_shows_a_picture()
    {
        // The index goes along with each template so that the message can say which one holds the
        // faulty button, in the same numbering the rows of Paths and Names use.
        foreach (var (template, index) in PanelTemplates.All.Select((template, index) => (template, index)))
        {
            // Buttons in parts that start hidden count as well, since they are shown later without
            // being built anew.
            foreach (var button in template.GetComponentsInChildren<Button>(includeInactive: true))
                Assert.True(button.ResolvedTarget is Image { Sprite: not null }, $"button '{button.SceneObject.Name}' of template {index} shows no picture");
        }
    }

    /// <summary>
    /// The constants of UiTemplates, such as MainMenu and Shop, are positions in this list. A
    /// template put in, taken out or moved would shift the ones after it, and the game would open
    /// the wrong panel under an unchanged number.
    /// </summary>
    [Fact]
    public void The_catalog_has_the_twelve_templates_in_the_games_order()
    {
        string[] roots = ["MainMenuPanel", "ChallengeListPanel", "DressupPanel", "LevelResultPanel", "ChallengeEntry", "ShopItem", "ChallengeHud", "ChallengeInvitation", "CoinsOffer", "HeartsOffer", "HintPanel", "HintOffer"];
        // Compares length and order as well as names, so a thirteenth template fails even when the
        // first twelve are right. A new one needs its root name added here at the position its
        // constant gives.
        Assert.Equal(roots, PanelTemplates.All.Select(template => template.Name));
        // The roots must be marked as templates, not be live objects of a scene, since panels are
        // instantiated from them.
        Assert.All(PanelTemplates.All, template => Assert.True(template.IsTemplate));
    }
}
