/*
 * Puts copies of the game's panel templates on one canvas and dresses each into a state worth
 * picturing. The constructor builds the camera, the canvas and the template list in the given
 * world. A caller then walks Shots, passes each Index to Show to get a fresh copy, and runs Dress
 * on that copy; Clear empties the canvas for the next shot. Dressing works on copies, so the
 * entries in Templates stay as built and can be shown again in another variant. Several dressers
 * read the copy's parent and put further copies beside it, so Dress relies on a copy placed under
 * a holder, as Show does.
 */
using System.Globalization;
using System.Numerics;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// A canvas of the game's reference size over a board-coloured background, onto which panel templates are copied
/// and dressed the way the game shows them: lists filled, one outcome or item state switched on.
/// </summary>
internal sealed class TemplateStage
{
    /// <summary>Which of an entry's nodes 1 to 7 show in each challenge state (locked, open, bought, completed).</summary>
    private static readonly bool[][] EntryStates =
    [
        [false, true, false, false, false, true, true],
        [false, true, false, false, false, true, false],
        [true, false, false, true, true, false, false],
        [false, false, true, false, true, false, false],
    ];

    private readonly World _world;
    private readonly SceneObject _canvas;

    public TemplateStage(World world)
    {
        _world = world;
        // The templates' tabs and buttons play the game's sounds, which belong to a game in this world.
        GameWorld.Begin(world);
        // The camera sits above and behind the origin and looks down at it; its plain background
        // colour is what shows wherever a panel leaves the canvas uncovered.
        var camera = world.Scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2B6E7E");
        camera.Transform.Position = new Vector3(0, 18, -8);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        // Anchored positions used by the dressers, such as (-330, 0), are in the units of this
        // 1080 by 1920 reference size, not in window pixels.
        _canvas = world.Scene.Create("Canvas");
        _canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1080, 1920);
        _canvas.AddComponent<RectTransform>();
        Templates = UiTemplateCatalog.Build(world.Resources);
    }

    /// <summary>
    /// Indexed by the UiTemplates constants, both in Shots and where lists are filled, so its order
    /// has to agree with them.
    /// </summary>
    public List<SceneObject> Templates { get; }

    private ResourceStore Resources => _world.Resources;

    /// <summary>The ways each template is shown: a name for the picture and what to do to the copy first.</summary>
    public IEnumerable<(int Index, string Variant, Action<SceneObject> Dress)> Shots()
    {
        // The variant is empty for a template's plain picture and must otherwise differ between
        // shots of the same template, or the two could not be told apart by name.
        yield return (UiTemplates.MainMenu, "", menu => MainMenuNodes.ChallengeMark.Resolve(menu.Transform).SceneObject.SetActive(true));
        yield return (UiTemplates.MainMenu, "settings", ShowSettings);
        yield return (UiTemplates.ChallengeList, "", FillChallengeList);
        yield return (UiTemplates.Shop, "", shop => FillShop(shop, tab: 0));
        yield return (UiTemplates.Shop, "hats", shop => FillShop(shop, tab: 1));
        yield return (UiTemplates.Shop, "floors", shop => FillShop(shop, tab: 2));
        // The result panel needs Grown even for its plain picture; its other variants call it
        // themselves as their first step.
        yield return (UiTemplates.LevelResult, "", Grown);
        yield return (UiTemplates.LevelResult, "claim", ShowClaim);
        yield return (UiTemplates.LevelResult, "challenge-win", ShowChallengeWin);
        yield return (UiTemplates.LevelResult, "loss", ShowLoss);
        yield return (UiTemplates.ChallengeEntry, "", ShowEntryStates);
        yield return (UiTemplates.ShopItem, "", ShowItemStates);
        // An empty dresser shows the template exactly as it was built.
        yield return (UiTemplates.ChallengeHud, "", _ => { });
        yield return (UiTemplates.ChallengeInvitation, "", _ => { });
        yield return (UiTemplates.CoinsOffer, "", _ => { });
        yield return (UiTemplates.HeartsOffer, "", _ => { });
        yield return (UiTemplates.Hint, "", _ => { });
        yield return (UiTemplates.Hint, "price", ShowHintPrice);
        yield return (UiTemplates.HintOffer, "", hint => HintNodes.OfferPriceText.Resolve(hint.Transform).SceneObject.GetComponent<Text>()!.Value = "30");
    }

    /// <summary>The free hints used: the price instead of the count, and the note of a clamp in the way.</summary>
    private static void ShowHintPrice(SceneObject hint)
    {
        // The badge and the price tag are two faces of the same button, so one goes off as the
        // other comes on; the icon is hidden as well once the clamp note is written.
        HintNodes.FreeBadge.Resolve(hint.Transform).SceneObject.SetActive(false);
        HintNodes.PriceTag.Resolve(hint.Transform).SceneObject.SetActive(true);
        HintNodes.Note.Resolve(hint.Transform).SceneObject.GetComponent<Text>()!.Value = HintButton.ClampNote;
        HintNodes.Icon.Resolve(hint.Transform).SceneObject.SetActive(false);
    }

    /// <summary>Copies a template onto the canvas, the way the game copies it under its holder.</summary>
    public SceneObject Show(int index)
    {
        // A stretched holder of its own gives each copy a parent the size of the canvas, and gives
        // the dressers somewhere to add sibling copies that go away with the same Clear.
        var holder = _world.Scene.Create("Holder", _canvas.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        return _world.Scene.Instantiate(Templates[index], holder.Transform);
    }

    /// <summary>
    /// Destroys the canvas's direct children, which are the holders made by Show. The canvas,
    /// camera and templates stay, so the stage can be used again.
    /// </summary>
    public void Clear()
    {
        foreach (var child in _canvas.Transform.Children)
            _world.Scene.Destroy(child.SceneObject);
    }

    /// <summary>The settings open, with the sound on and the vibration off.</summary>
    private static void ShowSettings(SceneObject menu)
    {
        // The window is fetched by child index and the mark is resolved from the window, not from
        // the menu root, because the SettingsNodes path starts there.
        var window = menu.Transform.GetChild(MainMenuNodes.SettingsWindowIndex);
        window.SceneObject.SetActive(true);
        SettingsNodes.ShakeOnMark.Resolve(window).SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fills the list with thirteen entries that cover all four states, then writes the heart and
    /// coin counts.
    /// </summary>
    private void FillChallengeList(SceneObject list)
    {
        var items = ChallengeListNodes.ChallengeItems.Resolve(list.Transform);
        // Each number is a row of EntryStates: two completed entries, one bought, one open and
        // nine locked, in the order a player would advance through them.
        int[] states = [3, 3, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        for (var i = 0; i < states.Length; i++)
            DressEntry(_world.Scene.Instantiate(Templates[UiTemplates.ChallengeEntry], items), i, states[i]);
        Write(list, ChallengeListNodes.HeartsTextName, "4");
        Write(list, ChallengeListNodes.CoinsTextName, "1250");
    }

    /// <summary>
    /// Writes an entry's texts from its index and switches its nodes from its state. Index 3, for
    /// example, gives number 4, reward 300, price 600 and opening level 20. The state must be 0 to
    /// 3, a row of EntryStates.
    /// </summary>
    private static void DressEntry(SceneObject entry, int index, int state)
    {
        Write(entry, ChallengeEntryNodes.NumberText, Number(index + 1));
        Write(entry, ChallengeEntryNodes.RewardText, Number(150 + (50 * index)));
        Write(entry, ChallengeEntryNodes.PriceText, Number(300 + (100 * index)));
        Write(entry, ChallengeEntryNodes.OpeningLevelText, Number((5 * index) + 5));
        // Child 0 is left alone, hence the shift by one into the row. State 2 shows children 1, 4
        // and 5 and hides the rest; adding or reordering children of the template means changing
        // the table too.
        for (var node = 1; node <= 7; node++)
            entry.Transform.GetChild(node).SceneObject.SetActive(EntryStates[state][node - 1]);
    }

    /// <summary>
    /// Lays the four states out in a two by two grid. The copy handed in becomes state 0 and three
    /// more are made under the same parent.
    /// </summary>
    private void ShowEntryStates(SceneObject entry)
    {
        var parent = entry.Transform.Parent!.SceneObject;
        DressEntry(entry, 0, 0);
        entry.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-170, 220);
        for (var state = 1; state < EntryStates.Length; state++)
        {
            var copy = _world.Scene.Instantiate(Templates[UiTemplates.ChallengeEntry], parent.Transform);
            DressEntry(copy, state, state);
            // State 1 lands at (170, 220), state 2 at (-170, -220) and state 3 at (170, -220),
            // completing the grid around the first entry at (-170, 220).
            copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(state % 2 == 0 ? -170 : 170, state < 2 ? 220 : -220);
        }
    }

    /// <summary>
    /// Fills all three lists whichever tab is asked for, then selects the tab: 0 for skins, 1 for
    /// hats, 2 for floors.
    /// </summary>
    private void FillShop(SceneObject shop, int tab)
    {
        var card = Find(shop, ShopNodes.CardName);
        FillShopList(ShopNodes.SkinItems.Resolve(card.Transform), "skin", 4, [800, 1500, 2800, 3500], worn: 0, owned: 2);
        // With worn 3 and owned 5, hat 3 is worn, hats 0, 1, 2 and 4 are owned, and hats 5 to 12
        // are for sale.
        FillShopList(ShopNodes.HatItems.Resolve(card.Transform), "hat", 13, [0, 200, 450, 600, 850, 1100, 1500, 1750, 1750, 1750, 1750, 1800, 2000], worn: 3, owned: 5);
        FillShopList(ShopNodes.FloorItems.Resolve(card.Transform), "floor", 3, [0, 2000, 3000], worn: 0, owned: 1);
        card.GetComponent<TabGroup>()!.Select(tab);
        Write(Find(shop, ShopNodes.BalanceName), ShopNodes.BalanceText, "2450");
    }

    /// <summary>
    /// Adds count items to a list, taking each picture from a sprite path made of kind and index.
    /// The prices array needs at least count entries, or the indexing throws.
    /// </summary>
    private void FillShopList(Transform list, string kind, int count, int[] prices, int worn, int owned)
    {
        for (var i = 0; i < count; i++)
        {
            var item = _world.Scene.Instantiate(Templates[UiTemplates.ShopItem], list);
            // Worn is tested before owned, so the worn item gets state 1 although its index
            // usually lies below owned as well.
            DressItem(item, Resources.Load<Sprite>($"sprites/shop/shop_{kind}_{i}"), prices[i], i == worn ? 1 : i < owned ? 2 : 0);
        }
    }

    /// <summary>State 0 not owned, 1 worn, 2 owned and not worn.</summary>
    private void DressItem(SceneObject item, Sprite? picture, int price, int state)
    {
        var image = ShopItemNodes.Picture.Resolve(item.Transform).SceneObject.GetComponent<Image>()!;
        // A sprite that did not load leaves the template's own picture in place. The native size
        // is set afterwards so that it follows the sprite finally chosen.
        image.Sprite = picture ?? image.Sprite;
        image.SetNativeSize();
        Write(item, ShopItemNodes.PriceText, Number(price));
        // An item not yet owned cannot be pressed as a whole; its buy button is shown instead.
        // Exactly one of the buy button, worn mark and owned mark is on for states 0 to 2.
        item.GetComponent<Button>()!.Interactable = state != 0;
        ShopItemNodes.BuyButton.Resolve(item.Transform).SceneObject.SetActive(state == 0);
        ShopItemNodes.WornMark.Resolve(item.Transform).SceneObject.SetActive(state == 1);
        ShopItemNodes.OwnedMark.Resolve(item.Transform).SceneObject.SetActive(state == 2);
        if (state == 1)
            item.GetComponent<Image>()!.Sprite = Resources.Load<Sprite>("sprites/frame/item_frame_1");
    }

    /// <summary>
    /// Sets the three item states side by side: the given copy for sale on the left, a worn hat in
    /// the middle and an owned hat on the right.
    /// </summary>
    private void ShowItemStates(SceneObject item)
    {
        var parent = item.Transform.Parent!;
        DressItem(item, Resources.Load<Sprite>("sprites/shop/shop_skin_1"), 1500, 0);
        item.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-330, 0);
        for (var state = 1; state <= 2; state++)
        {
            var copy = _world.Scene.Instantiate(Templates[UiTemplates.ShopItem], parent);
            // State 1 takes hat picture 3 and state 2 takes hat picture 4. Price 0 is written for
            // both, but their buy buttons are hidden.
            DressItem(copy, Resources.Load<Sprite>($"sprites/shop/shop_hat_{state + 2}"), 0, state);
            copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(state == 1 ? 0 : 330, 0);
        }
    }

    /// <summary>At full size: the result grows its card, not the whole panel, so the card is scaled too.</summary>
    public static void Grown(SceneObject panel)
    {
        panel.Transform.LocalScale = Vector3.One;
        // The card path only fits the result panel, so other panels stop at the root scale.
        // Matching the start of the name still works when a copy's name carries a suffix.
        if (panel.Name.StartsWith("LevelResultPanel", StringComparison.Ordinal))
            ResultPanelNodes.Card.Resolve(panel.Transform).LocalScale = Vector3.One;
    }

    /// <summary>Half a second after the claim: the balance has punched and the coins are on their way.</summary>
    private static void ShowClaim(SceneObject panel)
    {
        Grown(panel);
        // Play only starts the tween, and no time passes in this method; how far the coins have
        // got depends on the frames stepped before the picture is taken.
        ResultPanelNodes.MoneyTween.Resolve(panel.Transform).SceneObject.GetComponent<UiTween>()!.Play();
    }

    /// <summary>
    /// Turns the ordinary win into a challenge win. The title and the button label are each swapped
    /// in pairs, one off and one on, so that two texts do not lie over each other.
    /// </summary>
    private static void ShowChallengeWin(SceneObject panel)
    {
        Grown(panel);
        SetActive(panel, ResultPanelNodes.NumberedWinTitle, false);
        SetActive(panel, ResultPanelNodes.ChallengeWinTitle, true);
        SetActive(panel, ResultPanelNodes.ContinueLabel, false);
        SetActive(panel, ResultPanelNodes.ClaimLabel, true);
        Write(panel, ResultPanelNodes.RewardText, "300");
    }

    /// <summary>
    /// Turns the win into a loss: besides swapping title and label, it hides the reward, the
    /// doubling button and the effects, which belong to a win.
    /// </summary>
    private static void ShowLoss(SceneObject panel)
    {
        Grown(panel);
        SetActive(panel, ResultPanelNodes.NumberedWinTitle, false);
        SetActive(panel, ResultPanelNodes.LossTitle, true);
        SetActive(panel, ResultPanelNodes.RewardGroup, false);
        SetActive(panel, ResultPanelNodes.ContinueLabel, false);
        SetActive(panel, ResultPanelNodes.RetryLabel, true);
        SetActive(panel, ResultPanelNodes.DoubleButton, false);
        SetActive(panel, ResultPanelNodes.Effects, false);
        SetActive(panel, ResultPanelNodes.LossSkeleton, true);
        // Played once on track 0, so the animation does not start over if many frames are stepped
        // before the picture.
        ResultPanelNodes.LossSkeleton.Resolve(panel.Transform).SceneObject.GetComponent<SkeletonGraphic>()!.SetAnimation(0, LossAnimationNames.AnimationName, loop: false);
    }

    private static void SetActive(SceneObject root, NodePath path, bool active) => path.Resolve(root.Transform).SceneObject.SetActive(active);

    private static void Write(SceneObject root, NodePath path, string value) => path.Resolve(root.Transform).SceneObject.GetComponent<Text>()!.Value = value;

    /// <summary>
    /// Looks the text up by object name anywhere below the root, where the other overload follows a
    /// fixed path.
    /// </summary>
    private static void Write(SceneObject root, string name, string value) => Find(root, name).GetComponent<Text>()!.Value = value;

    /// <summary>
    /// Inactive objects are searched too, since hidden tabs and windows are dressed before they
    /// show. The first match wins when names repeat, and a missing name throws instead of returning
    /// null.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.SceneObject.Name == name).SceneObject;

    /// <summary>
    /// The invariant culture keeps the pictured digits independent of the machine's regional
    /// settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
