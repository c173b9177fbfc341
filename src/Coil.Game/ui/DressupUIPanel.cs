using System.Globalization;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>The dress-up shop panel: skins, hats and floors bought with coins and worn.</summary>
public sealed partial class DressupUIPanel : Component
{
    /// <summary>The progress the shop shows and changes.</summary>
    public static int PlayerMoney => Game_PlayerData.Date.Money;

    public static int Now_Snake => Game_PlayerData.Date.NowSnake;

    public static int Now_Cap => Game_PlayerData.Date.NowCap;

    public static int Now_Plan => Game_PlayerData.Date.NowPlan;

    public static IReadOnlyList<bool> Player_Snake => Game_PlayerData.Date.PlayerSnake;

    public static IReadOnlyList<bool> Player_Cap => Game_PlayerData.Date.PlayerCap;

    public static IReadOnlyList<bool> Player_Plan => Game_PlayerData.Date.PlayerPlan;

    /// <summary>
    /// Prices are looked up by item index in both BuildItem and Buy, so each table needs at least
    /// as many entries as the store has flags for that kind; a longer flag array would index past
    /// the end.
    /// </summary>
    public int[] SnakeMoney = [800, 1500, 2800, 3500];
    public int[] CapMoney = [0, 200, 450, 600, 850, 1100, 1500, 1750, 1750, 1750, 1750, 1800, 2000];
    public int[] PlanMoney = [0, 2000, 3000];
    public SceneObject? SkinViewCon;
    public SceneObject? CapViewCon;
    public SceneObject? FloorViewCon;
    public Button? ReturnBackBut;

    private Action<ProgressFacts>? _listener;
    private Game_PlayerData? _progress;

    /// <summary>Each item's buy and wear handlers, made once so wiring them again after a save allocates nothing.</summary>
    private readonly Action[][] _buyHandlers = [[], [], []];
    private readonly Action[][] _wearHandlers = [[], [], []];

    private Game_PlayerData Progress => _progress ??= Game_PlayerData.Of(World);

    /// <summary>Opens the shop over the board: a copy of panel template 2 under "DressupUI".</summary>
    public static void Open(World world)
    {
        if (LoadUI.Instance.Template(UiTemplates.Shop) is { } template)
            world.Scene.Instantiate(template, SceneLayout.Of(world).Holders.Shop).AddComponent<DressupUIPanel>();
    }

    /// <summary>Finds the lists and buttons and builds the items.</summary>
    public void StartInit()
    {
        ReturnBackBut = Part(ShopNodes.ReturnButtonName)?.GetComponent<Button>();
        if (ReturnBackBut == null)
            World.Log.Error("Content error: the shop has no way back.");
        var card = Part(ShopNodes.CardName);
        SkinViewCon = List(card, ShopNodes.SkinItems);
        CapViewCon = List(card, ShopNodes.HatItems);
        FloorViewCon = List(card, ShopNodes.FloorItems);
        ReturnBackBut?.OnClick.AddListener(ReturnBack_But);
        StartDressInit(Progress);
        if (Part(ShopNodes.CoinsOfferButtonName)?.GetComponent<Button>() is { } offer)
            offer.OnClick.AddListener(AddUIMoney);
        else
            World.Log.Error("Content error: the shop has no coins offer button.");
    }

    /// <summary>Creates one item per skin, hat and floor the store knows.</summary>
    public void StartDressInit(Game_PlayerData Date)
    {
        var template = LoadUI.Instance.Template(UiTemplates.ShopItem);
        if (template == null)
            World.Log.Error("Content error: the UI catalog has no shop item.");
        for (var kind = DressKind.Skin; kind <= DressKind.Floor; kind++)
        {
            var count = Date.Owned(kind).Count;
            _buyHandlers[(int)kind] = new Action[count];
            _wearHandlers[(int)kind] = new Action[count];
            for (var i = 0; i < count; i++)
            {
                var (itemKind, index) = (kind, i);
                _buyHandlers[(int)kind][i] = () => Buy(itemKind, index);
                _wearHandlers[(int)kind][i] = () => Wear(itemKind, index);
                if (template != null && View(kind) is { } list)
                    BuildItem(template, list, kind, i);
            }
        }

        StartInfo(Date);
    }

    /// <summary>Shows the balance and every item as the progress stands.</summary>
    public void StartInfo(Game_PlayerData Date)
    {
        if (Part(ShopNodes.BalanceName) is { } balance && ShopNodes.BalanceText.Find(balance.Transform)?.SceneObject.GetComponent<Text>() is { } text)
            text.Value = Date.Money.ToString(CultureInfo.InvariantCulture);
        for (var kind = DressKind.Skin; kind <= DressKind.Floor; kind++)
        {
            var owned = Date.Owned(kind);
            for (var i = 0; i < owned.Count; i++)
            {
                if (Item(kind, i) is { } item)
                    ShowState(item, kind, owned[i], i == Date.Worn(kind));
            }
        }

        Start_but();
    }

    /// <summary>
    /// Wires the item buttons for the current state: buy while not owned, wear while owned and not worn. An owned
    /// item's frame is enabled whether worn or not, so one bought a moment ago loses the greyed locked look at once;
    /// the worn item's handlers stay as they were.
    /// </summary>
    public void Start_but()
    {
        var progress = Progress;
        for (var kind = DressKind.Skin; kind <= DressKind.Floor; kind++)
        {
            var owned = progress.Owned(kind);
            for (var i = 0; i < owned.Count; i++)
            {
                if (Item(kind, i) is not { } item || item.GetComponent<Button>() is not { } own)
                    continue;
                if (!owned[i])
                {
                    own.Interactable = false;
                    if (ShopItemNodes.BuyButton.Find(item.Transform)?.SceneObject.GetComponent<Button>() is { } buy)
                    {
                        buy.OnClick.RemoveAllListeners();
                        buy.OnClick.AddListener(_buyHandlers[(int)kind][i]);
                    }
                }
                else
                {
                    own.Interactable = true;
                    if (i == progress.Worn(kind))
                        continue;
                    own.OnClick.RemoveAllListeners();
                    own.OnClick.AddListener(_wearHandlers[(int)kind][i]);
                }
            }
        }
    }

    /// <summary>Back to the main menu.</summary>
    public void ReturnBack_But()
    {
        AudioClipMgr.PlayerClip_But();
        World.Scene.Destroy(SceneObject);
        MainMenuUIPanel.Open(World);
    }

    protected override void OnStart()
    {
        if (GameLanch.BoolAD)
        {
            KpUtils.adManager?.showBannerAd(KpAdLocation.Shop);
            if (KpUtils.getConfigStrValue("isInterstitial_Shop", "") == "true")
                KpUtils.adManager?.showIntersititialAd(2);
        }

        Progress.Changed.Add(_listener ??= Refresh);
        StartInit();
    }

    protected override void OnDestroyed()
    {
        if (_listener != null)
            Progress.Changed.Remove(_listener);
    }

    /// <summary>The shop shows the balance and the wardrobe; the level, hearts and switches leave it as it is.</summary>
    private void Refresh(ProgressFacts facts)
    {
        if ((facts & (ProgressFacts.Money | ProgressFacts.Owned | ProgressFacts.Worn)) != 0)
            StartInfo(Progress);
    }

    private void BuildItem(SceneObject template, SceneObject list, DressKind kind, int i)
    {
        var item = World.Scene.Instantiate(template, list.Transform);
        var pictures = Pictures(kind);
        var picture = ShopItemNodes.Picture.Find(item.Transform)?.SceneObject.GetComponent<Image>();
        // An item without a picture is still built and priced, so the child positions of the items
        // after it do not shift.
        if (pictures != null && i < pictures.Count && picture != null)
        {
            // The sprite is set before the resize, because the native size is taken from the
            // sprite in place.
            picture.Sprite = pictures[i];
            picture.SetNativeSize();
        }
        else
        {
            World.Log.Error($"Content error: the shop has no picture for {kind.ToString().ToLowerInvariant()} {i}.");
        }

        if (ShopItemNodes.PriceText.Find(item.Transform)?.SceneObject.GetComponent<Text>() is { } price)
            price.Value = Prices(kind)[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the buy button, the worn mark or the owned mark, and the frame that goes with it.</summary>
    private void ShowState(SceneObject item, DressKind kind, bool owned, bool worn)
    {
        var node = item.Transform;
        SetActive(node, ShopItemNodes.HiddenHighlight, false);
        // Exactly one of the three shows: the buy button when not owned, the worn mark when owned
        // and worn, the owned mark when owned but not worn.
        SetActive(node, ShopItemNodes.BuyButton, !owned);
        SetActive(node, ShopItemNodes.HiddenTag, false);
        var frame = item.GetComponent<Image>();
        var frames = LoadImage.Instance.IM_Game;
        // Frame 1 marks the worn item and frame 0 an owned one, so both must be loaded before
        // either is used. An unowned item keeps the frame it has.
        if (owned && frame != null && frames != null && frames.Count > 1)
            frame.Sprite = frames[worn ? 1 : 0];
        SetActive(node, ShopItemNodes.WornMark, owned && worn);
        SetActive(node, ShopItemNodes.OwnedMark, owned && !worn);
        if (owned && kind == DressKind.Skin)
            frame?.SetNativeSize();
    }

    private static void SetActive(Transform item, NodePath path, bool active) => path.Find(item)?.SceneObject.SetActive(active);

    /// <summary>A named part of this shop; searched here only, since another panel may hold a part of the same name.</summary>
    private SceneObject? Part(string name) => Transform.FindInSubtree(name)?.SceneObject;

    private SceneObject? List(SceneObject? card, NodePath path)
    {
        // A missing card and a missing path end the same way, with a log and null; View then
        // returns null, and that kind has no items to build or refresh.
        var list = card == null ? null : path.Find(card.Transform)?.SceneObject;
        if (list == null)
            World.Log.Error($"Content error: the shop has no item list at \"{ShopNodes.CardName}\" {path}.");
        return list;
    }

    /// <summary>
    /// Gives null when the list is missing or has too few children, which lets the callers loop
    /// over the owned flags without checking what was built.
    /// </summary>
    private SceneObject? Item(DressKind kind, int i) =>
        View(kind) is { } list && i < list.Transform.ChildCount ? list.Transform.GetChild(i).SceneObject : null;

    private SceneObject? View(DressKind kind) => kind switch
    {
        DressKind.Skin => SkinViewCon,
        DressKind.Hat => CapViewCon,
        _ => FloorViewCon,
    };

    private int[] Prices(DressKind kind) => kind switch
    {
        DressKind.Skin => SnakeMoney,
        DressKind.Hat => CapMoney,
        _ => PlanMoney,
    };

    private static List<Sprite>? Pictures(DressKind kind) => kind switch
    {
        DressKind.Skin => LoadImage.Instance.IM_Snakelist,
        DressKind.Hat => LoadImage.Instance.IM_Caplist,
        _ => LoadImage.Instance.IM_MapPlanelist,
    };
}
